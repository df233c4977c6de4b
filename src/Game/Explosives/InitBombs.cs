using System.Numerics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Game.Explosives;

/// <summary>The explosive dropper: each tap on the stage backdrop drops a copy of the chosen explosive.</summary>
public sealed class InitBombs : Behaviour
{
    public Template? explosivesPrefab;

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;

    // Every accepted press adds one more; emptying the container clears them, and past what the stage
    // holds the oldest fade out (ExplosiveLimit).
    protected override void OnUpdate()
    {
        if (!StagePress.Began(Runtime))
            return;
        if (explosivesPrefab is null || Runtime.Pointer.WorldPoint(0f) is not { } world)
            return;
        var container = Runtime.Scene.FindComponent<SelectionManager>()?.weaponContainer;
        Runtime.Scene.Instantiate(explosivesPrefab, new Vector3(world.X, world.Y, 0f), 0f, container);
    }
}
