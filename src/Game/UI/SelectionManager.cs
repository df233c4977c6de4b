using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The selection screen's one component. It decides which weapon controller is live and owns the
/// weapon container, under which spawned weapons, dropped explosives and most blast effects live so
/// that one call clears them from the stage. The scene holds one; weapons find it by a type search.
/// </summary>
public sealed class SelectionManager : Behaviour
{
    /// <summary>The weapon controllers' objects: 0 guns, 1 explosives, 2 throwables, 3 cold weapons, 4 buzz saw.</summary>
    public List<SceneObject> controller = new();
    public List<Template> guns = new();
    public List<Template> explosives = new();
    public List<Template> throwables = new();
    public List<Template> coldWeapons = new();
    public SceneObject? weaponContainer;

    /// <summary>Makes controller <paramref name="index"/> the one live weapon controller; an index outside the list switches them all off.</summary>
    public void controllerActivator(int index)
    {
        for (int i = 0; i < controller.Count; i++)
            controller[i].SetActive(i == index);
    }

    /// <summary>The item key of every weapon the screen sells: its template's name.</summary>
    public IEnumerable<string> ItemKeys() =>
        guns.Concat(explosives).Concat(throwables).Concat(coldWeapons).Select(t => t.Name);

    /// <summary>
    /// Removes every child of the weapon container. Removal waits for the end of the frame, so a weapon
    /// spawned right after emptying the container survives.
    /// </summary>
    public void emptyWeaponContainer()
    {
        if (weaponContainer is null)
            return;
        foreach (var child in weaponContainer.Children)
            child.Destroy();
    }
}
