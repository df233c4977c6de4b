using System.Numerics;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

public class GunPlacementTests : IDisposable
{
    private readonly GunStage _guns = new();

    public GunPlacementTests()
    {
        // The head held still at x = 0 exactly, under the middle pixel column: "level with the head" is exact.
        var head = _guns.Stage.Part("Head");
        var body = head.GetComponent<Body>()!;
        body.Type = BodyType.Kinematic;
        body.Velocity = Vector2.Zero;
        head.Position = head.Position with { X = 0f };
    }

    public void Dispose() => _guns.Dispose();

    private Vector2 HeadOnScreen => _guns.Screen(_guns.Stage.Part("Head").Position);

    public enum Spot { RightOfHead, LevelWithHead, LeftOfHead, OnTheBuddy, OnAButton }

    private Vector2 PixelOf(Spot spot) => spot switch
    {
        // High up the sky, well clear of the buddy: only the backdrop is under the pointer.
        Spot.RightOfHead => new Vector2(HeadOnScreen.X + 120, 200),
        Spot.LevelWithHead => new Vector2(HeadOnScreen.X, 200),
        Spot.LeftOfHead => new Vector2(HeadOnScreen.X - 120, 200),
        Spot.OnTheBuddy => HeadOnScreen,
        _ => _guns.UiCentre("MusicButton"),
    };

    [Theory]
    // Where the press lands, whether a gun appears, whether it is mirrored and the buddy's press handling goes off.
    [InlineData(Spot.RightOfHead, true, true)]
    [InlineData(Spot.LevelWithHead, true, false)]
    [InlineData(Spot.LeftOfHead, true, false)]
    [InlineData(Spot.OnTheBuddy, false, false)]
    [InlineData(Spot.OnAButton, false, false)]
    public void A_press_places_a_gun_only_on_the_backdrop_mirrored_right_of_the_head_until_the_release(Spot spot, bool placed, bool mirrored)
    {
        var pixel = PixelOf(spot);
        _guns.Stage.Press(pixel);

        var gun = _guns.PlacedGuns.SingleOrDefault();
        Assert.Equal(placed, gun is not null);
        if (gun is not null)
        {
            Assert.Equal(mirrored ? -GunTemplates.GunScale : GunTemplates.GunScale, gun.LocalScale.Y);
            Assert.Equal(GunTemplates.GunScale, gun.LocalScale.X);
            var world = _guns.Controller.Runtime.Pointer.WorldPoint(0f)!.Value;
            Assert.Equal(new Vector2(world.X, world.Y), new Vector2(gun.Position.X, gun.Position.Y));
        }
        Assert.Equal(!mirrored, _guns.PlayerController.Enabled);

        _guns.Stage.Run(0.5f);
        _guns.Stage.Release(pixel);
        Assert.Empty(_guns.PlacedGuns);
        Assert.True(_guns.PlayerController.Enabled);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_places_and_removes_the_gun_and_leaves_the_buddy_handling_presses()
    {
        _guns.Stage.Tap(PixelOf(Spot.RightOfHead));
        Assert.Empty(_guns.PlacedGuns);
        Assert.True(_guns.PlayerController.Enabled);
        Assert.NotNull(_guns.Controller.go);
        Assert.True(_guns.Controller.go!.IsDestroyed);
    }

    [Fact]
    public void After_the_dust_bin_the_mirroring_follows_the_fresh_buddy_and_a_gun_without_a_spine_still_works()
    {
        var oldHead = _guns.Controller.head;
        _guns.Manager.dustBin();
        _guns.Stage.Run(1.2f);
        // The fresh buddy is moved right; a press between its old and new head places an unmirrored gun.
        var fresh = _guns.Stage.Root;
        fresh.Position = new Vector3(3f, 0f, 0f);
        _guns.Stage.Run(0.1f);
        _guns.Stage.Press(new Vector2(HeadOnScreen.X - 60, 200));
        Assert.NotSame(oldHead, _guns.Controller.head);
        Assert.Equal(GunTemplates.GunScale, Assert.Single(_guns.PlacedGuns).LocalScale.Y);
        _guns.Stage.Release(new Vector2(HeadOnScreen.X - 60, 200));

        // With no buddy at all the gun keeps its pose, reloads and fires.
        fresh.Destroy();
        _guns.Stage.Run(0.1f);
        _guns.Stage.Press(new Vector2(100, 200));
        _guns.Stage.Run(1.5f);
        var shooter = Assert.Single(_guns.PlacedGuns).GetComponent<GunShotController>()!;
        Assert.Null(shooter.spine);
        Assert.True(shooter.count > 0, "the gun fired no volley");
        Assert.Equal(0, _guns.Stage.Runtime.Log.ExceptionCount);
    }
}
