/*
 * Drives SwipeForce with queued touches and checks the copy it makes, the force it applies and the
 * log lines it writes. Touch queues one event and runs one frame, so a test's calls arrive in
 * order, each in its own frame. The tests cover one full swipe, fingers that overlap, and pointer
 * input, which must not count as a touch. Disposing the stage also asserts that no exception was
 * logged.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

public class SwipeThrowTests : IDisposable
{
    // The gun controller stays live: the swipe works beside whichever weapon is chosen.
    private readonly WeaponStage _game = new(controller: 0);

    public void Dispose() => _game.Dispose();

    private SwipeForce Swipe => _game.Runtime.Scene.Find(HandWeaponRig.SwipeName)!.GetComponent<SwipeForce>()!;

    private void Touch(int finger, TouchPhase phase, Vector2 at)
    {
        _game.Runtime.Input.QueueTouch(finger, phase, at);
        _game.Steps(1);
    }

    [Fact]
    public void A_swipe_makes_a_copy_under_the_finger_and_flings_it_along_the_swipe()
    {
        var start = new Vector2(100, 300);
        Touch(0, TouchPhase.Began, start);
        Assert.Equal(["1", "2", "3", "began"], _game.Log.Lines);
        var copy = Assert.Single(_game.Named(SpriteNames.Tomato));
        var world = Camera.Main(_game.Runtime)!.ScreenToWorld(new Vector3(start, 0f));
        Assert.Equal(new Vector2(world.X, world.Y), new Vector2(copy.Position.X, copy.Position.Y));

        // The begin was handled in the frame Touch ran. These 29 frames and the one that handles
        // the end make 30, which is the half second expected in timeInterval.
        _game.Steps(29);
        var before = copy.GetComponent<Body>()!.Velocity;
        Touch(0, TouchPhase.Ended, start + new Vector2(300, 0));
        // A frame can be shorter than a 0.02 s physics step, so one more is run to let the force
        // reach the velocity.
        _game.Steps(1);
        Assert.Equal(["1", "2", "3", "began", "ended"], _game.Log.Lines);
        Assert.Equal(0.5f, Swipe.timeInterval, 2);
        // The direction is start minus end, 100 - 400 = -300, so it points against the swipe
        // although the copy flies to the right.
        Assert.Equal(new Vector2(-300, 0), Swipe.direction);
        // 180 N for one 0.02 s step on 0.3 kg: 12 m/s more to the right.
        Assert.InRange(copy.GetComponent<Body>()!.Velocity.X - before.X, 11f, 13f);
        Assert.Equal(0, _game.Stage.Coins);
    }

    [Fact]
    public void A_second_finger_and_an_end_with_no_begin_do_nothing()
    {
        Touch(0, TouchPhase.Began, new Vector2(100, 300));
        Touch(1, TouchPhase.Began, new Vector2(300, 300));
        Touch(1, TouchPhase.Ended, new Vector2(450, 300));
        Assert.Single(_game.Named(SpriteNames.Tomato));
        Assert.Equal(["1", "2", "3", "began"], _game.Log.Lines);

        Touch(0, TouchPhase.Ended, new Vector2(100, 300));
        int lines = _game.Log.Lines.Count;
        // A finger that went down while another held the first place ends later as the first touch.
        Touch(2, TouchPhase.Began, new Vector2(200, 200));
        Touch(3, TouchPhase.Began, new Vector2(210, 200));
        Touch(2, TouchPhase.Ended, new Vector2(200, 200));
        // Finger 3 made no copy when it went down, so its end must not add a second "ended" line.
        Touch(3, TouchPhase.Ended, new Vector2(300, 200));
        // One copy for each accepted begin, from fingers 0 and 2.
        Assert.Equal(2, _game.Named(SpriteNames.Tomato).Count());
        Assert.Equal(["1", "2", "3", "began", "ended"], _game.Log.Lines.Skip(lines));
    }

    [Fact]
    public void The_pointer_never_swipes()
    {
        _game.Stage.Press(WeaponStage.Backdrop);
        _game.Runtime.Input.QueuePointerMove(WeaponStage.Backdrop + new Vector2(200, 0));
        _game.Stage.Release(WeaponStage.Backdrop + new Vector2(200, 0));
        Assert.Empty(_game.Named(SpriteNames.Tomato));
        Assert.DoesNotContain("began", _game.Log.Lines);
    }
}
