using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>The buzz-saw controller: a press on the stage backdrop places the saw, which follows the pointer until the release.</summary>
public sealed class BuzzSawController : Behaviour
{
    public Template? buzzsaw;

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;
}
