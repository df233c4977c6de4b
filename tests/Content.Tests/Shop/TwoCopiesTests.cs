/*
 * Runs two trader processes against one settings file and checks that no update of either is lost.
 * Each Trader wraps one process and its line protocol: it prints "ready", waits for a line on its
 * input, trades, then prints what it earned and bought. Start, Go and Finish must be called in
 * that order, and the test adds up the reported figures to compare them with the file after each
 * round.
 */
using System.Diagnostics;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Shop;

/// <summary>Two copies of the game at once on one data directory, each a process of its own.</summary>
public sealed class TwoCopiesTests
{
    private const int StartCoins = 100_000;
    private const int Price = 3;
    private const int Rounds = 8;
    private const int Frames = 400;

    [Fact]
    public void Two_copies_that_earn_and_buy_at_once_leave_every_coin_of_both()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-two-copies-");
        try
        {
            // Both totals run over all rounds, because the store is not reset between them.
            int expected = StartCoins, items = 0;
            using (var seed = new SettingsStore(new DebugLog()))
            {
                seed.OpenFile(dir.FullName);
                seed.SetInt(GameManager.CoinKey, StartCoins);
            }
            for (int round = 0; round < Rounds; round++)
            {
                // The round number in the prefix keeps item names apart from those of earlier
                // rounds, so the buyer's keys, all starting with B, can be counted across rounds.
                using var earner = Trader.Start(dir.FullName, $"A{round}-", price: 0);
                using var buyer = Trader.Start(dir.FullName, $"B{round}-", Price);
                // Both processes have reported ready by now, so start-up time does not keep their
                // trading from overlapping.
                earner.Go();
                buyer.Go();
                var (earnedA, _) = earner.Finish();
                var (earnedB, boughtB) = buyer.Finish();
                expected += earnedA + earnedB - Price * boughtB;
                items += boughtB;

                using var store = new SettingsStore(new DebugLog());
                store.OpenFile(dir.FullName);
                Assert.Equal(expected, store.GetInt(GameManager.CoinKey));
                Assert.Equal(items, store.Snapshot().Keys.Count(k => k.StartsWith('B')));
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private sealed class Trader : IDisposable
    {
        private readonly Process _process;

        private Trader(Process process) => _process = process;

        public static Trader Start(string directory, string name, int price)
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "RagdollRelief.ShopBuyer.dll"), "--trade", directory, name, Frames.ToString(), price.ToString() })
                start.ArgumentList.Add(argument);
            var trader = new Trader(Process.Start(start)!);
            if (trader._process.StandardOutput.ReadLine() != "ready")
                Assert.Fail("the trader did not start: " + trader._process.StandardError.ReadToEnd());
            return trader;
        }

        public void Go() => _process.StandardInput.WriteLine();

        public (int Earned, int Bought) Finish()
        {
            string? line = _process.StandardOutput.ReadLine();
            _process.WaitForExit();
            // A process that ends without a report makes the line null, which fails the pattern
            // and brings its error output into the message.
            if (line?.Split(' ') is not ["earned", var earned, "bought", var bought])
                throw new Xunit.Sdk.XunitException($"the trader ended with \"{line}\": {_process.StandardError.ReadToEnd()}");
            return (int.Parse(earned), int.Parse(bought));
        }

        public void Dispose()
        {
            // Stops a process left running by a failed check; this happens before the test's
            // finally block deletes the directory.
            if (!_process.HasExited)
                _process.Kill();
            _process.Dispose();
        }
    }
}
