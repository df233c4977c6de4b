/*
 * Seeds a settings store with coins, then lets a headless run buy one dress by script. The dumps
 * before and after the purchase click show the lock's cover, the price, the unlocked item and the
 * remaining coins. The price is read from the game, so the test holds when it changes.
 */
using System.Text.Json;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Desktop.Tests.Headless;

public class ShopRunTests
{
    [Fact]
    public void A_scripted_purchase_on_a_store_with_5000_coins_unlocks_the_item_pays_its_price_and_lifts_its_lock()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-shop-run-").FullName;
        // The store is closed at the end of this block, before the game opens the same directory.
        using (var store = new SettingsStore(new DebugLog()))
        {
            store.OpenFile(dir);
            store.SetInt("Coin", 5000);
        }
        var script = Path.Combine(dir, "buy.txt");
        // The first dump waits until the dresses tab is open, and the purchase follows 0.1 s
        // later.
        File.WriteAllText(script, "0.5 click SelectionButton\n1.2 click TabDresses\n1.4 dump\n1.5 click Unlock_dress-hero\n2 dump\n2.5 end\n");
        var dumpPath = Path.Combine(dir, "dump.jsonl");

        var run = GameProcess.Run(["--headless", "--script", script, "--data-dir", dir, "--dump", dumpPath, "--scene", "1"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = File.ReadAllLines(dumpPath);
        // The dump lines are already in memory, so the directory can go before they are parsed.
        Directory.Delete(dir, recursive: true);
        using var before = JsonDocument.Parse(lines[0]);
        using var after = JsonDocument.Parse(lines[1]);
        int price = Unlock(before).GetProperty("fields").GetProperty("itemPrice").GetInt32();
        // With a price of zero the coin check below would pass without any payment. At a price of
        // 1200, for example, 3800 coins must remain.
        Assert.True(price > 0);
        Assert.True(HasCover(before));
        var settings = after.RootElement.GetProperty("settings");
        Assert.Equal(1, settings.GetProperty("dress-hero").GetInt32());
        Assert.Equal(5000 - price, settings.GetProperty("Coin").GetInt32());
        Assert.False(HasCover(after));
    }

    private static IEnumerable<JsonElement> Objects(JsonDocument dump) => dump.RootElement.GetProperty("objects").EnumerateArray();

    private static JsonElement Unlock(JsonDocument dump) =>
        Objects(dump).Single(o => o.GetProperty("name").GetString() == "Unlock_dress-hero")
            .GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "UnlockItem");

    /// <summary>
    /// The cover is found by the end of its path, so the panels above the item can change without
    /// breaking this.
    /// </summary>
    private static bool HasCover(JsonDocument dump) =>
        Objects(dump).Any(o => o.GetProperty("path").GetString()!.EndsWith("/Unlock_dress-hero/LockCover", StringComparison.Ordinal));
}
