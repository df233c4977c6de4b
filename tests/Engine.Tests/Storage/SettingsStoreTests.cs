/*
 * Exercises SettingsStore through typed reads and writes, replaced and deleted keys, and two ways
 * in which opening can go wrong. To prove that a value is on disk, a test disposes or saves one
 * store and reads through another on the same directory, since the first could answer from memory.
 * A file that is no database is moved away and a new one takes its place, while a directory that
 * cannot be written leaves the store working in memory only.
 */
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Engine.Tests.Storage;

public sealed class SettingsStoreTests : SettingsFileTest
{
    [Fact]
    public void Values_keep_their_type_and_survive_a_reopen()
    {
        // Keys come from downloaded feeds: quotes and SQL in them must stay plain text.
        const string hostileKey = "x'); DROP TABLE settings; --";
        // SaveFrame is not called here, so the end of this block is the last chance for the values
        // to reach the file.
        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            store.SetInt("Coin", 120);
            store.SetString("CPF", "true");
            store.SetString("Repeat", "12");
            store.SetString(hostileKey, "it's \"fine\"");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }
        using var reopened = Open();
        Assert.Equal(120, reopened.GetInt("Coin"));
        Assert.Equal("true", reopened.GetString("CPF"));
        Assert.Equal("it's \"fine\"", reopened.GetString(hostileKey));
        Assert.False(reopened.HasKey("gone"));
        // Typed, like a preferences store: the wrong kind of read answers the default.
        Assert.Equal("none", reopened.GetString("Coin", "none"));
        // The text "12" is not parsed as a number, so the default comes back.
        Assert.Equal(-1, reopened.GetInt("Repeat", -1));
        Assert.Equal(7, reopened.GetInt("missing", 7));
        Assert.Equal(
            new Dictionary<string, object> { ["CPF"] = "true", ["Coin"] = 120, ["Repeat"] = "12", [hostileKey] = "it's \"fine\"" },
            reopened.Snapshot());
    }

    [Fact]
    public void A_write_of_another_type_replaces_the_value_on_disk_too()
    {
        using (var store = Open())
        {
            store.SetString("Rated", "yes");
            store.SetInt("Rated", 1);
        }
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Rated"));
        // A key holds one value of one type: the integer took the text's place, and a text read
        // gives the empty default.
        Assert.Equal("", reopened.GetString("Rated"));
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_moved_aside_and_the_store_starts_empty()
    {
        string file = Path.Combine(Dir.Path, SettingsLocation.FileName);
        File.WriteAllText(file, new string('x', 8192));
        // The fixed clock makes the suffix of the moved file predictable, so the test can name the
        // whole path.
        var clock = new FixedTime(new DateTimeOffset(2026, 12, 22, 23, 19, 0, TimeSpan.Zero));

        using var store = new SettingsStore(Log, clock);
        store.OpenFile(Dir.Path);

        string aside = file + ".corrupt-20261222T231900";
        Assert.Equal(new string('x', 8192), File.ReadAllText(aside));
        Assert.True(store.IsPersistent);
        Assert.Empty(store.Snapshot());
        string line = Assert.Single(Lines.Lines);
        Assert.Contains(aside, line);
        store.SetInt("Coin", 5);
        // This store is still open when the next one reads the file, so the save, not disposal,
        // has to put Coin on disk.
        store.SaveFrame();
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("Coin"));
    }

    /// <summary>
    /// The names in braces are placeholders: this method is static and has no test directory yet,
    /// so the test fills in the real paths.
    /// </summary>
    public static TheoryData<string> UnusableDirectories()
    {
        // A path below a regular file can never be created; /proc refuses new files even to root,
        // which is how the tests run in CI (a chmod would not stop root).
        var data = new TheoryData<string> { Path.Combine("{file}", "settings") };
        if (Environment.IsPrivilegedProcess)
            data.Add("/proc");
        else
            data.Add("{read-only}");
        return data;
    }

    [Theory]
    [MemberData(nameof(UnusableDirectories))]
    public void An_unusable_directory_gives_one_error_line_and_a_working_memory_store(string pattern)
    {
        string blocker = Path.Combine(Dir.Path, "a-file");
        File.WriteAllText(blocker, "");
        string readOnly = Path.Combine(Dir.Path, "read-only");
        Directory.CreateDirectory(readOnly);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // "{file}/settings" becomes a path below the regular file a-file, while "/proc" holds no
        // placeholder and passes through unchanged.
        string directory = pattern.Replace("{file}", blocker).Replace("{read-only}", readOnly);

        using var store = new SettingsStore(Log);
        store.OpenFile(directory);

        Assert.False(store.IsPersistent);
        string line = Assert.Single(Lines.Lines);
        Assert.StartsWith("settings: cannot write ", line);
        Assert.Contains("kept in memory", line);
        // This holds before any value is set: failing to get a file is enough.
        Assert.True(store.ProgressUnsaved);
        store.SetInt("Coin", 3);
        Assert.Equal(3, store.GetInt("Coin"));
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
