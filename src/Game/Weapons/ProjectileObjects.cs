using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>The throwable controller: each press on the stage backdrop throws a copy of the chosen object at the head.</summary>
public sealed class ProjectileObjects : Behaviour
{
    public Template? throwablePrefab;

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;
}
