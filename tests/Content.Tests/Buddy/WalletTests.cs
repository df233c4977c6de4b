/*
 * Drives Earn and Buy on a launched stage and compares the returned result, the CoinChange records
 * collected from Changed, and what the scene shows. Each test begins on a new stage with no coins,
 * so the expected totals follow from the amounts in the test alone.
 */
using System.Numerics;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Buddy;

/// <summary>The wallet on the real game scene: each change written once and announced once, and the label, the pop and the sheet's count following it.</summary>
public class WalletTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Looked up again at each use. A handler added through one lookup must hear a change made
    /// through another, so the tests rely on Of giving the same wallet for the same runtime.
    /// </summary>
    private Wallet Wallet => Wallet.Of(_stage.Runtime);
    private string SheetCount => _stage.Runtime.Scene.Find("WalletText")!.GetComponent<UiText>()!.Text;
    private int Pops => _stage.Named(CoinPop.PopName);

    [Fact]
    public void Earning_returns_the_new_total_and_announces_it_once_to_the_label_the_pop_and_the_sheet()
    {
        var heard = new List<CoinChange>();
        Wallet.Changed += heard.Add;

        int total = Wallet.Earn(7, new Vector2(0f, 1f));
        total = Wallet.Earn(5, null);

        Assert.Equal(12, total);
        // The first number is the new total and the second the change: 7 after +7, then 12 after
        // +5. A repeated announcement would lengthen the list and fail.
        Assert.Equal([new CoinChange(7, 7, true, new Vector2(0f, 1f)), new CoinChange(12, 5, true, null)], heard);
        Assert.Equal("12", _stage.CoinLabel);
        Assert.Equal("12", SheetCount);
        Assert.Equal(2, Pops);
    }

    [Fact]
    public void A_purchase_lowers_the_count_everywhere_at_once_and_pops_nothing_and_a_refused_one_announces_nothing()
    {
        Wallet.Earn(100, null);
        // Gives the pop from earning time to go, so that the zero pops below speak for the
        // purchase.
        _stage.Run(1f);
        var heard = new List<CoinChange>();
        Wallet.Changed += heard.Add;

        Assert.True(Wallet.Buy("shoe", 60));
        // 40 coins are left, less than either price asked from here on.
        Assert.False(Wallet.Buy("shoe", 60));
        Assert.False(Wallet.Buy("brick", 500));

        Assert.Equal([new CoinChange(40, -60, false, null)], heard);
        Assert.Equal("40", _stage.CoinLabel);
        Assert.Equal("40", SheetCount);
        Assert.Equal(0, Pops);
        Assert.Equal(1, _stage.Runtime.Settings.GetInt("shoe"));
        Assert.Equal(40, _stage.Coins);
    }

    [Fact]
    public void Coins_another_game_earned_on_the_same_file_are_in_the_total_announced()
    {
        using (var other = _stage.Launch())
        {
            other.Frame(BuddyStage.Frame);
            Wallet.Of(other).Earn(30, null);
        }
        // 30 saved by the other runtime plus 3 makes 33; adding to a total remembered from launch
        // would give 3.
        Assert.Equal(33, Wallet.Earn(3, null));
        Assert.Equal("33", _stage.CoinLabel);
    }
}
