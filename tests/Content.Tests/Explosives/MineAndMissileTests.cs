/*
 * Plays mines and missiles in a running game and judges them by what is left behind: controllers
 * still in the scene, blast effects, coins, the buddy's health and the last sound played. Each
 * test puts a template under the weapon container through the shared stage, runs the game for a
 * set time, then reads the result. The waits are part of the tests, since flight, blast and the
 * effect's fading happen only as frames run.
 */
using System.Numerics;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Game.Explosives;
using RagdollRelief.Game.Sound;
using Xunit;

namespace RagdollRelief.Content.Tests.Explosives;

public sealed class MineAndMissileTests : IDisposable
{
    private readonly ExplosivesStage _stage = new();

    private SoundManager_Kest Sounds => SoundManager_Kest.instance(_stage.Game.Runtime)!;

    [Fact]
    public void A_mine_clunks_at_every_wall_it_meets_and_lies_in_wait()
    {
        var mine = _stage.Put(ExplosiveTemplates.MineName, new Vector2(3.4f, -3.5f));
        // Read before a frame has run, so the mine's first clunk is counted from here.
        long plays = Sounds.efxSource!.PlayId;
        _stage.Game.Run(1f);
        Assert.Equal(SoundNames.MineClunk, Sounds.efxSource.Clip!.Name);
        Assert.Equal(plays + 1, Sounds.efxSource.PlayId);

        // The push at 8 units a second takes the mine to another wall. The count must end two past
        // the start, one clunk for each meeting, with the mine still unexploded.
        mine.GetComponent<Body>()!.Velocity = new Vector2(8f, 0f);
        _stage.Game.Run(1f);

        Assert.Equal(plays + 2, Sounds.efxSource.PlayId);
        Assert.Equal(1, _stage.Count<MineController>());
        Assert.Equal(0, _stage.Blasts);
    }

    [Fact]
    public void Each_mine_that_touches_the_buddy_blows_up_there_and_pays_its_own_coins()
    {
        for (int mines = 1; mines <= 2; mines++)
        {
            // Health and head position are read afresh on each pass, because the blast of the pass
            // before has changed them.
            float before = _stage.Game.Reactions.totalHealth;
            var head = _stage.Game.Part("Head").Position;
            _stage.Put(ExplosiveTemplates.MineName, new Vector2(head.X, head.Y + 0.9f));
            _stage.Game.Run(0.6f);

            Assert.Equal(0, _stage.Count<MineController>());
            Assert.True(_stage.Game.Reactions.totalHealth < before);
            // Coins add up over the passes: one mine's worth after the first, two after the
            // second.
            Assert.Equal(mines * StandardExplosives.Mine.Coins, _stage.Game.Coins);
            _stage.Game.Run(1.5f);
        }
    }

    [Fact]
    public void A_missile_blows_up_on_the_floor_and_its_blast_outlives_an_emptied_container()
    {
        _stage.Put(ExplosiveTemplates.MissileName, new Vector2(2.2f, 0f));
        _stage.Game.Run(0.8f);

        Assert.Equal(0, _stage.Count<MissileHit>());
        Assert.Equal(StandardExplosives.Missile.Coins, _stage.Game.Coins);
        var effect = _stage.Scene.Find(EffectTemplates.BlastName)!;
        // The effect hangs at the scene's root, not under the weapon container, which is why
        // emptying the container below leaves it running.
        Assert.Null(effect.Parent);
        Assert.InRange(effect.Position.Y, -5f, -3.5f);

        _stage.Selection.emptyWeaponContainer();
        _stage.Game.Run(1f);
        Assert.Equal(1, _stage.Blasts);
        // The effect is still there 1.8 s after the missile was put (0.8 + 1) and gone by 4 s (0.8
        // + 1 + 2.2).
        _stage.Game.Run(2.2f);
        Assert.Equal(0, _stage.Blasts);
    }

    [Theory]
    [InlineData(2.2f)]
    [InlineData(-3f)]
    public void A_missile_flies_in_from_the_top_of_the_view_and_strikes_where_it_was_aimed(float x)
    {
        var camera = Engine.Rendering.Camera.Main(_stage.Game.Runtime)!;
        float top = camera.Object.Position.Y + camera.ViewHeight / 2f;
        // Aimed at the floor's surface.
        var aim = new Vector2(x, -4.9f);
        var missile = _stage.Put(ExplosiveTemplates.MissileName, aim);
        _stage.Game.Run(BuddyStage.Frame);
        // The position given to Put is the target, not the start: after one frame the missile is
        // near the view's top and over a unit to the side.
        Assert.True(missile.Position.Y > top - 1.5f, $"it starts at {missile.Position.Y:0.0}, the view's top is {top:0.0}");
        Assert.True(MathF.Abs(missile.Position.X - x) > 1f, "it comes in at a slant");

        _stage.Game.Run(1.5f);
        Assert.Equal(0, _stage.Count<MissileHit>());
        var effect = _stage.Scene.Find(EffectTemplates.BlastName)!;
        // For an aim of 2.2 the blast may lie from 1.6 to 2.8.
        Assert.InRange(effect.Position.X, x - 0.6f, x + 0.6f);
    }

    public void Dispose() => _stage.Dispose();
}
