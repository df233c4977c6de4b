/*
 * Tests what sets a cylinder off and what its blast sets off in turn. A hard knock lights a fuse
 * of about half a second, during which the cylinder is swollen, so a LocalScale.X above 1 is read
 * as lit. The blast then lights other explosives in its circle. Most tests are timelines: they
 * knock a cylinder, run the stage to a moment between two expected blasts, and check which objects
 * are gone, so a changed fuse length upsets their run times.
 */
using RagdollRelief.Content.Tests.Buddy;
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Explosives;
using RagdollRelief.Game.Sound;
using Xunit;

namespace RagdollRelief.Content.Tests.Explosives;

public sealed class CylinderTests : IDisposable
{
    // Resting on the floor (its top at -5) at the right of the stage, out of the buddy's reach.
    private const float RestY = -5f + ExplosiveArt.CylinderHeight / 2f;
    private readonly ExplosivesStage _stage = new();

    /// <summary>
    /// Put 0.05 above its resting height, so it drops onto the floor instead of starting inside it.
    /// Callers run the stage for a while before knocking it.
    /// </summary>
    private SceneObject Lying(string template, float x)
    {
        var obj = _stage.Put(template, new Vector2(x, RestY + 0.05f));
        return obj;
    }

    // A shove into the right wall, well past the threshold; then it is held where it hit, so its
    // blast goes off at a known place rather than wherever the bounce took it.
    private void Knock(SceneObject cylinder)
    {
        var body = cylinder.GetComponent<Body>()!;
        body.Velocity = new Vector2(70f, 0f);
        // At a speed of 70 this covers at most 3.5 units, so the cylinder must start nearer to the
        // wall than that.
        _stage.Game.Run(0.05f);
        body.Velocity = Vector2.Zero;
        body.Type = BodyType.Kinematic;
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(50.5f, true)]
    public void Only_a_knock_strictly_faster_than_fifty_sets_a_cylinder_off(float speed, bool goesOff)
    {
        var cylinder = _stage.Put(ExplosiveTemplates.CylinderName, new Vector2(3.5f, RestY + 0.3f));
        var body = cylinder.GetComponent<Body>()!;
        // Gravity would add to the speed on the way down and push the case of exactly 50 over the
        // threshold.
        body.GravityScale = 0f;
        body.Velocity = new Vector2(0f, -speed);
        _stage.Game.Run(0.1f);
        Assert.Equal(SoundNames.CylinderClunk, SoundManager_Kest.instance(_stage.Game.Runtime)!.efxSource!.Clip!.Name);
        // The clunk is heard at both speeds; the swelling shows whether the fuse was lit.
        Assert.Equal(goesOff, cylinder.LocalScale.X > 1f);

        // Together with the 0.1 s above this outlasts the fuse, so a lit cylinder is gone and an
        // unlit one still counts.
        _stage.Game.Run(0.6f);
        Assert.Equal(goesOff ? 0 : 1, _stage.Count<CylinderController>());
    }

    [Fact]
    public void A_chained_cylinder_blows_up_half_a_second_later_with_the_first_ones_settings_and_the_coins_are_paid_once()
    {
        var first = Lying(ExplosiveTemplates.CylinderName, 4.3f).GetComponent<CylinderController>()!;
        var second = Lying(ExplosiveTemplates.CylinderName, 3.0f).GetComponent<CylinderController>()!;
        // The first's circle reaches the second but not the buddy; the second's own would reach nothing.
        first.fieldofImpact = 3.2f;
        // A weak push keeps the second cylinder about where it lies, so that its own blast happens
        // within reach of the buddy.
        first.force = 1f;
        second.fieldofImpact = 0.2f;
        // An amount that would stand out in the coin total if the second cylinder paid its own
        // value.
        second.coinValue = 999;
        _stage.Game.Run(0.5f);

        Knock(first.Object);
        // About 0.65 s after the knock: the first fuse has run out and the second, lit by that
        // blast, is still burning.
        _stage.Game.Run(0.6f);
        Assert.True(first.Object.IsDestroyed);
        Assert.False(second.Object.IsDestroyed);
        Assert.True(second.Object.LocalScale.X > 1f);
        Assert.Equal(110f, _stage.Game.Reactions.totalHealth);

        _stage.Game.Run(0.5f);
        Assert.True(second.Object.IsDestroyed);
        // With its own reach of 0.2 the second blast could not have hurt the buddy, so it must
        // have used the first's 3.2.
        Assert.True(_stage.Game.Reactions.totalHealth < 110f);
        Assert.Equal(first.coinValue, _stage.Game.Coins);
        Assert.Equal(2, _stage.Blasts);
        // The buddy was caught in a blast too, but the swelling is for explosives and must leave
        // its parts at their size.
        Assert.All(_stage.Game.Registry.playerParts, part => Assert.Equal(Vector3.One, part.LocalScale));
    }

    [Theory]
    [InlineData(0.5f)]   // the chain reaches the bomb long before its fuse
    [InlineData(2.2f)]   // the fuse fires first; the chain then finds the bomb gone
    public void A_bomb_in_a_chain_blows_up_once_whichever_comes_first(float knockAt)
    {
        var bomb = _stage.Put(ExplosiveTemplates.BombName, new Vector2(3.0f, -5f + ExplosiveArt.BombRadius + 0.05f));
        var cylinder = Lying(ExplosiveTemplates.CylinderName, 4.3f);
        bomb.GetComponent<BombController>()!.force = 1f;
        cylinder.GetComponent<CylinderController>()!.force = 1f;
        _stage.Game.Run(knockAt);

        Knock(cylinder);
        _stage.Game.Run(1.1f);
        Assert.True(bomb.IsDestroyed);
        // Both cases end about 3.55 s after the bomb was made, counting the 0.05 s inside Knock.
        // That is past its three-second fuse, so a bomb set off early by the chain would show a
        // second blast here if its fuse still worked.
        _stage.Game.Run(3.2f - knockAt - 1.1f + 0.3f);

        Assert.Equal(2, _stage.Blasts);
        Assert.Equal(0, _stage.Game.Runtime.Log.ExceptionCount);
    }

