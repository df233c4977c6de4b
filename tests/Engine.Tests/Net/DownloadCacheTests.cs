/*
 * Checks the on-disk download cache: that an entry returns unchanged, that damage is detected,
 * that the size limit evicts by last use, and that an unwritable place is tolerated. Each cache
 * test works in its own temporary directory and goes through Store and Find, reaching into the
 * files by PathOf when it must spoil or date them. A second class checks how the cache directory
 * is chosen from environment variables.
 */
using RagdollRelief.Engine.Net;
using RagdollRelief.Engine.Tests.Support;

namespace RagdollRelief.Engine.Tests.Net;

public sealed class DownloadCacheTests : IDisposable
{
    private static readonly Uri Main = new("http://127.0.0.1:8080/main.plist");
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Body bytes run from 0 to 99 and repeat. Staying below 128 they survive a round trip through
    /// UTF-8, which the damage case that edits the entry as text relies on.
    /// </summary>
    private static CachedResponse Entry(int bytes, string etag = "\"v1\"") =>
        new(Enumerable.Range(0, bytes).Select(i => (byte)(i % 100)).ToArray(), "utf-8", etag, "Wed, 21 Oct 2026 07:28:00 GMT",
            DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));

    [Fact]
    public void An_entry_comes_back_as_it_was_kept_and_only_for_its_own_address()
    {
        var cache = new DownloadCache(_dir.Path);
        var kept = Entry(300);
        cache.Store(Main, kept);

        // A new instance on the same directory has nothing in memory, so the entry must be read
        // back from disk.
        var found = new DownloadCache(_dir.Path).Find(Main);

        Assert.NotNull(found);
        Assert.Equal(kept.Body, found.Body);
        Assert.Equal((kept.Charset, kept.ETag, kept.LastModified, kept.FreshUntil), (found.Charset, found.ETag, found.LastModified, found.FreshUntil));
        Assert.Null(cache.Find(new Uri("http://127.0.0.1:8080/splash.plist")));
    }

    /// <summary>
    /// The replacement address is as long as the real one, so the last case changes no length and
    /// has to be caught by content.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "a flipped body byte", b => { b[^10] ^= 0x40; return b; } },
        { "cut short", b => b[..^5] },
        { "a byte too many", b => [.. b, 0] },
        { "empty", _ => [] },
        { "another address", b => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(b).Replace("main.plist", "evil.plist")) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_discarded(string damage, Func<byte[], byte[]> spoil)
    {
        var cache = new DownloadCache(_dir.Path);
        cache.Store(Main, Entry(300));
        string path = cache.PathOf(Main);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.True(cache.Find(Main) is null, damage);
        // A damaged file is removed as well as ignored, so it cannot be met again on the next
        // lookup.
        Assert.False(File.Exists(path), damage);
    }

    [Fact]
    public void Past_its_limit_the_least_recently_used_entries_go_first()
    {
        // Three entries of 800 body bytes fit in 3,000 with their extra data, but a fourth brings
        // the bodies alone to 3,200, so one has to go.
        var cache = new DownloadCache(_dir.Path, limitBytes: 3_000);
        var addresses = Enumerable.Range(0, 3).Select(i => new Uri($"http://127.0.0.1:8080/art/{i}.png")).ToArray();
        foreach (var address in addresses)
        {
            cache.Store(address, Entry(800));
            // Write times a second apart, so the order does not hang on the file system's clock.
            File.SetLastWriteTimeUtc(cache.PathOf(address), DateTime.UtcNow.AddSeconds(-100 + Array.IndexOf(addresses, address)));
        }
        // This lookup is part of the setup: it counts as a use and makes the oldest entry the
        // newest, which leaves entry 1 as the one to be evicted.
        Assert.NotNull(cache.Find(addresses[0]));

        cache.Store(new Uri("http://127.0.0.1:8080/art/new.png"), Entry(800));

        Assert.NotNull(cache.Find(addresses[0]));
        Assert.Null(cache.Find(addresses[1]));
        Assert.NotNull(cache.Find(addresses[2]));
        Assert.True(Directory.EnumerateFiles(_dir.Path).Sum(f => new FileInfo(f).Length) <= 3_000);
    }

    [Fact]
    public void A_directory_that_cannot_be_written_costs_only_the_copy()
    {
        // A plain file stands where a parent directory is needed, so creating the cache directory
        // fails. Store must swallow that, and Find must report no entry.
        string blocked = Path.Combine(_dir.Path, "file-not-dir");
        File.WriteAllText(blocked, "");
        var cache = new DownloadCache(Path.Combine(blocked, "cache"));

        cache.Store(Main, Entry(10));

        Assert.Null(cache.Find(Main));
    }
}

public sealed class CacheLocationTests
{
    /// <summary>
    /// A relative XDG_CACHE_HOME is passed over in favour of HOME, which gets .cache added. With
    /// neither set the result is null, meaning there is no directory to use.
    /// </summary>
    [Theory]
    [InlineData("/cache", "/home/p", "/cache/ragdoll-relief")]
    [InlineData("relative/cache", "/home/p", "/home/p/.cache/ragdoll-relief")]
    [InlineData(null, "/home/p", "/home/p/.cache/ragdoll-relief")]
    [InlineData(null, null, null)]
    public void The_cache_follows_XDG_CACHE_HOME_then_HOME(string? xdg, string? home, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, CacheLocation.Directory(name => environment.GetValueOrDefault(name)));
    }
}
