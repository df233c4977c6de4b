using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>The gun controller: a press on the stage backdrop places a copy of the chosen gun until the release.</summary>
public sealed class GunsController : Behaviour
{
    public Template? activeGun;

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;
}
