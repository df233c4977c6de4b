namespace RagdollRelief.Engine.Audio;

/// <summary>Float samples to 16-bit little-endian PCM: what sound cards and WAV files take.</summary>
public static class Pcm16
{
    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            short s = ToShort(samples[i]);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }

    // Clamped first: a synthesised sample a hair past full scale must not wrap around to the other sign.
    public static short ToShort(float sample) =>
        (short)MathF.Round(Math.Clamp(float.IsNaN(sample) ? 0f : sample, -1f, 1f) * short.MaxValue);
}
