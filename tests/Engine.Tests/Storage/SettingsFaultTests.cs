/*
 * Drives a SettingsStore through outside write faults, a deleted directory, damaged database pages
 * and out-of-range counts, and checks the values, the log lines and, for faults, the time taken.
 * The usual path is to fill a store, cause the trouble, save frames, then open another store on
 * the same directory to see what reached the file. StoreFault supplies the outside faults. Sql,
 * DamageATableLeafPage and the inline byte writes change the file directly, so they run after the
 * store that filled it is disposed. One log serves all stores of a test, so its line counts cover
 * reopening too.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Engine.Tests.Storage;

/// <summary>
/// A settings file that cannot be written, at the start or during a run: the player keeps what the
/// file holds and what the run earns, is told that progress is not saved, and the file gets it all
/// once it answers again.
/// </summary>
public sealed class SettingsFaultTests : SettingsFileTest
{
    // Far more than any save takes, far less than the lock waits this store used to make.
    private static readonly TimeSpan NoStall = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Upper limit for the loops that wait on the store to change state; past it they fail with a
    /// message instead of spinning on.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [SkippableTheory]
    [InlineData(StoreFault.Lock)]
    [InlineData(StoreFault.ReadOnly)]
    [InlineData(StoreFault.FullDisk)]
    public void A_file_that_cannot_be_written_at_the_start_is_read_and_gets_the_run_once_it_can(string kind)
    {
        string data = Path.Combine(Dir.Path, "data");
        // This comes before any store exists, because the full disk case mounts a filesystem over
        // the directory and would hide files written earlier. It stands outside the try, so a
        // skipped test goes straight out without CleanUp.
        StoreFault.PrepareDirectory(kind, data);
        try
        {
            // Disposing this store before the fault starts puts both values in the file, so the
            // next store has something to read that it did not write itself.
            using (var before = new SettingsStore(Log))
            {
                before.OpenFile(data);
                before.SetInt("Coin", 120);
                before.SetInt("BurstGun", 1);
            }
            Assert.Empty(Lines.Lines);

            // Declared before the store, so it is disposed after it; CleanUp in the finally block
            // comes last, once both are gone.
            using var fault = StoreFault.Start(kind, data);
            var clock = Stopwatch.StartNew();
            using var store = new SettingsStore(Log);
            store.OpenFile(data);
            Assert.InRange(clock.Elapsed, TimeSpan.Zero, NoStall);
            Assert.Equal(120, store.GetInt("Coin"));
            Assert.Equal(1, store.GetInt("BurstGun"));

            store.AddInt("Coin", 5);
            clock.Restart();
            store.SaveFrame();
            Assert.InRange(clock.Elapsed, TimeSpan.Zero, NoStall);
            Assert.Equal(125, store.GetInt("Coin"));
            Assert.True(store.ProgressUnsaved);
            // Either wording will do, but there must be exactly one line for the open and the save
            // together.
            Assert.Matches("^settings: (cannot write|writing) ", Assert.Single(Lines.Lines));

            fault.End();
            SaveUntilSaved(store);
            Assert.EndsWith("can be written again; saved the changes kept in memory", Lines.Lines[^1]);
            // The first store is still open, so this one proves that the 120 + 5 was committed to
            // the file and not just held in memory.
            using var reopened = new SettingsStore(Log);
            reopened.OpenFile(data);
            Assert.Equal(125, reopened.GetInt("Coin"));
            Assert.Equal(1, reopened.GetInt("BurstGun"));
        }
        finally
        {
            StoreFault.CleanUp(kind, data);
        }
    }

    [Fact]
    public void A_lock_taken_during_the_run_holds_up_no_frame_and_the_run_is_saved_when_it_goes()
    {
        using var store = Open();
        store.SetInt("Coin", 100);
        store.SaveFrame();

        using var fault = StoreFault.Start(StoreFault.Lock, Dir.Path);
        var longest = TimeSpan.Zero;
        // Frames go on past the point where the store stops trying the lock every frame and says so.
        for (var run = Stopwatch.StartNew(); !store.ProgressUnsaved;)
        {
            Assert.True(run.Elapsed < Patience, "the store never said that progress is not saved");
            store.AddInt("Coin", 1);
            var save = Stopwatch.StartNew();
            store.SaveFrame();
            longest = save.Elapsed > longest ? save.Elapsed : longest;
            Thread.Sleep(16);
        }
        Assert.InRange(longest, TimeSpan.Zero, NoStall);
        int shown = store.GetInt("Coin");
        // Above the 100 saved before the lock, so the coins earned while the file was locked still
        // show.
        Assert.True(shown > 100);

        fault.End();
        SaveUntilSaved(store);
        Assert.Equal(shown, store.GetInt("Coin"));
        // And writes go on for the rest of the run.
        store.AddInt("Coin", 1);
        store.SaveFrame();
        using var reopened = Open();
        Assert.Equal(shown + 1, reopened.GetInt("Coin"));
    }

    [Fact]
    public void A_removed_data_directory_is_made_again_with_every_setting_and_said_once()
    {
        string data = Path.Combine(Dir.Path, "data");
        using var store = new SettingsStore(Log);
        store.OpenFile(data);
        store.SetInt("Coin", 40);
        store.SetString("CPF", "true");
        store.SaveFrame();

        // The store stays open across the deletion and must notice it while saving. The coins then
        // go 40 + 2 + 3 = 45.
        Directory.Delete(data, recursive: true);
        store.AddInt("Coin", 2);
        store.SaveFrame();
        SaveUntilSaved(store);
        store.AddInt("Coin", 3);
        store.SaveFrame();

        // The count of 2 is Coin and CPF. CPF was not touched after the deletion, so it can only
        // come back if the store writes all its settings and not just the changed ones.
        Assert.Equal($"settings: {Path.Combine(data, SettingsLocation.FileName)} had been removed; made it again and wrote the 2 settings of this run into it",
            Assert.Single(Lines.Lines));
        using var reopened = new SettingsStore(Log);
        reopened.OpenFile(data);
        Assert.Equal(45, reopened.GetInt("Coin"));
        Assert.Equal("true", reopened.GetString("CPF"));
        Assert.Single(Lines.Lines);
    }

    [Fact]
    public void Page_damage_found_at_the_start_keeps_every_row_that_still_reads()
    {
        string file = Path.Combine(Dir.Path, SettingsLocation.FileName);
        using (var store = Open())
        {
            store.WriteTogether(batch =>
            {
                batch.SetInt("Coin", 1306);
                batch.SetInt("BurstGun", 1);
                batch.SetInt("Accepted", 1);
                // With the three counts above this makes 400 rows, long enough to fill the three
                // or more leaf pages that DamageATableLeafPage asks for.
                for (int i = 0; i < 397; i++)
                    batch.SetString($"feed.game.{i:000}", new string('v', 60));
            });
        }
        int damaged = DamageATableLeafPage(file);

        using (var store = Open())
        {
            Assert.Equal(1306, store.GetInt("Coin"));
            Assert.Equal(1, store.GetInt("BurstGun"));
            Assert.Equal(1, store.GetInt("Accepted"));
            int kept = store.Snapshot().Count;
            // Rows on the damaged page are lost, so if it held 40, at most 360 may be kept. The
            // lower bound of 300 fails a recovery that gives up at the bad page.
            Assert.InRange(kept, 300, 400 - damaged);
            string line = Assert.Single(Lines.Lines);
            Assert.StartsWith($"settings: {file} is damaged (", line);
            Assert.EndsWith($"went on in a new file with the {kept} settings read from it", line);
        }
        // The set-aside database may have -wal and -shm companions under the same prefix; leaving
        // them out counts databases alone.
        Assert.Single(Directory.GetFiles(Dir.Path, "settings.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        using var reopened = Open();
        Assert.Equal(1306, reopened.GetInt("Coin"));
        Assert.Single(Lines.Lines);
    }

    /// <summary>
    /// The range runs from the first offset up to but not including the second, and -1 stands for
    /// the end of page 1. The last flag adds 300 rows so that the table no longer fits on one page.
    /// </summary>
    [Theory]
    [InlineData("header bytes 16 to 99", 16, 100, false)]
    [InlineData("the page size alone", 16, 18, false)]
    [InlineData("the body of page 1", 100, -1, false)]
    [InlineData("the whole of page 1", 0, -1, false)]
    [InlineData("page 1, rows spread over many pages", 100, -1, true)]
    public void A_damaged_first_page_keeps_every_row_that_is_intact(string what, int from, int to, bool many)
    {
        string file = Path.Combine(Dir.Path, SettingsLocation.FileName);
        using (var store = Open())
            store.WriteTogether(batch =>
            {
                batch.SetInt("Coin", 800);
                batch.SetInt("BurstGun", 1);
                batch.SetString("Language", "de");
                for (int i = 0; i < (many ? 300 : 0); i++)
                    batch.SetString($"feed.game.{i:000}", new string('v', 60));
            });
        var bytes = File.ReadAllBytes(file);
        // SQLite keeps the page size big-endian at offset 16, so bytes 0x10 0x00 give 4096. It has
        // to be read before the fill, which in some cases overwrites these two bytes.
        int pageSize = (bytes[16] << 8) | bytes[17];
        // The last argument is a length: 16 to 100 fills 84 bytes, and 100 to -1 with 4096-byte
        // pages fills 3996.
        Array.Fill(bytes, (byte)0xA5, from, (to < 0 ? pageSize : to) - from);
        File.WriteAllBytes(file, bytes);

        using (var store = Open())
        {
            Assert.Equal(800, store.GetInt("Coin"));
            Assert.Equal(1, store.GetInt("BurstGun"));
            Assert.Equal("de", store.GetString("Language"));
            Assert.Equal(many ? 303 : 3, store.Snapshot().Count);
            string line = Assert.Single(Lines.Lines);
            Assert.StartsWith($"settings: {file} is damaged (", line);
            Assert.EndsWith($"went on in a new file with the {(many ? 303 : 3)} settings read from it", line);
        }
        using var reopened = Open();
        Assert.True(reopened.IsPersistent, what);
        Assert.Equal(800, reopened.GetInt("Coin"));
    }

    /// <summary>
    /// 1L &lt;&lt; 40 is 1099511627776, far outside int, so GetInt must give 2147483647 and not the
    /// low 32 bits, which are zero.
    /// </summary>
    [Theory]
    [InlineData(1L << 40, int.MaxValue)]
    [InlineData(-(1L << 40), int.MinValue)]
    public void A_hand_edited_count_past_the_32_bit_range_stops_at_its_end_and_is_kept(long edited, int read)
    {
        using (var store = Open())
            store.SetInt("Coin", 1);
        Sql($"UPDATE settings SET value = {edited} WHERE key = 'Coin'");

        using (var store = Open())
        {
            Assert.Equal(read, store.GetInt("Coin"));
            store.AddInt("Coin", 5);
            store.SaveFrame();
            // At the upper end adding 5 changes nothing; at the lower end it gives -2147483643.
            Assert.Equal(PendingSum(read, 5), store.GetInt("Coin"));
        }
        using var reopened = Open();
        Assert.Equal(PendingSum(read, 5), reopened.GetInt("Coin"));
    }

    [Fact]
    public void A_frame_of_coins_is_one_transaction_and_reads_back_at_once()
    {
        using var store = Open();
        // Clears the counts so that the figures checked below cover just the two frames of this
        // test.
        store.Figures.Reset();
        // AddInt returns the running total 1 to 12 before any save, so reads see changes that are
        // still pending.
        for (int bullet = 0; bullet < 12; bullet++)
            Assert.Equal(bullet + 1, store.AddInt("Coin", 1));
        store.SetInt("BurstGun", 1);
        store.SaveFrame();
        store.SaveFrame(); // a frame with nothing to save writes nothing
        Assert.Equal(1, store.Figures.Transactions);
        Assert.Equal(1, store.Figures.MostTransactionsInAFrame);
        using var other = Open();
        Assert.Equal(12, other.GetInt("Coin"));
        Assert.Equal(1, other.GetInt("BurstGun"));
    }

    /// <summary>
    /// The sum AddInt is expected to reach. Widening to long first keeps the addition from wrapping
    /// before the clamp can act.
    /// </summary>
    private static int PendingSum(int value, int delta) => (int)Math.Clamp((long)value + delta, int.MinValue, int.MaxValue);

    // Saves frame after frame until the file has taken everything (the store retries once a second).
    private static void SaveUntilSaved(SettingsStore store)
    {
        // Both conditions are needed: nothing may be pending and the store must be working on a
        // file. If that holds at the start, no frame is saved at all.
        for (var waited = Stopwatch.StartNew(); store.ProgressUnsaved || !store.IsPersistent; Thread.Sleep(16))
        {
            Assert.True(waited.Elapsed < Patience, "the store never wrote the file again");
            store.SaveFrame();
        }
    }

    private void Sql(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // when the next store opens it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(Dir.Path, SettingsLocation.FileName),
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Flips the first 64 bytes (its header and cell pointers) of a table leaf page in the middle of
    // the file, away from the first rows; returns how many rows that page held.
    private static int DamageATableLeafPage(string file)
    {
        const byte TableLeaf = 0x0D;
        var bytes = File.ReadAllBytes(file);
        int pageSize = (bytes[16] << 8) | bytes[17];
        var leaves = new List<int>();
        // The index counts from zero, so starting at 1 skips the first page, which begins with the
        // file header and not with a page type byte.
        for (int page = 1; page < bytes.Length / pageSize; page++)
            if (bytes[page * pageSize] == TableLeaf)
                leaves.Add(page);
        Assert.True(leaves.Count >= 3, $"only {leaves.Count} table leaf pages");
        int target = leaves[leaves.Count / 2];
        int start = target * pageSize;
        // The cell count is a big-endian pair at offset 3 of the page header, so 0x00 0x28 means
        // 40 rows. It must be read before the flip below destroys it.
        int cells = (bytes[start + 3] << 8) | bytes[start + 4];
        // XOR with 0xFF changes a byte whatever its value, so the page is sure to differ, its type
        // byte included.
        for (int i = 0; i < 64; i++)
            bytes[start + i] ^= 0xFF;
        File.WriteAllBytes(file, bytes);
        return cells;
    }
}