    [Fact]
    public void Emptying_the_container_while_a_chain_is_pending_leaves_nothing_to_blow_up()
    {
        var first = Lying(ExplosiveTemplates.CylinderName, 4.3f);
        var second = Lying(ExplosiveTemplates.CylinderName, 3.0f);
        first.GetComponent<CylinderController>()!.force = 1f;
        _stage.Game.Run(0.5f);
        Knock(first);
        // Stops between the two blasts: the first comes about 0.5 s after the knock and the second
        // would come at about 1 s.
        _stage.Game.Run(0.7f);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);

        _stage.Selection.emptyWeaponContainer();
        _stage.Game.Run(1f);

        // The first cylinder did go off, yet the count is 0: it covers blasts present in the
        // scene, and emptying the container removed that one too.
        Assert.Equal(0, _stage.Blasts);
        Assert.Empty(_stage.Container.Children);
        Assert.Equal(0, _stage.Game.Runtime.Log.ExceptionCount);
    }

    [Fact]
    public void A_cylinder_lit_again_by_a_later_blast_still_goes_off_on_its_first_fuse_and_only_once()
    {
        var first = DownwardKnockable(2.0f);
        var target = DownwardKnockable(4.0f);
        first.GetComponent<CylinderController>()!.fieldofImpact = 3.2f;
        first.GetComponent<CylinderController>()!.force = 1f;
        target.GetComponent<CylinderController>()!.fieldofImpact = 0.2f;

        // The speed of 60 is over the threshold, and the floor is close, so the fuse starts almost
        // at once.
        first.GetComponent<Body>()!.Velocity = new Vector2(0f, -60f);
        _stage.Game.Run(0.3f);
        // Its own fuse burns from here; the first blast relights it about 0.2 s later.
        target.GetComponent<Body>()!.Velocity = new Vector2(0f, -60f);
        // About 0.65 s after the first knock and 0.35 s after the second: the first blast has
        // reached the target, whose own fuse is still burning.
        _stage.Game.Run(0.35f);
        Assert.True(first.IsDestroyed);
        Assert.False(target.IsDestroyed);
        Assert.True(target.LocalScale.X > 1f);

        // Now 0.6 s after the target's own knock. A fuse restarted by the first blast would run
        // until about 1 s after the first knock, and the target would still be here at 0.9 s.
        _stage.Game.Run(0.25f);
        Assert.True(target.IsDestroyed);
        // Leaves time for the relit fuse to fire as well, which would make a third blast.
        _stage.Game.Run(0.5f);
        Assert.Equal(2, _stage.Blasts);
        Assert.Equal(0, _stage.Game.Runtime.Log.ExceptionCount);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    public void The_buddy_slammed_hard_into_a_cylinder_sets_it_off_and_keeps_its_joints(int frames)
    {
        var game = _stage.Game;
        game.Run(0.5f);
        var cylinder = Lying(ExplosiveTemplates.CylinderName, 3.2f);
        game.Run(0.5f);
        var pointer = game.ScreenOf(game.Part("Spine"));
        game.Press(pointer);
        // Lifted up and to the left, then slammed down onto the cylinder.
        for (int i = 0; i < 15; i++)
        {
            pointer += new Vector2(-8f, -16f);
            game.Runtime.Input.QueuePointerMove(pointer);
            game.Run(BuddyStage.Frame);
        }
        game.Run(0.3f);
        // The way to a point 60 pixels below the cylinder is split evenly over the frames, so
        // fewer frames mean a harder slam: 4 frames move the pointer twice as fast as 8.
        var step = (game.ScreenOf(cylinder) + new Vector2(0f, 60f) - pointer) / frames;
        // Children without a hinge give null, which OfType drops.
        var hinges = game.Root.Children.Select(c => c.GetComponent<HingeJoint>()).OfType<HingeJoint>().ToList();
        float widest = 0f;
        bool lit = false;
        // The 30 extra frames hold the pointer at the end of its path while the buddy catches up;
        // the loop ends early once the cylinder has gone.
        for (int i = 0; i < frames + 30 && !cylinder.IsDestroyed; i++)
        {
            if (i < frames)
                pointer += step;
            game.Runtime.Input.QueuePointerMove(pointer);
            game.Run(BuddyStage.Frame);
            // Remembers a swelling seen in any frame. The cylinder may have been destroyed by the
            // Run just above, so that is checked before its scale is read.
            lit |= !cylinder.IsDestroyed && cylinder.LocalScale.X > 1f;
            // The two anchors of a hinge meet while the joint holds, so their distance is how far
            // it has been pulled open; the worst of all frames is kept.
            widest = MathF.Max(widest, hinges.Max(h => Vector2.Distance(h.WorldAnchor, h.ConnectedWorldAnchor)));
        }
        game.Release(pointer);
        Assert.True(lit, "the cylinder never swelled");
        Assert.True(widest < 0.1f, $"a joint opened {widest:0.00} units");
    }

    // Floating just above the floor, so a push down hits it at once.
    private SceneObject DownwardKnockable(float x)
    {
        var cylinder = _stage.Put(ExplosiveTemplates.CylinderName, new Vector2(x, RestY + 0.3f));
        cylinder.GetComponent<Body>()!.GravityScale = 0f;
        return cylinder;
    }

    public void Dispose() => _stage.Dispose();
}
