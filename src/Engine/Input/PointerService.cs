using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Input;

/// <summary>
/// The pointer as the stage sees it this frame: its screen point, its world point through the main
/// camera, the collider under it and whether it lies over the UI. Each answer is worked out at most
/// once a frame, at its first use after input is sampled, so the buddy, the drag and every weapon
/// controller asking the same question pay for one answer.
/// </summary>
public sealed class PointerService
{
    private readonly GameRuntime _runtime;
    private bool _overUiKnown, _overUi;
    private bool _colliderKnown;
    private Collider? _collider;

    internal PointerService(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Game-view pixels, origin top left, y down.</summary>
    public Vector2 ScreenPoint => _runtime.Input.PointerPosition;

    /// <summary>Over any UI element, or taken by a modal screen in front of the stage.</summary>
    public bool OverUi
    {
        get
        {
            if (!_overUiKnown)
            {
                _overUi = _runtime.Input.PointerCaptured || _runtime.Ui.IsOverUi(ScreenPoint);
                _overUiKnown = true;
            }
            return _overUi;
        }
    }

    /// <summary>The screen-to-world conversion of (pointer x, pointer y, depth) through the main camera; null without one.</summary>
    public Vector3? WorldPoint(float depth = 0f) =>
        Camera.Main(_runtime) is { } camera ? camera.ScreenToWorld(new Vector3(ScreenPoint, depth)) : null;

    /// <summary>The top-most collider under the pointer (the point cast of the default layers), or null.</summary>
    public Collider? ColliderUnder
    {
        get
        {
            if (!_colliderKnown)
            {
                _collider = WorldPoint() is { } world ? _runtime.Physics.PointCast(new Vector2(world.X, world.Y)) : null;
                _colliderKnown = true;
            }
            return _collider;
        }
    }

    /// <summary>Whether the collider under the pointer carries this tag ("BackWall": a press on the stage backdrop).</summary>
    public bool IsOver(string tag) => ColliderUnder is { } c && c.Object.Tag == tag;

    internal void BeginFrame()
    {
        _overUiKnown = false;
        _colliderKnown = false;
        _collider = null;
        // The UI acts on a tap before the stage's per-frame steps do. A press is judged against the UI as
        // it was when the press landed, so a tap that hides the button it hit (the controls hint) is still
        // the UI's, never the stage's.
        if (_runtime.Input.PointerPressed)
            _ = OverUi;
    }
}
