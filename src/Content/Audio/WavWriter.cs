using System.Text;
using RagdollRelief.Content.Audio.Synth;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Content.Audio;

/// <summary>Writes mono 16-bit PCM WAV files at the game's sample rate.</summary>
public static class WavWriter
{
    private const short Channels = 1;
    private const short BitsPerSample = 16;
    private const int HeaderBytes = 44;

    public static void Write(Stream stream, ReadOnlySpan<short> pcm)
    {
        var data = Pcm16.Encode(pcm);
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytes - 8 + data.Length);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // integer PCM
        writer.Write(Channels);
        writer.Write(Dsp.Rate);
        writer.Write(Dsp.Rate * Channels * BitsPerSample / 8);
        writer.Write((short)(Channels * BitsPerSample / 8));
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
    }

    /// <summary>Writes to a temporary file first and renames it, so a reader never sees half a file.</summary>
    public static void Write(string path, short[] pcm) => RegularFiles.Replace(path, file => Write(file, pcm));
}
