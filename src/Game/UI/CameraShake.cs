using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Remembers where the camera rests and puts it back there. The shake itself is the tween animation
/// the camera carries, which a bomb restarts; the scene calls <see cref="assignPos"/> when it ends, so
/// the camera always comes back to rest.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private Vector3 originalPos;

    protected override void OnStart() => originalPos = Object.LocalPosition;

    public void assignPos() => Object.LocalPosition = originalPos;

    /// <summary>Kept for the scene's bindings; the animation does the shaking.</summary>
    public void Shake(float duration) { }
}
