using RagdollRelief.Content.Explosives;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Explosives;

namespace RagdollRelief.Content.Scenes;

/// <summary>The explosive dropper, controller 1, with the bomb chosen, and the explosives in the shop's order.</summary>
public static class ExplosivesRig
{
    public const string ControllerName = "ExplosivesController";

    public static void Build(GameRuntime runtime, GameAssets assets, WeaponRig weapons)
    {
        var explosives = ExplosiveTemplates.Names.Select(assets.Templates.Get).ToList();
        weapons.AddController(ControllerName).AddComponent<InitBombs>(d => d.explosivesPrefab = explosives[0]);
        weapons.Selection.explosives.AddRange(explosives);
    }
}
