using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>The cold-weapon controller: a press on the stage backdrop spawns the chosen cold weapon, then the controller switches itself off.</summary>
public sealed class ColdWeaponsController : Behaviour
{
    public Template? coldWeapon;

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;
}
