using System.Runtime.InteropServices;

namespace RagdollRelief.Engine.Audio;

/// <summary>Float samples to 16-bit little-endian PCM: what sound cards and WAV files take.</summary>
public static class Pcm16
{
    private const float FullScale = short.MaxValue;

    public static byte[] Encode(ReadOnlySpan<float> samples) => Encode(ToShorts(samples));

    public static byte[] Encode(ReadOnlySpan<short> pcm)
    {
        var bytes = new byte[pcm.Length * 2];
        if (BitConverter.IsLittleEndian)
            MemoryMarshal.AsBytes(pcm).CopyTo(bytes);
        else
            for (int i = 0; i < pcm.Length; i++)
                (bytes[2 * i], bytes[2 * i + 1]) = ((byte)pcm[i], (byte)(pcm[i] >> 8));
        return bytes;
    }

    public static short[] ToShorts(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = ToShort(samples[i]);
        return pcm;
    }

    public static float[] ToFloats(ReadOnlySpan<short> pcm)
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++)
            samples[i] = pcm[i] / FullScale;
        return samples;
    }

    // Clamped first: a synthesised sample a hair past full scale must not wrap around to the other sign.
    public static short ToShort(float sample) =>
        (short)MathF.Round(Math.Clamp(float.IsNaN(sample) ? 0f : sample, -1f, 1f) * short.MaxValue);
}
