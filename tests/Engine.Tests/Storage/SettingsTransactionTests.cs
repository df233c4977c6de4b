/*
 * Checks how SettingsStore combines changes: additions from two stores on one file, grouped writes
 * that may be refused, and AddInt at its edges. An addition is carried to the shared file by
 * SaveFrame, after which the store also shows what the other one had saved. Final values are read
 * through a newly opened store.
 */
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Engine.Tests.Storage;

/// <summary>Two games on one data directory, and writes that must land together.</summary>
public sealed class SettingsTransactionTests : SettingsFileTest
{
    [Fact]
    public async Task Two_games_on_one_file_both_keep_their_coins()
    {
        using var first = Open();
        using var second = Open();
        first.AddInt("Coin", 5);
        first.SaveFrame();
        // The second game loaded before the first one's coins: its save adds to the file, not to its memory.
        second.AddInt("Coin", 3);
        second.SaveFrame();
        Assert.Equal(8, second.GetInt("Coin"));
        first.AddInt("Coin", 10);
        first.SaveFrame();
        // The file held 8 from both stores, and 10 more makes 18; saving a remembered total of 5 +
        // 10 would have lost the second store's 3.
        Assert.Equal(18, first.GetInt("Coin"));

        var hammering = new[] { first, second }.Select(store => Task.Run(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                store.AddInt("Coin", 1);
                store.SaveFrame();
            }
        })).ToArray();
        await Task.WhenAll(hammering);
        first.Dispose();
        second.Dispose();

        using var reopened = Open();
        // 18 + 2 * 200 = 418; an addition lost between the two threads would give less.
        Assert.Equal(418, reopened.GetInt("Coin"));
        Assert.Empty(Lines.Lines);
    }

    [Fact]
    public void Writes_together_land_all_or_none()
    {
        using (var store = Open())
        {
            store.SetInt("Coin", 100);
            store.WriteTogether(batch =>
            {
                batch.SetInt("Bat", 1);
                batch.AddInt("Coin", -60);
            });
            // Coin stands at 40 here, so the batch reads its own pending -20 and throws. That also
            // undoes the Knife written before it, and the exception reaches the caller.
            var refused = Assert.Throws<InvalidOperationException>(() => store.WriteTogether(batch =>
            {
                batch.SetInt("Knife", 1);
                batch.AddInt("Coin", -60);
                if (batch.GetInt("Coin") < 0)
                    throw new InvalidOperationException("not enough coins");
            }));
            Assert.Equal("not enough coins", refused.Message);
            Assert.Equal(40, store.GetInt("Coin"));
            Assert.False(store.HasKey("Knife"));
        }
        using var reopened = Open();
        Assert.Equal(40, reopened.GetInt("Coin"));
        Assert.Equal(1, reopened.GetInt("Bat"));
        Assert.False(reopened.HasKey("Knife"));
    }

    [Fact]
    public void Adding_treats_absent_and_text_as_zero_and_stops_at_the_ends_of_the_range()
    {
        var store = new SettingsStore(Log); // in memory: the same rules
        store.SetString("Repeat", "12");
        // Counting the text "12" as zero gives 3, not 15.
        Assert.Equal(3, store.AddInt("Repeat", 3));
        Assert.Equal(-2, store.AddInt("Fresh", -2));
        store.SetInt("Coin", int.MaxValue - 1);
        // The sum would pass the top of the int range, so it stops there instead of wrapping to a
        // negative number.
        Assert.Equal(int.MaxValue, store.AddInt("Coin", 50));
    }
}
