/*
 * Presses and releases a finger on a simulated stage and checks when the buddy's balance
 * components go off and come back. Each test gets a new stage, disposed after it, and moves time
 * on only through Run. Times are counted from the release, so the order of press, run and release
 * is what is being tested.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Buddy;

public class BalanceTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Pressing_the_buddy_lets_every_part_go_limp_until_a_second_after_the_release()
    {
        // Taken once before the press, so the release lands on the same screen point even if the
        // limp body has moved.
        var spine = _stage.ScreenOf(_stage.Part("Spine"));
        _stage.Press(spine);
        Assert.All(_stage.Balances, b => Assert.False(b.Enabled));

        _stage.Run(0.5f);
        _stage.Release(spine);
        // The two runs bracket the one-second delay: still limp at 0.9 seconds, upright by 1.05.
        _stage.Run(0.9f);
        Assert.All(_stage.Balances, b => Assert.False(b.Enabled));
        _stage.Run(0.15f);
        Assert.All(_stage.Balances, b => Assert.True(b.Enabled));
    }

    [Fact]
    public void A_press_on_the_background_leaves_balance_alone()
    {
        _stage.Tap(new Vector2(470, 560)); // on the stage, clear of the HUD
        _stage.Run(1.2f);
        Assert.All(_stage.Balances, b => Assert.True(b.Enabled));
    }

    [Fact]
    public void A_release_while_dead_keeps_the_buddy_limp_until_the_first_release_after_revival()
    {
        var spine = _stage.ScreenOf(_stage.Part("Spine"));
        _stage.Press(spine);
        // The damage must fall between press and release, so that the release comes while the
        // buddy is dead and starts no recovery.
        _stage.Reactions.reduceHealth(500f);
        _stage.Release(spine);
        _stage.Run(6.5f);
        Assert.False(_stage.Reactions.isDead);
        // Revival brings back only the one balance that death took away.
        Assert.Equal(1, _stage.Balances.Count(b => b.Enabled));

        _stage.Tap(new Vector2(470, 560)); // on the stage, clear of the HUD
        _stage.Run(1.1f);
        Assert.All(_stage.Balances, b => Assert.True(b.Enabled));
    }
}
