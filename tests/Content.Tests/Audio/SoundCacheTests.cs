/*
 * Checks the disk cache of rendered sounds: a second start reads what the first wrote, a damaged
 * file is rendered again, stale folders of other builds are removed, and the folder follows the
 * environment. Tests that touch the disk work in a new temporary directory and go through
 * SoundLibrary.Start, with a render counter showing whether samples were synthesised or read.
 */
using RagdollRelief.Content.Audio;

namespace RagdollRelief.Content.Tests.Audio;

/// <summary>The rendered sounds kept on disk between starts, in a folder of their synthesiser's build.</summary>
public class SoundCacheTests
{
    /// <summary>
    /// Shared by the whole class, so a test compares the count before and after rather than
    /// expecting a fixed number. Atomic increments keep it right whichever thread renders.
    /// </summary>
    private static int _renders;

    // Two small recipes that count how often they are synthesised.
    private static SoundRecipe[] Recipes() =>
    [
        new("tone", SoundGroup.Impact, () => { Interlocked.Increment(ref _renders); return [0f, 0.5f, -0.5f, 1f, -1f, 0.25f]; }),
        new("loop", SoundGroup.Music, () => { Interlocked.Increment(ref _renders); return [0.1f, 0.2f, 0.3f]; }),
    ];

    private static short[] Pcm(SoundLibrary library, string name) => library.Get(name).Pcm;

    [Fact]
    public void A_second_start_reads_the_same_samples_a_first_start_made_and_a_spoilt_file_is_made_again()
    {
        var root = Directory.CreateTempSubdirectory("ragdoll-sound-cache-").FullName;
        var cache = new SoundCache(Path.Combine(root, SoundCache.Build));
        var made = SoundLibrary.Start(Recipes(), cache);
        var expected = new[] { "tone", "loop" }.ToDictionary(n => n, n => Pcm(made, n));

        // Taken after both sounds' samples were read above, so the first start's renders are
        // already counted and any rise comes from the second start.
        int before = Volatile.Read(ref _renders);
        var read = SoundLibrary.Start(Recipes(), cache);
        Assert.All(expected, e => Assert.Equal(e.Value, Pcm(read, e.Key)));
        Assert.Equal(before, Volatile.Read(ref _renders));

        // Half a sample is no sound: it is synthesised again, and the file mended.
        File.WriteAllBytes(Path.Combine(cache.Directory, "tone.pcm"), [1, 2, 3]);
        var mended = SoundLibrary.Start(Recipes(), cache);
        Assert.Equal(expected["tone"], Pcm(mended, "tone"));
        // Six samples of two bytes each, so the three spoilt bytes were replaced by the whole
        // sound.
        Assert.Equal(12, new FileInfo(Path.Combine(cache.Directory, "tone.pcm")).Length);
        Assert.Empty(Directory.GetFiles(cache.Directory, "*.tmp"));
    }

    [Fact]
    public void Another_build_s_folder_goes_once_it_has_lain_unwritten_for_a_week_and_a_fresh_one_stays()
    {
        var root = Directory.CreateTempSubdirectory("ragdoll-sound-cache-").FullName;
        string old = Directory.CreateDirectory(Path.Combine(root, "old-build")).FullName;
        string beside = Directory.CreateDirectory(Path.Combine(root, "other-build")).FullName;
        // Eight days is just past the week; the folder beside it keeps the write time of its
        // creation and must stay.
        Directory.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-8));

        var cache = new SoundCache(Path.Combine(root, SoundCache.Build));
        _ = SoundLibrary.Start(Recipes(), cache).Get("tone").Pcm;

        Assert.False(Directory.Exists(old));
        Assert.True(Directory.Exists(beside));
    }

    [Theory]
    [InlineData("/cache", "/home/p", "/cache/ragdoll-relief/sounds")]
    [InlineData("relative/cache", "/home/p", "/home/p/.cache/ragdoll-relief/sounds")]
    [InlineData(null, "/home/p", "/home/p/.cache/ragdoll-relief/sounds")]
    [InlineData(null, null, null)]
    public void The_cache_lives_where_the_desktop_keeps_caches(string? xdg, string? home, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        // A relative XDG_CACHE_HOME is passed over for .cache under HOME, and with neither
        // variable set there is no cache at all, so the null-conditional below yields the expected
        // null.
        var cache = SoundCache.FromEnvironment(k => environment.GetValueOrDefault(k));
        Assert.Equal(expected is null ? null : Path.Combine(expected, SoundCache.Build), cache?.Directory);
    }
}
