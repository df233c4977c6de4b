/*
 * Runs the headless game in a child process while this test holds the lock on its settings file.
 * One test lets go after five seconds and expects the coins in the final dump to equal those on
 * disk; the other holds on until the process has exited and expects exit code 1 and the messages
 * about unwritten changes. Both wait for the game's first log line before taking the lock.
 */
using System.Text.Json;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Testing;

namespace RagdollRelief.Desktop.Tests.Headless;

/// <summary>Another program holds the settings file's lock while a headless run, far faster than real time, fires a gun.</summary>
public class SettingsLockRunTests
{
    // Ten minutes of gunfire on the simulated clock: a second or two of real time.
    private const string GunScript = "0.5 press 60 700\n600 dump\n600 end\n";
    /// <summary>
    /// Real time, not simulated, and half of the 10 s the game says it will wait at closing.
    /// </summary>
    private static readonly TimeSpan HeldFor = TimeSpan.FromSeconds(5);

    [Fact]
    public void A_lock_held_for_five_seconds_mid_run_costs_no_coin()
    {
        var (dir, args) = Prepare();
        using var game = GameProcess.Start(args);
        // The first log line comes once the settings file is open and the game scene plays.
        Assert.NotNull(game.ReadLine());
        using (var holder = SettingsLockHolder.Take(dir))
        {
            Thread.Sleep(HeldFor);
            holder.Release();
        }
        var result = game.Finish();

        Assert.True(result.ExitCode == 0, result.Stdout + result.Stderr);
        int shown = ShownCoins(dir);
        // Without this a run that earned nothing would pass, as 0 shown equals 0 stored.
        Assert.True(shown > 100, $"the gun earned only {shown}");
        Assert.Equal(shown, StoredCoins(dir));
        Assert.DoesNotContain("could not all be written", result.Stdout);
    }

    [Fact]
    public void A_lock_held_past_the_bound_at_closing_is_said_and_fails_the_run()
    {
        var (dir, args) = Prepare();
        using var game = GameProcess.Start(args);
        Assert.NotNull(game.ReadLine());
        GameProcess.Result result;
        // Finish is called inside the using block, so the lock outlasts the process and the wait
        // at closing has to run out.
        using (SettingsLockHolder.Take(dir))
            result = game.Finish();

        string file = Path.Combine(dir, SettingsLocation.FileName);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"settings: {file} is locked by another program; waiting up to 10 s for it to let go before closing", result.Stdout);
        Assert.Contains($"settings: {file} was still locked by another program after 10 s", result.Stdout);
        Assert.Contains($"settings: the changes of this run could not all be written to {file} before closing", result.Stdout);
    }

    private static (string Dir, string[] Args) Prepare()
    {
        // One new folder holds the script, the settings and the dump, so each test starts without
        // saved coins.
        var dir = Directory.CreateTempSubdirectory("ragdoll-lock-run-").FullName;
        var script = Path.Combine(dir, "guns.txt");
        File.WriteAllText(script, GunScript);
        return (dir, ["--headless", "--scene", "1", "--script", script, "--data-dir", dir, "--dump", Path.Combine(dir, "dump.jsonl")]);
    }

    private static int ShownCoins(string dir)
    {
        using var dump = JsonDocument.Parse(File.ReadAllLines(Path.Combine(dir, "dump.jsonl")).Single());
        return dump.RootElement.GetProperty("settings").GetProperty("Coin").GetInt32();
    }

    private static int StoredCoins(string dir)
    {
        // Opens the file afresh once the game has exited, so the number comes from disk and not
        // from the game's memory.
        using var store = new SettingsStore(new DebugLog());
        store.OpenFile(dir);
        return store.GetInt("Coin");
    }
}
