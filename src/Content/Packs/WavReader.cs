/*
 * Decodes a RIFF/WAVE file already held in memory into mono floats at the game's rate. Read walks
 * the chunks, keeps the format fields, and at the first data chunk hands its bytes to Samples, so
 * the format must come first and later chunks are not looked at. Samples checks encoding,
 * channels, rate and length before it allocates, decodes through Sample, and calls Resample only
 * when the rates differ. Refusals go through Fail, which pairs the null result with its reason.
 */
using System.Buffers.Binary;
using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Content.Packs;

/// <summary>
/// A pack's WAV sound as the game plays it: integer PCM (8, 16, 24 or 32 bits) or 32-bit float, mono
/// or stereo, at any common rate, mixed down to mono and resampled to the game's rate. Its length is
/// read from the header before any sample is, so a sound over the limit costs nothing to refuse.
/// </summary>
public static class WavReader
{
    public const double MaxSeconds = 10.0;
    private const int MinRate = 8000, MaxRate = 192000;
    private const ushort IntegerPcm = 1, FloatPcm = 3, Extensible = 0xFFFE;

    /// <summary>The samples in [-1, 1] at <see cref="SoundClip.SampleRate"/>, or null and why.</summary>
    public static float[]? Read(byte[] file, out string? error)
    {
        var data = file.AsSpan();
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
            return Fail("not a WAV file", out error);
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        int at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            int body = at + 8;
            // The comparison is made in 64 bits, so a size beyond int's range is refused here and
            // the casts to int below cannot overflow.
            if (size > data.Length - body)
                return Fail("a WAV chunk runs past the end of the file", out error);
            // A format chunk under 16 bytes is skipped like an unknown one; format then stays 0
            // and the data chunk is refused.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                // The extensible form keeps the real encoding code in the first two bytes of its
                // sub-format, at offset 24.
                if (format == Extensible && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format == 0)
                    return Fail("the WAV file has no format before its samples", out error);
                return Samples(data.Slice(body, (int)size), format, channels, rate, bits, out error);
            }
            // Chunks are padded to an even length: a body of 5 bytes moves on by 6.
            at = body + (int)size + (int)(size & 1);
        }
        return Fail("the WAV file has no samples", out error);
    }

    private static float[]? Samples(ReadOnlySpan<byte> pcm, ushort format, int channels, int rate, int bits, out string? error)
    {
        bool integer = format == IntegerPcm && bits is 8 or 16 or 24 or 32;
        bool floats = format == FloatPcm && bits == 32;
        if (!integer && !floats)
            return Fail($"a WAV encoding the game does not read (format {format}, {bits} bits): use 16-bit PCM", out error);
        if (channels is < 1 or > 2)
            return Fail($"{channels} channels: a sound is mono or stereo", out error);
        if (rate is < MinRate or > MaxRate)
            return Fail($"a rate of {rate} Hz, outside {MinRate} to {MaxRate}", out error);
        int frameBytes = bits / 8 * channels;
        // Whole frames only: 10 bytes of 16-bit stereo, 4 bytes a frame, give 2 frames and the
        // last 2 bytes are dropped.
        int frames = pcm.Length / frameBytes;
        double seconds = frames / (double)rate;
        if (seconds > MaxSeconds)
            return Fail($"{seconds:0.0} s long, more than {MaxSeconds:0} s", out error);
        if (frames == 0)
            return Fail("the WAV file has no samples", out error);
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
                sum += Sample(pcm.Slice(f * frameBytes + c * bits / 8, bits / 8), floats);
            // Averaging keeps integer samples in range; the clamp is for float files, whose values
            // may lie beyond 1.
            mono[f] = Math.Clamp(sum / channels, -1f, 1f);
        }
        error = null;
        return rate == SoundClip.SampleRate ? mono : Resample(mono, rate);
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 0 gives -1. In 24-bit ones the signed top byte
    /// carries the sign: FF FF FF is -1 before scaling. NaN and infinity become silence, as Clamp
    /// would let NaN through.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> bytes, bool floats) => bytes.Length switch
    {
        1 => (bytes[0] - 128) / 128f,
        2 => BinaryPrimitives.ReadInt16LittleEndian(bytes) / 32768f,
        3 => ((bytes[0] | bytes[1] << 8 | (sbyte)bytes[2] << 16)) / 8388608f,
        _ => floats ? BinaryPrimitives.ReadSingleLittleEndian(bytes) is var f && float.IsFinite(f) ? f : 0f
            : BinaryPrimitives.ReadInt32LittleEndian(bytes) / 2147483648f,
    };

    // Straight lines between the samples: enough for a hit's few hundred milliseconds.
    private static float[] Resample(float[] samples, int rate)
    {
        // Multiplied as long, since ten seconds at 192000 Hz times the output rate can exceed int;
        // at least one sample comes out.
        int count = Math.Max(1, (int)((long)samples.Length * SoundClip.SampleRate / rate));
        var output = new float[count];
        double step = rate / (double)SoundClip.SampleRate;
        for (int i = 0; i < count; i++)
        {
            double position = i * step;
            // Both indices stop at the last sample, so positions past it repeat its value. With a
            // step of 0.5, output 3 lies midway between samples 1 and 2.
            int left = Math.Min((int)position, samples.Length - 1), right = Math.Min(left + 1, samples.Length - 1);
            double t = position - left;
            output[i] = (float)(samples[left] * (1 - t) + samples[right] * t);
        }
        return output;
    }

    private static float[]? Fail(string why, out string? error)
    {
        error = why;
        return null;
    }
}
