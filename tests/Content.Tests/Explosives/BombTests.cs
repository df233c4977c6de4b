/*
 * Covers the bomb from drop to blast: its fuse and clunk, the harm and pay, and the push on nearby
 * bodies. Two tests let the fuse run out in stage time, while the other two call explode()
 * themselves, so that positions are known at the blast. _stage.Put places a bomb at a given point
 * without a tap.
 */
using System.Numerics;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Game.Explosives;
using RagdollRelief.Game.Sound;
using Xunit;

namespace RagdollRelief.Content.Tests.Explosives;

public sealed class BombTests : IDisposable
{
    private readonly ExplosivesStage _stage = new();

    private SoundManager_Kest Sounds => SoundManager_Kest.instance(_stage.Game.Runtime)!;

    [Fact]
    public void A_tap_beside_the_buddy_drops_a_bomb_that_clunks_then_blows_up_shakes_the_camera_hurts_and_pays()
    {
        var camera = _stage.Scene.Find(GameScene.MainCameraName)!;
        var rest = camera.Position;
        // Screen Y grows downwards, so this is 90 to the right of the spine and 60 above it.
        var beside = _stage.Game.ScreenOf(_stage.Game.Part("Spine")) + new Vector2(90f, -60f);
        _stage.Game.Tap(beside);
        Assert.Equal(1, _stage.Count<BombController>());

        _stage.Game.Run(1.5f);
        Assert.Equal(SoundNames.BombClunk, Sounds.efxSource!.Clip!.Name);

        _stage.Game.Run(1.6f);
        // Read 3.1 s after the tap, just past the three second fuse, and kept in a local because
        // the shake dies away as the stage runs on.
        bool shaking = camera.Position != rest;
        _stage.Game.Run(0.1f);

        Assert.Equal(0, _stage.Count<BombController>());
        Assert.True(shaking);
        Assert.True(_stage.Game.Reactions.totalHealth < 110f);
        Assert.Equal(StandardExplosives.Bomb.Coins, _stage.Game.Coins);
        Assert.Equal(1, _stage.Blasts);
        _stage.Game.Run(1f);
        Assert.Equal(rest, camera.Position);
    }

    [Fact]
    public void A_bomb_in_mid_air_blows_up_three_seconds_after_it_was_made_without_a_clunk()
    {
        var bomb = _stage.Put(ExplosiveTemplates.BombName, new Vector2(3.5f, 6f));
        // Without gravity the bomb never lands, so nothing but the fuse can set anything off.
        bomb.GetComponent<Body>()!.GravityScale = 0f;
        // The id changes with each play on this source, so the same value at the end means no
        // clunk was played.
        long clunks = Sounds.efxSource!.PlayId;

        _stage.Game.Run(2.9f);
        Assert.Equal(1, _stage.Count<BombController>());
        _stage.Game.Run(0.2f);

        Assert.Equal(0, _stage.Count<BombController>());
        Assert.Equal(1, _stage.Blasts);
        Assert.Equal(clunks, Sounds.efxSource.PlayId);
    }

    [Fact]
    public void Every_buddy_collider_in_reach_takes_the_damage_and_each_bomb_pays_once()
    {
        var at = new Vector2(0f, -1.5f);
        for (int bombs = 1; bombs <= 2; bombs++)
        {
            var bomb = _stage.Put(ExplosiveTemplates.BombName, at).GetComponent<BombController>()!;
            // Counted before the blast, which moves the buddy, and counted again for the second
            // bomb for the same reason.
            int reached = _stage.BuddyCollidersWithin(at, bomb.fieldofImpact);
            float before = _stage.Game.Reactions.totalHealth;

            bomb.explode();

            Assert.True(reached >= 5, $"{reached} buddy colliders in reach");
            // Damage is per collider but coins are per bomb: with damage 4 and 5 colliders in
            // reach, health falls by 20, while the bomb pays its coins once.
            Assert.Equal(before - reached * bomb.damage, _stage.Game.Reactions.totalHealth);
            Assert.Equal(bombs * bomb.coinValue, _stage.Game.Coins);
            _stage.Game.Run(0.1f);
        }
    }

    [Fact]
    public void The_push_grows_with_the_distance_from_the_centre_and_is_nothing_at_the_centre()
    {
        var at = new Vector2(-3f, 6f);
        var bomb = _stage.Put(ExplosiveTemplates.BombName, at);
        bomb.GetComponent<Body>()!.GravityScale = 0f;
        var centre = _stage.Probe(at);
        var near = _stage.Probe(at + new Vector2(0.5f, 0f));
        var rim = _stage.Probe(at + new Vector2(3f, 0f));
        var bodiless = _stage.Probe(at + new Vector2(-1f, 0f)).Object;
        // Leaves a collider with no body in reach, which the blast must pass over without an
        // exception.
        bodiless.GetComponent<Body>()!.Destroy();
        // Lets the removed body and the new probes take effect before the blast.
        _stage.Game.Run(0.05f);

        bomb.GetComponent<BombController>()!.explode();
        _stage.Game.Run(0.05f);

        Assert.Equal(Vector2.Zero, centre.Velocity);
        Assert.True(near.Velocity.X > 0f);
        // The rim probe is 3 units out and the near one 0.5, so a push in proportion to distance
        // gives a ratio of 6.
        Assert.InRange(rim.Velocity.X / near.Velocity.X, 5.5f, 6.5f);
        Assert.False(bodiless.IsDestroyed);
        // Read from the log, since an exception caught by the runtime would not fail the test by
        // itself.
        Assert.Equal(0, _stage.Game.Runtime.Log.ExceptionCount);
    }

    public void Dispose() => _stage.Dispose();
}
