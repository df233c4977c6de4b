using System.Diagnostics;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Shop;

public sealed class PurchaseDurabilityTests
{
    private const int StartCoins = 1_000_000;
    private const int Price = 7;
    private const int Rounds = 3;

    [Fact]
    public void A_game_killed_right_after_a_purchase_keeps_it_and_never_splits_the_item_from_its_coins()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-purchase-");
        try
        {
            using (var seed = new SettingsStore(new DebugLog()))
            {
                seed.OpenFile(dir.FullName);
                seed.SetInt(GameManager.CoinKey, StartCoins);
            }
            var random = new Random();
            int lastPrinted = 0;
            for (int round = 0; round < Rounds; round++)
            {
                lastPrinted = KillBuyerMidway(dir.FullName, TimeSpan.FromMilliseconds(random.Next(20, 200)));

                using var store = new SettingsStore(new DebugLog());
                store.OpenFile(dir.FullName);
                var items = store.Snapshot().Keys.Where(k => k.StartsWith("Item", StringComparison.Ordinal)).ToList();
                // Every printed purchase is there; the one after it may have committed before the kill, never a half of it.
                Assert.InRange(items.Count, lastPrinted, lastPrinted + 1);
                Assert.All(items, key => Assert.Equal(1, store.GetInt(key)));
                Assert.Equal(StartCoins - Price * items.Count, store.GetInt(GameManager.CoinKey));
                // The next run starts again from Item1, which is bought already: clear the items, keep the coins.
                foreach (var key in items)
                    store.DeleteKey(key);
                store.SetInt(GameManager.CoinKey, StartCoins);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Runs the buyer until it has printed a few purchases past the wait, kills it with SIGKILL and
    // returns the last purchase it printed.
    private static int KillBuyerMidway(string directory, TimeSpan wait)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RagdollRelief.ShopBuyer.dll"));
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add(Price.ToString());
        using var buyer = Process.Start(start)!;
        string? firstLine;
        try
        {
            firstLine = buyer.StandardOutput.ReadLine();
            if (firstLine is null)
                Assert.Fail("the buyer printed nothing: " + buyer.StandardError.ReadToEnd());
            Assert.Equal(1, int.Parse(firstLine));
            Thread.Sleep(wait);
        }
        finally
        {
            buyer.Kill(); // SIGKILL on Unix: no flush, no clean-up
            buyer.WaitForExit();
        }
        int last = int.Parse(firstLine);
        while (buyer.StandardOutput.ReadLine() is { } line)
            if (int.TryParse(line, out int value))
                last = Math.Max(last, value);
        return last;
    }
}
