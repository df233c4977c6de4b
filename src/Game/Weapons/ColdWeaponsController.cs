using System.Numerics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Game.Weapons;

/// <summary>The cold-weapon controller: a press on the stage backdrop spawns the chosen cold weapon, then the controller switches itself off.</summary>
public sealed class ColdWeaponsController : Behaviour
{
    public Template? coldWeapon;

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;

    protected override void OnUpdate()
    {
        if (StagePress.Began(Runtime))
            ColdWeaponInitiation();
    }

    public void ColdWeaponInitiation()
    {
        var selection = Runtime.Scene.FindComponent<SelectionManager>();
        selection?.emptyWeaponContainer();
        if (coldWeapon is not null && Runtime.Pointer.WorldPoint() is { } p)
        {
            var copy = Runtime.Scene.Instantiate(coldWeapon, new Vector3(p.X, p.Y, 0f));
            copy.SetParent(selection?.weaponContainer, keepWorldPose: true);
        }
        Object.SetActive(false);
    }
}
