using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// Clears away a thrown object that never struck the buddy: once it has lain still for a while, or
/// has left the stage, it goes, so misses never pile up. A stuck copy has no body and is left alone.
/// </summary>
public sealed class StrayThrowable : Behaviour
{
    public float restSpeed = 0.3f;
    public float restSeconds = 2f;
    /// <summary>How far beyond the camera's view, in world units, an object counts as gone from the stage.</summary>
    public float offStageMargin = 2f;

    private float _still;

    protected override void OnUpdate()
    {
        if (GetComponent<Body>() is not { } body)
            return;
        if (OffStage())
        {
            Object.Destroy();
            return;
        }
        _still = body.Velocity.Length() < restSpeed ? _still + Runtime.Clock.DeltaTime : 0f;
        if (_still >= restSeconds)
            Object.Destroy();
    }

    private bool OffStage()
    {
        if (Camera.Main(Runtime) is not { } camera)
            return false;
        var eye = camera.Object.Position;
        var p = Object.Position;
        return MathF.Abs(p.X - eye.X) > camera.ViewWidth / 2f + offStageMargin
            || MathF.Abs(p.Y - eye.Y) > camera.ViewHeight / 2f + offStageMargin;
    }
}
