using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>Turns one object to point at the pointer while the primary button is held.</summary>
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
