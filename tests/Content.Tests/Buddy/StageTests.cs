/*
 * Checks the buddy's stage as a running game: the named scene objects, how the buddy is put
 * together, how it settles on the floor, and the music button. xUnit makes a new instance of the
 * class for each test, so a test gets its own BuddyStage, and Dispose closes it afterwards. The
 * tests advance the stage with Run or Tap and then read the scene, the physics or the saved
 * settings.
 */
using RagdollRelief.Content.Buddy;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Content.Tests.Buddy;

public class StageTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_stage_has_its_named_objects_and_the_buddy_is_built_as_the_game_expects()
    {
        var scene = _stage.Runtime.Scene;
        Assert.NotNull(scene.Find("Main Camera"));
        Assert.Equal("BackWall", scene.Find("Background")!.Tag);
        Assert.All(new[] { "Floor", "Ceiling", "LeftWall", "RightWall" }, n => Assert.Equal("Wall", scene.Find(n)!.Tag));
        Assert.NotNull(scene.Find("WeaponContainer"));

        var root = _stage.Root;
        Assert.Equal(BuddyTemplate.RootName, root.Name);
        // The order of playerParts matters as well as its content: the head must be at index 4, so
        // a part inserted ahead of it fails here.
        Assert.Same(_stage.Part("Head"), _stage.Registry.playerParts[4]);
        Assert.True(_stage.Registry.playerParts.Count >= 10);
        Assert.All(_stage.Registry.playerParts, p =>
        {
            Assert.Equal("Player", p.Tag);
            Assert.NotNull(p.GetComponent<Body>());
            Assert.NotNull(p.GetComponent<Collider>());
            Assert.NotNull(p.GetComponent<DragBody>());
        });
        Assert.Equal(11, _stage.Registry.buddyPatches.Count);
        // Looked up by position, so reordering the root's children breaks this check.
        var spawn = root.GetChild(5);
        Assert.All(new[] { 0, 1 }, i => Assert.NotNull(spawn.GetChild(i).GetComponent<Engine.Effects.ParticleEffect>()));
        Assert.All(root.Children, child => Assert.NotNull(child.GetComponent<Collider>()));
    }

    [Fact]
    public void The_buddy_stands_on_the_floor_and_a_point_cast_on_it_finds_a_player_part_before_the_backdrop()
    {
        // Two seconds let the buddy settle; the third arguments below are tolerances for the small
        // drift that leaves.
        _stage.Run(2f);
        var spine = _stage.Part("Spine").Position;
        Assert.Equal(0f, spine.X, 0.05f);
        Assert.Equal(0f, _stage.Part("Spine").Rotation, 1f);
        var hit = _stage.Runtime.Physics.PointCast(new System.Numerics.Vector2(spine.X, spine.Y));
        Assert.Equal("Player", hit!.Object.Tag);
        // A point clear above the buddy must reach the backdrop, which shows that the backdrop
        // does answer point casts.
        var sky = _stage.Runtime.Physics.PointCast(new System.Numerics.Vector2(0f, 6f));
        Assert.Equal("BackWall", sky!.Object.Tag);
    }

    [Fact]
    public void The_music_button_switches_the_music_shows_its_state_and_the_choice_outlives_the_run()
    {
        var music = SoundManager_Kest.instance(_stage.Runtime)!.BackgroundmusicSource!;
        var offMark = _stage.Runtime.Scene.AllObjects().First(o => o.Name == "MusicOff");
        Assert.True(music.IsPlaying);
        Assert.False(offMark.ActiveSelf);
        var button = _stage.Runtime.Scene.Find("MusicButton")!.GetComponent<UiRect>()!.ScreenRect.Center;

        _stage.Tap(button);
        Assert.False(music.IsPlaying);
        Assert.Equal(0f, music.Volume);
        Assert.True(offMark.ActiveSelf);
        // The fallback of 1 differs from the expected 0, so a key that was not written fails the
        // check. The last check of this test turns both numbers round for the same reason.
        Assert.Equal(0, _stage.Runtime.Settings.GetInt(MusicSwitch.MusicKey, 1));

        // A second runtime launched while the first still runs has to learn the choice from what
        // was saved.
        using (var relaunch = _stage.Launch())
        {
            relaunch.Frame(BuddyStage.Frame);
            Assert.False(SoundManager_Kest.instance(relaunch)!.BackgroundmusicSource!.IsPlaying);
            Assert.True(relaunch.Scene.Find("MusicOff")!.ActiveSelf);
        }

        _stage.Tap(button);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        Assert.False(offMark.ActiveSelf);
        Assert.Equal(1, _stage.Runtime.Settings.GetInt(MusicSwitch.MusicKey, 0));
    }
}
