using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>
/// Turns one object to point at the pointer while the primary button is held. No template of the
/// game carries it (the placed gun aims itself): it is there for a scene that wants an object to
/// follow the held pointer, and its tests hold it to that.
/// </summary>
public sealed class GunsShoot : Behaviour
{
    public SceneObject? gun;
    public System.Numerics.Vector3 target;

    protected override void OnUpdate()
    {
        if (!Runtime.Input.PointerHeld || gun is null || Runtime.Pointer.WorldPoint(0f) is not { } point)
            return;
        target = point;
        gun.Rotation = GunAim.Angle(target - gun.Position);
    }
}
