using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Settings.Benchmarks;

// What saving the settings costs the game thread. First the real game with bullets paying for hits
// on a real settings file; then the store alone, eight coins a frame for many frames (its WAL is
// copied back into the file off the thread every 100 saves); beside it the same coins written the
// way they were before, one SQLite transaction per coin with SQLite's own checkpoints.
// The game thread's part of a frame's save is opening the transaction and making the changes; the
// commit runs on a thread of its own while the frame is drawn, and the window waits for it before
// it shows the frame. A frame is drawn in 4 ms here (a quarter of a 60 Hz frame); with none at
// all the wait is the whole commit, printed too.
// Usage: Settings.Benchmarks [--quick]
const double GoalLongestMs = 1.0;
const int GoalTransactionsPerFrame = 1;
const int CoinsPerFrame = 8;
var drawing = TimeSpan.FromMilliseconds(4);

bool quick = args.Contains("--quick");
int gameFrames = quick ? 600 : 3600;
int storeFrames = quick ? 3000 : 20000;

Print("quick", quick ? 1 : 0);

double gameLongest;
using (var game = new PayingGame())
{
    var figures = game.Runtime.Settings.Figures;
    for (int i = 0; i < 120; i++)
        game.Step(drawing);
    figures.Reset();
    int coinsBefore = game.Coins;
    for (int i = 0; i < gameFrames; i++)
        game.Step(drawing);
    Print("game_frames", gameFrames);
    Print("game_coins_paid", game.Coins - coinsBefore);
    Print("game_settings_transactions", figures.Transactions);
    Print("game_settings_most_transactions_in_a_frame", figures.MostTransactionsInAFrame);
    gameLongest = figures.Longest.TotalMilliseconds;
    Print("game_settings_longest_write_ms", gameLongest);
    Print("game_settings_write_ms_per_frame", figures.Total.TotalMilliseconds / gameFrames);
    Print("goal_game_settings_longest_write_ms", GoalLongestMs);
}

// The same frames with no draw between the save and the wait, and on a store in memory, alternating
// with the others: what the whole commit costs, and what the machine itself adds to a worst frame.
var saves = new double[storeFrames];
var undrawn = new double[storeFrames];
var inMemory = new double[storeFrames];
long allocated;
var storeDir = Directory.CreateTempSubdirectory("ragdoll-settings-bench-");
using (var store = new SettingsStore(new DebugLog()))
{
    var memory = new SettingsStore(new DebugLog());
    store.OpenFile(storeDir.FullName);
    for (int i = 0; i < 200; i++)
    {
        Frame(store, drawing);
        Frame(memory, drawing);
    }
    store.Figures.Reset();
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < storeFrames; i++)
    {
        saves[i] = Frame(store, drawing);
        undrawn[i] = Frame(store, TimeSpan.Zero);
        inMemory[i] = Frame(memory, drawing);
    }
    allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    Print("store_frames", storeFrames);
    Print("store_coins_per_frame", CoinsPerFrame);
    Print("store_transactions", store.Figures.Transactions);
    Print("store_most_transactions_in_a_frame", store.Figures.MostTransactionsInAFrame);
}
Array.Sort(saves);
Array.Sort(undrawn);
Array.Sort(inMemory);
Print("store_game_thread_ms_mean", saves.Average());
Print("store_game_thread_ms_p99", Percentile(saves, 0.99));
Print("store_game_thread_ms_p999", Percentile(saves, 0.999));
Print("store_game_thread_ms_worst", saves[^1]);
Print("store_no_draw_game_thread_ms_mean", undrawn.Average());
Print("store_no_draw_game_thread_ms_p999", Percentile(undrawn, 0.999));
Print("store_no_draw_game_thread_ms_worst", undrawn[^1]);
Print("in_memory_game_thread_ms_p999", Percentile(inMemory, 0.999));
Print("in_memory_game_thread_ms_worst", inMemory[^1]);
Print("store_allocated_bytes_per_frame", (double)allocated / storeFrames / 3);
storeDir.Delete(recursive: true);

var baseline = PerCoinTransactions(storeFrames);
Array.Sort(baseline);
Print("per_coin_transactions_game_thread_ms_mean", baseline.Average());
Print("per_coin_transactions_game_thread_ms_p99", Percentile(baseline, 0.99));
Print("per_coin_transactions_game_thread_ms_p999", Percentile(baseline, 0.999));
Print("per_coin_transactions_game_thread_ms_worst", baseline[^1]);

Print("goal_longest_write_ms", GoalLongestMs);
Print("goal_transactions_per_frame", GoalTransactionsPerFrame);
bool met = saves[^1] <= GoalLongestMs && gameLongest <= GoalLongestMs;
// On a loaded machine the worst frame is the scheduler's; the figure to hold then is the 99.9th percentile.
Console.WriteLine($"goal_met_at_p999: {(Percentile(saves, 0.999) <= GoalLongestMs ? 1 : 0)}");
Console.WriteLine($"goal_met: {(met ? 1 : 0)}");
return 0;

static double Percentile(double[] sorted, double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];

// A frame's coins and its save, the draw, and the wait before showing it: the game thread's time
// in the store (the draw is not counted).
static double Frame(SettingsStore store, TimeSpan drawing)
{
    long start = Stopwatch.GetTimestamp();
    for (int c = 0; c < CoinsPerFrame; c++)
        store.AddInt("Coin", 1);
    store.Save();
    double saving = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    PayingGame.Spin(drawing);
    start = Stopwatch.GetTimestamp();
    store.WaitForSave(TimeSpan.FromSeconds(1));
    return saving + Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}

// The earlier store's way: every coin its own transaction that reads the file and writes the sum,
// SQLite checkpointing inside a commit whenever the WAL passes a thousand pages.
static double[] PerCoinTransactions(int frames)
{
    var dir = Directory.CreateTempSubdirectory("ragdoll-settings-bench-");
    var times = new double[frames];
    using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder
           {
               DataSource = Path.Combine(dir.FullName, "settings.db"), Pooling = false,
           }.ToString()))
    {
        connection.Open();
        Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " +
                            "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT;");
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM settings WHERE key = 'Coin'";
        using var upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO settings (key, value) VALUES ('Coin', $v) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        var value = upsert.Parameters.Add("$v", SqliteType.Integer);
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int c = 0; c < CoinsPerFrame; c++)
            {
                Execute(connection, "BEGIN IMMEDIATE");
                value.Value = (select.ExecuteScalar() as long? ?? 0) + 1;
                upsert.ExecuteNonQuery();
                Execute(connection, "COMMIT");
            }
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
    dir.Delete(recursive: true);
    return times;
}

static void Execute(SqliteConnection connection, string sql)
{
    using var command = connection.CreateCommand();
    command.CommandText = sql;
    command.ExecuteNonQuery();
}

static void Print(string figure, double value) =>
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure}: {value:0.####}"));
