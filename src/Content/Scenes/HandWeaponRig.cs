using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The hand weapons' controllers with their editor values, and their templates in the selection
/// screen's lists in the order the shop shows them; and the swipe throw, which answers only to a
/// finger (the right button on the desktop), so it never takes a press from the other weapons.
/// </summary>
public static class HandWeaponRig
{
    public const string SwipeName = "SwipeThrow";
    // Fast enough to fly nearly straight at the head, slow enough to be seen on the way.
    public const float ThrowSpeed = 24f;

    public static void Throwables(GameAssets assets, WeaponRig weapons)
    {
        var templates = assets.Templates;
        var list = ThrowableTemplates.All.Select(t => templates.Get(t.Name)).ToList();
        weapons.AddController("ThrowablesController").AddComponent<ProjectileObjects>(p =>
        {
            p.throwablePrefab = list[0];
            p.bulletSpeed = ThrowSpeed;
        });
        weapons.Selection.throwables.AddRange(list);
    }

    public static void ColdWeapons(GameAssets assets, WeaponRig weapons)
    {
        var list = ColdWeaponTemplates.Names.Select(assets.Templates.Get).ToList();
        weapons.AddController("ColdWeaponsController").AddComponent<ColdWeaponsController>(c => c.coldWeapon = list[0]);
        weapons.Selection.coldWeapons.AddRange(list);
    }

    public static void BuzzSaw(GameRuntime runtime, GameAssets assets, WeaponRig weapons)
    {
        weapons.AddController("BuzzSawController").AddComponent<BuzzSawController>(c => c.buzzsaw = assets.Templates.Get(BuzzSawTemplates.Name));
        // The swipe throw flings the first throwable; it lives beside the controllers, always on.
        runtime.Scene.CreateObject(SwipeName).AddComponent<SwipeForce>(s => s.weapon = assets.Templates.Get(ThrowableTemplates.All[0].Name));
    }
}
