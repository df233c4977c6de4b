using System.Numerics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Game.Explosives;

/// <summary>The explosive dropper: each tap on the stage backdrop drops a copy of the chosen explosive.</summary>
public sealed class InitBombs : Behaviour
{
    public const string BackWallTag = "BackWall";

    public Template? explosivesPrefab;

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;

    // No limit and no clean-up: every accepted press adds one more; emptying the container clears them.
    protected override void OnUpdate()
    {
        if (!Runtime.Input.PointerPressed)
            return;
        var pointer = Runtime.Pointer;
        if (!pointer.IsOver(BackWallTag) || IsPointerOverUIObject())
            return;
        if (explosivesPrefab is null || pointer.WorldPoint(0f) is not { } world)
            return;
        var container = Runtime.Scene.FindComponent<SelectionManager>()?.weaponContainer;
        Runtime.Scene.Instantiate(explosivesPrefab, new Vector3(world.X, world.Y, 0f), 0f, container);
    }
}
