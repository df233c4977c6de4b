/*
 * Exports the rendered sound library to a temporary folder and checks the WAV files byte by byte,
 * without using a WAV reader. The header fields are read at their fixed offsets, as little-endian
 * numbers, and compared with the clip each file came from. The library is shared through the
 * fixture, while the folder belongs to one test instance and is deleted by Dispose.
 */
using System.Buffers.Binary;
using System.Text;
using RagdollRelief.Content.Audio;
using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Content.Tests.Audio;

public sealed class SoundExporterTests(SoundLibraryFixture fixture) : IClassFixture<SoundLibraryFixture>, IDisposable
{
    /// <summary>
    /// Only a name is made here, unique to the instance; the export has to create the folder, and
    /// Directory.Delete in Dispose throws if it is missing.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void Every_sound_becomes_a_16_bit_mono_wav_holding_all_its_samples()
    {
        var written = SoundExporter.Export(_directory, fixture.Library);

        Assert.Equal(fixture.Library.All.Count, Directory.GetFiles(_directory, "*.wav").Length);
        Assert.Empty(Directory.GetFiles(_directory, "*.tmp"));
        foreach (var clip in fixture.Library.All)
        {
            var bytes = File.ReadAllBytes(Path.Combine(_directory, clip.Name + ".wav"));
            Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
            // The RIFF size leaves out the tag and the size field itself, 4 bytes each.
            Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
            Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));  // PCM
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));  // mono
            Assert.Equal(SoundClip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            // Bytes per second: one channel of 2-byte samples.
            Assert.Equal(SoundClip.SampleRate * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
            Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
            Assert.Equal(clip.SampleCount * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
            // A clip of 100 samples has 200 bytes of data and makes a file of 244.
            Assert.Equal(44 + clip.SampleCount * 2, bytes.Length);

            // The sample farthest from zero is compared, since a quiet one could match by chance
            // even with a wrong offset or scale.
            int loudest = Array.IndexOf(clip.Samples, clip.Samples.MaxBy(Math.Abs));
            Assert.Equal(Pcm16.ToShort(clip.Samples[loudest]), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * loudest)));
        }
        Assert.Equal(fixture.Library.All.Count, written.Count);
    }
}
