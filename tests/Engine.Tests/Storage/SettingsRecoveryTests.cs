/*
 * Puts something unusable where the settings file belongs, opens a store on it, and checks that
 * the thing is set aside under a ".corrupt-" name, that one log line says so and that the store
 * works on a new file. The first two tests start from entries that hold no usable settings and
 * expect an empty store; the last breaks the key index of a good file and expects its rows to be
 * carried over. All of them finish by reopening the directory, which must find the new values and
 * add no line to the shared log.
 */
using Microsoft.Data.Sqlite;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Testing;

namespace RagdollRelief.Engine.Tests.Storage;

/// <summary>What stands where the settings file should be, and cannot be used, is set aside with one line.</summary>
public sealed class SettingsRecoveryTests : SettingsFileTest
{
    private string FilePath => Path.Combine(Dir.Path, SettingsLocation.FileName);

    /// <summary>
    /// Runs one statement on the file outside any store. SQLite creates a missing file on opening,
    /// and the case with another table shape relies on that.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("dangling link")]
    [InlineData("table of another shape")]
    public void What_cannot_hold_settings_is_moved_aside_and_the_game_starts_on_a_new_file(string what)
    {
        // The "elsewhere" directory is not created, so a link to this path dangles, and anything
        // found here later was made by following the link.
        string target = Path.Combine(Dir.Path, "elsewhere", "settings.db");
        switch (what)
        {
            case "directory":
                // Creating "inside" also creates the directory at the settings path and leaves it
                // non-empty, so its contents have to move with it.
                Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
                break;
            case "dangling link":
                File.CreateSymbolicLink(FilePath, target);
                break;
            default:
                // This is a sound SQLite database with a table of the expected name, so the
                // trouble shows in its columns and not in the file format.
                Sql(FilePath, "CREATE TABLE settings (name TEXT, amount INTEGER, note TEXT); INSERT INTO settings VALUES ('Coin', 7, 'x');");
                break;
        }

        using (var store = Open())
        {
            Assert.True(store.IsPersistent, string.Join("\n", Lines.Lines));
            Assert.Empty(store.Snapshot());
            store.SetInt("Coin", 4);
        }

        string line = Assert.Single(Lines.Lines);
        Assert.StartsWith($"settings: {FilePath} is not a valid database; moved it to {FilePath}.corrupt-", line);
        // File system entries are listed, not just files, because what was set aside may be a
        // directory or a link.
        string aside = Assert.Single(Directory.GetFileSystemEntries(Dir.Path, "settings.db.corrupt-*"));
        // The text before the first " and " ends with the path the line names, which must be the
        // entry found on disk.
        Assert.EndsWith(aside, line.Split(" and ")[0]);
        // A link is renamed itself: nothing is made where it pointed.
        Assert.False(Path.Exists(target));
        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("Coin"));
        Assert.Single(Lines.Lines);
    }

    /// <summary>
    /// The second value is the wording expected in the log line between the path and "not a regular
    /// file".
    /// </summary>
    [SkippableTheory]
    [InlineData("FIFO", "is a FIFO")]
    [InlineData("device", "is a device")]
    [InlineData("link to a device", "is a link to a device")]
    [InlineData("FIFO as its journal", "has a -wal that is a FIFO")]
    public void What_is_not_a_regular_file_is_moved_aside_unopened_and_the_game_starts_on_a_new_file(string what, string said)
    {
        string device = Path.Combine(Dir.Path, "zero");
        switch (what)
        {
            case "FIFO":
                SpecialFiles.MakeFifo(FilePath);
                break;
            case "device":
                string? refused = SpecialFiles.TryMakeDevice(FilePath, 1, 5);
                Skip.If(refused is not null, refused);
                break;
            case "link to a device":
                string? refusedToo = SpecialFiles.TryMakeDevice(device, 1, 5);
                Skip.If(refusedToo is not null, refusedToo);
                File.CreateSymbolicLink(FilePath, device);
                break;
            default:
                // Here the main file is a good one holding Coin = 9 and only its journal is wrong.
                // The store must still come up empty below, since the two are set aside together.
                using (var first = Open())
                    first.SetInt("Coin", 9);
                SpecialFiles.MakeFifo(FilePath + "-wal");
                break;
        }

        // Taken before the store opens, as the entry will have moved by the time it is compared.
        var kind = FileKinds.Of(what == "FIFO as its journal" ? FilePath + "-wal" : FilePath, followLinks: false);
        // A FIFO opened for reading would hold this up for good; the test's own time limit would end it.
        var opening = Task.Run(() =>
        {
            using var store = Open();
            Assert.True(store.IsPersistent, string.Join("\n", Lines.Lines));
            Assert.Empty(store.Snapshot());
            store.SetInt("Coin", 4);
        });
        // Wait returns false only on a timeout. An assertion that fails inside the task comes out
        // of this call as an AggregateException instead.
        Assert.True(opening.Wait(TimeSpan.FromSeconds(30)), "opening the settings hung");

        string line = Assert.Single(Lines.Lines);
        Assert.StartsWith($"settings: {FilePath} {said}, not a regular file; moved it to {FilePath}.corrupt-", line);
        Assert.EndsWith("and started with empty settings", line);
        // Moved as it was, never opened or replaced; a link is moved itself, and its device stays where it was.
        string aside = line.Split(" moved it to ")[1].Split(" and ")[0];
        // The journal keeps its suffix when it moves with its database, so the FIFO is looked for
        // at the new name plus "-wal".
        string wrong = what == "FIFO as its journal" ? aside + "-wal" : aside;
        Assert.Equal(kind, FileKinds.Of(wrong, followLinks: false));
        if (what == "link to a device")
            Assert.Equal(FileKind.CharacterDevice, FileKinds.Of(device, followLinks: false));
        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("Coin"));
        Assert.Single(Lines.Lines);
    }

    [Fact]
    public void Damage_that_shows_only_at_the_first_write_sets_the_file_aside_and_keeps_what_was_read()
    {
        using (var store = Open())
            store.WriteTogether(batch =>
            {
                // Enough long keys for the key index to have pages of its own.
                for (int i = 0; i < 200; i++)
                    batch.SetString($"feed.game.{i:000}.{new string('k', 40)}", "value");
                batch.SetInt("Coin", 120);
            });
        // Copies what is in the write-ahead log into the main file and empties the log.
        // BreakIndexPage writes to the main file, and a newer copy of the page in the log would
        // hide the damage.
        Sql(FilePath, "PRAGMA wal_checkpoint(TRUNCATE)");
        BreakIndexPage();

        using (var store = Open())
        {
            // Reading walks the table, not the index: the damage does not show yet.
            Assert.Empty(Lines.Lines);
            Assert.Equal(120, store.GetInt("Coin"));
            Assert.Equal(125, store.AddInt("Coin", 5));
            // The first write since the damage. It has to go through the key index, so the store
            // finds the broken page here, with the added 5 coins still unsaved.
            store.SaveFrame();
            string line = Assert.Single(Lines.Lines);
            Assert.StartsWith($"settings: {FilePath} is damaged (", line);
            // The 201 settings are the 200 long keys and Coin.
            Assert.EndsWith("went on in a new file with the 201 settings read from it", line);
            Assert.True(store.IsPersistent);
        }

        Assert.Single(Directory.GetFiles(Dir.Path, "settings.db.corrupt-*"));
        using var reopened = Open();
        // 125 and not 120: the change that was pending when the damage showed went into the new
        // file as well.
        Assert.Equal(125, reopened.GetInt("Coin"));
        Assert.Equal(202 - 1, reopened.Snapshot().Count);
        reopened.SetInt("Coin", 130);
        Assert.Single(Lines.Lines);
    }

    // Overwrites the key index's root page with garbage, the way a torn write or a bad sector would.
    private void BreakIndexPage()
    {
        long root, pageSize;
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'settings'";
            // SQLite integers arrive as boxed long values, and unboxing them needs exactly that
            // type; a cast to int would throw.
            root = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (long)command.ExecuteScalar()!;
        }
        // The connection is closed by now and was not pooled. FileMode.Open leaves the rest of the
        // file as it is, so one page alone is overwritten.
        using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Write);
        // SQLite numbers pages from 1, so root page 3 with 4096-byte pages starts at offset 8192.
        file.Seek((root - 1) * pageSize, SeekOrigin.Begin);
        var garbage = new byte[pageSize];
        Array.Fill(garbage, (byte)0xA5);
        file.Write(garbage);
    }
}
