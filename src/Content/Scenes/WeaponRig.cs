using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The selection manager, the object the weapon controllers hang under and the weapon container.
/// Each weapon's builder adds its controller with <see cref="AddController"/>; the order of those
/// calls is the index the selection screen passes to <c>controllerActivator</c>.
/// </summary>
public sealed class WeaponRig
{
    public const string ControllersName = "WeaponControllers";
    public const string ContainerName = "WeaponContainer";

    private WeaponRig(SceneObject controllers, SelectionManager selection, SceneObject hud)
    {
        Controllers = controllers;
        Selection = selection;
        Hud = hud;
    }

    public SceneObject Controllers { get; }
    public SelectionManager Selection { get; }
    /// <summary>The HUD canvas, for weapon buttons that live on it.</summary>
    public SceneObject Hud { get; }

    public static WeaponRig Build(GameRuntime runtime, SceneObject hud)
    {
        var scene = runtime.Scene;
        var controllers = scene.CreateObject(ControllersName);
        var container = scene.CreateObject(ContainerName);
        var selection = scene.CreateObject("SelectionManager").AddComponent<SelectionManager>(s => s.weaponContainer = container);
        return new WeaponRig(controllers, selection, hud);
    }

    /// <summary>
    /// The next weapon controller's object, under the controllers' object and in the selection's list.
    /// Only the first one starts live, so a new player can use the first weapon at once.
    /// </summary>
    public SceneObject AddController(string name)
    {
        var obj = Controllers.Runtime.Scene.CreateObject(name, Controllers);
        obj.SetActive(Selection.controller.Count == 0);
        Selection.controller.Add(obj);
        return obj;
    }
}
