using RagdollRelief.Content.Catalogue;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The selection manager, the object the weapon controllers hang under and the weapon container,
/// and a controller per kind of the catalogue, in its order: that order is the index the selection
/// screen passes to <c>controllerActivator</c>.
/// </summary>
public sealed class WeaponRig
{
    public const string ControllersName = "WeaponControllers";
    public const string ContainerName = "WeaponContainer";

    private readonly Dictionary<WeaponKind, SceneObject> _controllers = new();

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
    /// A kind's controller: its object under the controllers' object and in the selection's list, its
    /// component, and its templates in the selection's list for them. Only the first kind starts
    /// live, so a new player can use the first weapon at once.
    /// </summary>
    public SceneObject AddKind(WeaponKind kind, GameTemplates templates)
    {
        var items = kind.Items.Select(item => kind.TemplateOf(templates, item)).ToList();
        var obj = Controllers.Runtime.Scene.CreateObject(kind.ControllerName, Controllers);
        obj.SetActive(Selection.controller.Count == 0);
        Selection.controller.Add(obj);
        kind.AddController(obj, items, templates);
        kind.Shelf?.Invoke(Selection).AddRange(items);
        _controllers[kind] = obj;
        return obj;
    }

    /// <summary>The controller object of a kind this rig has added.</summary>
    public SceneObject ControllerOf(WeaponKind kind) => _controllers[kind];

    /// <summary>The kind's place in the selection's controller list.</summary>
    public int IndexOf(WeaponKind kind) => Selection.controller.IndexOf(_controllers[kind]);
}
