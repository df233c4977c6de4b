using System.Numerics;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// Throws an object by a swipe of the first finger: the touch makes a copy of <see cref="weapon"/>
/// under the finger, the lift pushes it once with <see cref="throwForce"/> times the swipe's average
/// speed in screen pixels per second. Screen pixels grow downward; the push is worked out with y
/// growing upward, so a swipe up the screen throws up the stage. The pointer never reaches it: on the
/// desktop the right button is the finger.
/// </summary>
public sealed class SwipeForce : Behaviour
{
    public Vector2 startPos;
    public Vector2 endPos;
    public Vector2 direction;
    public float touchTimeStart;
    public float touchTimeFinish;
    public float timeInterval;
    public Template? weapon;
    public float throwForce = 0.3f;
    public SceneObject? go;

    // Set by a touch begin that made a copy, cleared by its end: an end with no begin does nothing at all.
    private bool _began;

    /// <summary>The push of a swipe from <paramref name="start"/> to <paramref name="end"/> (screen pixels, y down) over <paramref name="seconds"/>.</summary>
    public static Vector2 SwipePush(Vector2 start, Vector2 end, float seconds, float throwForce)
    {
        if (seconds <= 0f)
            return Vector2.Zero;
        var swipe = (end - start) / seconds * throwForce;
        return new Vector2(swipe.X, -swipe.Y);
    }

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
            Began(input.GetTouch(0));
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended)
            Ended(input.GetTouch(0));
    }

    private void Began(Touch touch)
    {
        var log = Runtime.Log;
        log.Write("1");
        touchTimeStart = Runtime.Clock.Time;
        log.Write("2");
        startPos = touch.Position;
        log.Write("3");
        // The copy goes where the finger is on the stage, through the main camera, as every weapon does.
        if (weapon is not null && Camera.Main(Runtime) is { } camera)
        {
            var world = camera.ScreenToWorld(new Vector3(startPos, 0f));
            go = Runtime.Scene.Instantiate(weapon, new Vector3(world.X, world.Y, 0f));
            _began = true;
        }
        log.Write("began");
    }

    private void Ended(Touch touch)
    {
        if (!_began)
            return;
        _began = false;
        touchTimeFinish = Runtime.Clock.Time;
        timeInterval = touchTimeFinish - touchTimeStart;
        endPos = touch.Position;
        direction = startPos - endPos;
        Runtime.Log.Write("ended");
        go?.GetComponent<Body>()?.AddForce(SwipePush(startPos, endPos, timeInterval, throwForce));
    }
}
