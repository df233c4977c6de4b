using System.Runtime.InteropServices;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Content.Audio;

/// <summary>
/// The rendered sounds on disk, so a start after the first reads 4 MB of 16-bit samples instead of
/// synthesising them (a second of CPU and about 76 MiB of passing float arrays). The folder is named
/// after the build of the synthesiser and its recipes, so a changed recipe can never be heard from an
/// old file; folders of other builds left unwritten for a week go when this one is first written (two
/// builds side by side keep their own). A file that cannot be
/// read or written only means the sound is synthesised as before.
/// </summary>
public sealed class SoundCache(string directory)
{
    private const string Extension = ".pcm";
    private static readonly TimeSpan OtherBuildsKept = TimeSpan.FromDays(7);
    private int _pruned;

    public string Directory { get; } = directory;

    /// <summary>$XDG_CACHE_HOME/ragdoll-relief/sounds/BUILD (else ~/.cache/...), or null when neither says where.</summary>
    public static SoundCache? FromEnvironment(Func<string, string?> environment)
    {
        // A relative XDG_CACHE_HOME is ignored, as the XDG rules say.
        string? root = environment("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) ? xdg
            : environment("HOME") is { Length: > 0 } home && Path.IsPathRooted(home) ? Path.Combine(home, ".cache") : null;
        return root is null ? null : new SoundCache(Path.Combine(root, "ragdoll-relief", "sounds", Build));
    }

    // The synthesiser's version: the id of the assembly holding it and every recipe, which a
    // deterministic build changes exactly when their code changes.
    public static string Build => typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public short[]? TryLoad(string name)
    {
        try
        {
            // Never through a link, and never waiting on a FIFO: anything but a regular file is no sound.
            using var file = FileKinds.OpenRegular(PathOf(name), FileMode.Open, FileAccess.Read, followLinks: false);
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            if (bytes.Length == 0 || bytes.Length % 2 != 0)
                return null;
            var pcm = new short[bytes.Length / 2];
            bytes.CopyTo(MemoryMarshal.AsBytes(pcm.AsSpan()));
            if (!BitConverter.IsLittleEndian)
                for (int i = 0; i < pcm.Length; i++)
                    pcm[i] = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(pcm[i]);
            return pcm;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Written to a temporary file and renamed, so a reader never sees half a sound.</summary>
    public void Store(string name, short[] pcm)
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            if (Interlocked.Exchange(ref _pruned, 1) == 0)
                PruneOtherBuilds();
            string path = PathOf(name);
            if (FileKinds.Of(path, followLinks: false) is not (FileKind.Missing or FileKind.Regular or FileKind.Link))
                return;
            string temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
            File.WriteAllBytes(temporary, Engine.Audio.Pcm16.Encode(pcm));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The sound plays from memory all the same; the next start makes it again.
        }
    }

    private string PathOf(string name) =>
        Path.GetFileName(name) == name && name.Length > 0 ? Path.Combine(Directory, name + Extension)
            : throw new ArgumentException($"A sound's name is a file name, not \"{name}\".", nameof(name));

    private void PruneOtherBuilds()
    {
        var parent = Path.GetDirectoryName(Directory)!;
        foreach (var other in System.IO.Directory.EnumerateDirectories(parent))
            if (!string.Equals(other, Directory, StringComparison.Ordinal)
                && DateTime.UtcNow - System.IO.Directory.GetLastWriteTimeUtc(other) > OtherBuildsKept)
                try
                {
                    System.IO.Directory.Delete(other, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Another start of an older build may still be reading it.
                }
    }
}
