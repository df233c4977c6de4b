/*
 * Exercises the punch through pointer input: press and release on the same pixel is a punch,
 * movement in between makes it a drag. The results are read from coins, health, patches and the
 * number of named objects spawned. These spawned objects live only briefly, so the counts are
 * checked right after the tap and again once they should have gone.
 */
using System.Numerics;
using RagdollRelief.Content.Effects;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Buddy;

public class PunchTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_tap_on_the_head_pays_once_hurts_shows_the_band_and_leaves_its_clones()
    {
        var head = _stage.ScreenOf(_stage.Part("Head"));
        // From 100 the punch's 5 damage leads to 95, inside the first band; from the usual 110 it
        // would stop at 105 and show no patch.
        _stage.Reactions.totalHealth = 100f;
        _stage.Tap(head);

        Assert.Equal(5, _stage.Coins);
        Assert.Equal("5", _stage.CoinLabel);
        Assert.Equal(95f, _stage.Reactions.totalHealth);
        Assert.True(_stage.Registry.buddyPatches[0].ActiveSelf);
        Assert.Equal(1, _stage.Named("Punch"));
        Assert.Equal(1, _stage.Named(EffectTemplates.PunchPopName));
        Assert.Equal(1, _stage.Named(CoinPop.PopName));
        Assert.True(_stage.OneShotSounds >= 1);

        _stage.Run(0.5f);
        // The head has moved since the first punch, so its pixel is looked up again.
        _stage.Tap(_stage.ScreenOf(_stage.Part("Head")));
        // The second punch hurts again but pays nothing, since this head's award was already
        // given.
        Assert.Equal(5, _stage.Coins);
        Assert.Equal(90f, _stage.Reactions.totalHealth);

        _stage.Run(1.1f);
        Assert.Equal(0, _stage.Named("Punch"));
        Assert.Equal(0, _stage.Named(EffectTemplates.PunchPopName));
    }

    [Fact]
    public void Moving_between_press_and_release_is_a_drag_not_a_punch()
    {
        var head = _stage.ScreenOf(_stage.Part("Head"));
        _stage.Press(head);
        // Three pixels are enough to turn the press into a drag.
        _stage.Runtime.Input.QueuePointerMove(head + new Vector2(3, 0));
        _stage.Release(head + new Vector2(3, 0));

        Assert.Equal(0, _stage.Coins);
        Assert.Equal(110f, _stage.Reactions.totalHealth);
        Assert.Equal(0, _stage.Named("Punch"));
    }

    [Fact]
    public void A_tap_on_the_background_does_nothing()
    {
        _stage.Tap(new Vector2(40, 300));
        Assert.Equal(0, _stage.Coins);
        Assert.Equal(110f, _stage.Reactions.totalHealth);
        Assert.Equal(0, _stage.Named("Punch"));
        Assert.Equal(0, _stage.OneShotSounds);
    }

    [Fact]
    public void A_punch_while_dead_sounds_and_pops_but_does_no_harm()
    {
        _stage.Reactions.reduceHealth(200f);
        _stage.Run(0.2f);
        // Counted after the death's own sounds have started, so the difference below is the punch
        // alone, without a reaction voice.
        int soundsBefore = _stage.OneShotSounds;
        float health = _stage.Reactions.totalHealth;

        _stage.Tap(_stage.ScreenOf(_stage.Part("Head")));

        Assert.Equal(health, _stage.Reactions.totalHealth);
        Assert.Equal(soundsBefore + 1, _stage.OneShotSounds);
        Assert.Equal(1, _stage.Named("Punch"));
        Assert.Equal(1, _stage.Named(EffectTemplates.PunchPopName));
        // Being dead does not close the coin gate: the first punch still pays.
        Assert.Equal(5, _stage.Coins);
    }
}
