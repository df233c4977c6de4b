/*
 * Follows a throwable from the press, or from a direct spawn, to its hit, its stuck copy or its
 * removal. The press tests go through the live throwables controller, while the others use Throw
 * to place a copy at a chosen spot and speed. Results are read from health lost, coins, blood
 * effects and the named objects left in the scene. WeaponStage sets health to 100, so one hit
 * shows as exactly 3 lost and 2 coins.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Effects;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

public class ThrowableTests : IDisposable
{
    private readonly WeaponStage _game = new(WeaponStage.Throwables);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_press_on_the_backdrop_throws_at_the_head_which_pays_bleeds_hurts_and_wears_the_throwable()
    {
        _game.Stage.Tap(WeaponStage.Backdrop);
        var thrown = Assert.Single(_game.Named(SpriteNames.Tomato));
        var head = _game.Stage.Part("Head");
        var aim = Vector2.Normalize(new Vector2(head.Position.X - thrown.Position.X, head.Position.Y - thrown.Position.Y));
        // Both vectors have length one, so their dot product is the cosine of the angle between
        // them; above 0.999 means within about 2.6 degrees of the head.
        Assert.True(Vector2.Dot(Vector2.Normalize(thrown.GetComponent<Body>()!.Velocity), aim) > 0.999f);

        _game.Steps(30);
        Assert.Equal(3f, _game.Lost);
        Assert.Equal(2, _game.Stage.Coins);
        Assert.Single(_game.Named(EffectTemplates.BloodName));
        // Exactly one tomato is left and it hangs on the head, so the thrown one is gone. The worn
        // copy has no body or collider, so it cannot strike again.
        var stuck = Assert.Single(_game.Named(SpriteNames.Tomato));
        Assert.Equal("Head", stuck.Parent!.Name);
        Assert.Null(stuck.GetComponent<Body>());
        Assert.Null(stuck.GetComponent<BoxCollider>());
        Assert.Null(stuck.GetChild(0).GetComponent<TweenAnimation>());

        _game.Stage.Run(3.1f);
        Assert.Empty(_game.Named(SpriteNames.Tomato));
    }

    [Theory]
    [InlineData("MusicButton")]
    [InlineData("Spine")]
    public void A_press_on_the_ui_or_off_the_backdrop_throws_nothing(string over)
    {
        // The spine is a scene object and the button a UI one, so each needs its own way to a
        // screen point.
        var pixel = over == "Spine" ? _game.ScreenOf(_game.Stage.Part("Spine")) : _game.UiCentre(over);
        _game.Stage.Press(pixel);
        _game.Steps(20);
        Assert.Empty(_game.Named(SpriteNames.Tomato));
        Assert.Equal(0f, _game.Lost);
    }

    [Fact]
    public void A_wall_contact_does_nothing_and_the_buddy_contact_after_it_strikes_once()
    {
        // Flies left into the wall. It must come out alive with isHit still false, or the same
        // object could not strike the buddy below.
        var thrown = Throw(SpriteNames.Tomato, new Vector2(-4.2f, 3f), new Vector2(-15f, 0f));
        _game.Steps(15);
        Assert.False(thrown.IsDestroyed);
        Assert.False(thrown.GetComponent<WeaponHit>()!.isHit);
        Assert.Equal(0f, _game.Lost);

        var head = _game.Stage.Part("Head").Position;
        thrown.Position = new Vector3(head.X - 1.5f, head.Y, 0f);
        thrown.GetComponent<Body>()!.Velocity = new Vector2(20f, 0f);
        _game.Steps(30);
        // Thirty frames leave time for repeated contacts, so a loss of just 3 shows that only the
        // first one counted.
        Assert.Equal(3f, _game.Lost);
        Assert.Equal(2, _game.Stage.Coins);
        Assert.Single(_game.Named(EffectTemplates.BloodName));
    }

    [Fact]
    public void The_stuck_copy_is_the_throwable_chosen_now_and_every_throw_pays()
    {
        var controller = _game.Runtime.Scene.FindComponent<ProjectileObjects>()!;
        _game.Stage.Tap(WeaponStage.Backdrop);
        _game.Stage.Tap(WeaponStage.Backdrop + new Vector2(0, 200));
        // Changed while both tomatoes are still in the air: the hits then leave bricks, because
        // the worn copy is taken from the controller at the moment of impact.
        controller.throwablePrefab = _game.Runtime.Scene.FindComponent<Game.UI.SelectionManager>()!.throwables.Single(t => t.Name == SpriteNames.Brick);
        _game.Steps(30);

        Assert.Equal(4, _game.Stage.Coins);
        Assert.Equal(6f, _game.Lost);
        Assert.Empty(_game.Named(SpriteNames.Tomato));
        // The parent is the body part that was hit and its parent is the buddy's root, so the test
        // holds whichever part each throw reaches.
        Assert.All(_game.Named(SpriteNames.Brick), s => Assert.Equal(RagdollRelief.Content.Buddy.BuddyTemplate.RootName, s.Parent!.Parent!.Name));
        Assert.Equal(2, _game.Named(SpriteNames.Brick).Count());
    }

    [Fact]
    public void A_miss_is_cleared_away_once_it_lies_still_or_leaves_the_stage()
    {
        // The brick starts at rest low on the stage and must outlive the first two frames; the
        // shoe starts far outside and must not.
        var lying = Throw(SpriteNames.Brick, new Vector2(-4f, -4.6f), Vector2.Zero);
        var gone = Throw(SpriteNames.Shoe, new Vector2(30f, 0f), Vector2.Zero);
        _game.Steps(2);
        Assert.True(gone.IsDestroyed);
        Assert.False(lying.IsDestroyed);
        _game.Stage.Run(2.5f);
        Assert.True(lying.IsDestroyed);
    }

    /// <summary>
    /// Spawns a throwable without pointer or controller, so the test sets its path. The name must
    /// match exactly one entry in the selection list, or Single throws.
    /// </summary>
    private Engine.Scene.SceneObject Throw(string name, Vector2 at, Vector2 velocity)
    {
        var copy = _game.Runtime.Scene.Instantiate(_game.Runtime.Scene.FindComponent<Game.UI.SelectionManager>()!.throwables.Single(t => t.Name == name), new Vector3(at, 0f));
        copy.GetComponent<Body>()!.Velocity = velocity;
        return copy;
    }
}
