using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Scenes;

/// <summary>The gun controller, holding the pistol at first, and the guns in the order the shop shows them.</summary>
public static class GunRig
{
    public const string ControllerName = "GunsController";

    public static void Build(GameRuntime runtime, GameAssets assets, WeaponRig weapons)
    {
        var guns = GunTemplates.Guns.Select(assets.Templates.Get).ToList();
        weapons.AddController(ControllerName).AddComponent<GunsController>(c => c.activeGun = guns[0]);
        weapons.Selection.guns.AddRange(guns);
    }
}
