using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Explosives;

/// <summary>The explosive dropper: each tap on the stage backdrop drops a copy of the chosen explosive.</summary>
public sealed class InitBombs : Behaviour
{
    public Template? explosivesPrefab;

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;
}
