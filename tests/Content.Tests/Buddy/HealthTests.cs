/*
 * Drives DamageReactionController directly with reduceHealth and reads the outcome from the
 * registry: patches, eyes, mouth, stars and balances. Damage takes effect within the call, while
 * the knock-out's end needs frames to pass, so the tests mix immediate checks with timed runs. A
 * buddy starts at 110 health, dies at 0 or below and revives after six seconds.
 */
using RagdollRelief.Content.Audio;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Buddy;

public class HealthTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(110f, 9.5f, null)]   // 100.5: above every band
    [InlineData(110f, 10f, 0)]       // exactly 100
    [InlineData(100f, 10f, 1)]       // exactly 90 is the second band
    [InlineData(100f, 60f, 6)]       // 40: only entry 6, the bands jumped over stay hidden
    [InlineData(15f, 10f, 9)]        // 5
    [InlineData(10f, 10f, 10)]       // exactly 0: the death patch
    public void Each_hit_shows_the_one_patch_of_its_band(float health, float damage, int? shown)
    {
        var reactions = _stage.Reactions;
        reactions.totalHealth = health;
        reactions.reduceHealth(damage);

        // Collects the index of every active patch, so the comparison fails on an extra patch as
        // well as on a missing one.
        var active = _stage.Registry.buddyPatches.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i).ToList();
        Assert.Equal(shown is int i ? new[] { i } : Array.Empty<int>(), active);
        Assert.Equal(shown == 10, reactions.isDead);
    }

    [Fact]
    public void Two_lethal_hits_start_one_death_and_six_seconds_later_the_buddy_is_whole_again()
    {
        var reactions = _stage.Reactions;
        var registry = _stage.Registry;
        reactions.reduceHealth(30f);
        // Health goes 110, 80, -20, -70: the second hit kills, and the third still lowers health
        // but must not start another death.
        reactions.reduceHealth(100f);
        reactions.reduceHealth(50f);
        Assert.True(reactions.isDead);
        Assert.Equal(-70f, reactions.totalHealth);
        Assert.All(registry.eyeCross, e => Assert.True(e.ActiveSelf));
        Assert.All(registry.eyeDots, e => Assert.False(e.ActiveSelf));
        Assert.Equal("mouth-dead", registry.mouth!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        _stage.Run(0.1f);
        // Two hits landed at or below zero, yet only one knock-out sound may exist.
        Assert.Equal(1, _stage.Runtime.Scene.FindComponents<SoundChannel>().Count(c => c.Clip?.Name == SoundNames.KnockOut));
        Assert.True(registry.StunnedCirclingStarsParticle!.GetComponent<ParticleEffect>()!.IsPlaying);

        // With the 0.1 s above this makes 5.9 s, just short of revival; the next 0.2 s crosses six
        // seconds.
        _stage.Run(5.8f);
        Assert.True(reactions.isDead);
        _stage.Run(0.2f);

        Assert.False(reactions.isDead);
        Assert.Equal(110f, reactions.totalHealth);
        Assert.All(registry.buddyPatches, p => Assert.False(p.ActiveSelf));
        Assert.All(registry.eyeDots, e => Assert.True(e.ActiveSelf));
        Assert.All(registry.eyeCross, e => Assert.False(e.ActiveSelf));
        Assert.False(registry.StunnedCirclingStarsParticle.GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.All(_stage.Balances, b => Assert.True(b.Enabled));

        // The latch is clear again: the next lethal hit starts a new death.
        reactions.reduceHealth(200f);
        Assert.True(reactions.isDead);
    }

    [Fact]
    public void While_dead_the_first_balance_stays_off_every_frame()
    {
        _stage.Reactions.reduceHealth(200f);
        var first = _stage.Runtime.Scene.FindComponent<balance>()!;
        Assert.False(first.Enabled);
        // Switched back on by hand to prove that death turns it off again on later frames, not
        // only at the blow.
        first.Enabled = true;
        _stage.Run(0.05f);
        Assert.False(first.Enabled);
        Assert.Equal(1, _stage.Balances.Count(b => !b.Enabled));
    }

    [Fact]
    public void A_face_fired_at_the_knock_out_blow_does_not_play_after_revival()
    {
        var mouth = _stage.Registry.mouth!;
        var animator = mouth.GetComponent<Animator>()!;
        _stage.Reactions.reduceHealth(200f);
        // Fired after the lethal hit with no frame between, so the request is pending when death
        // takes over the face.
        MouthExpression.Fire(_stage.Runtime);
        _stage.Run(5.9f);
        Assert.True(_stage.Reactions.isDead);
        // Revived, the buddy gets up from the heap it fell in, and a limb slamming the floor may pull a face of its own.
        while (_stage.Reactions.isDead)
            _stage.Run(BuddyStage.Frame);
        // One more frame gives a leftover request its chance to play; checking any later could
        // catch a new face from the fall.
        _stage.Run(BuddyStage.Frame);
        Assert.Equal("Normal", animator.CurrentState);
        Assert.Equal("mouth-normal", mouth.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }
}
