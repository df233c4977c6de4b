using RagdollRelief.Content.Art;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Shop;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Explosives;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// Everything the game sells and every kind of weapon, in one place: the rig makes a controller per
/// kind (in this order, which is the selection's controller index: 0 guns, 1 explosives), the shop a
/// card per item on its kind's tab, the controls hint a line per kind, and every price comes from
/// here. A new variant of a kind is one item (for a throwable, one line of
/// <see cref="ThrowableTemplates.All"/>); a new kind is its components and one <see cref="WeaponKind"/>.
/// A runtime builds its game scene from its own copy (<see cref="Of"/>), so a test may add a kind
/// before the scene is built without touching any other game. Reasons for the prices: docs/tuning.md.
/// </summary>
public sealed class GameCatalogue
{
    private GameCatalogue(List<WeaponKind> kinds, IReadOnlyList<ShopItem> dresses, IReadOnlyList<ShopItem> caps, IReadOnlyList<ShopItem> stages)
    {
        Kinds = kinds;
        Dresses = dresses;
        Caps = caps;
        Stages = stages;
    }

    /// <summary>The weapon kinds in controller order.</summary>
    public List<WeaponKind> Kinds { get; }
    public IReadOnlyList<ShopItem> Dresses { get; }
    public IReadOnlyList<ShopItem> Caps { get; }
    public IReadOnlyList<ShopItem> Stages { get; }

    /// <summary>The catalogue a runtime's game scene is built from: the standard one unless one was set first.</summary>
    public static GameCatalogue Of(GameRuntime runtime)
    {
        if (runtime.Instances.Get<GameCatalogue>() is { } catalogue)
            return catalogue;
        catalogue = Standard();
        runtime.Instances.Set(catalogue);
        return catalogue;
    }

    /// <summary>The kinds that show their cards on <paramref name="tab"/>, in catalogue order.</summary>
    public IEnumerable<WeaponKind> On(ShopTab tab) => Kinds.Where(k => k.Tab == tab);

    /// <summary>Every item the game sells, weapons then looks.</summary>
    public IEnumerable<ShopItem> Items => Kinds.SelectMany(k => k.Items).Concat(Dresses).Concat(Caps).Concat(Stages);

    public static GameCatalogue Standard() => new(
        [Guns, Explosives, Throwables, ColdWeapons, BuzzSaw],
        Looks(SpriteNames.Dresses, 0, 150, 400, 900, 1500),
        Looks(SpriteNames.Caps, 0, 120, 300, 700, 2500),
        Looks(SpriteNames.Stages, 0, 500, 1200, 2000));

    private static WeaponKind Guns => new()
    {
        ControllerName = "GunsController",
        Tab = ShopTab.Guns,
        // The stage's first hint, so it also says how coins come: players read a second punch that
        // pays nothing as punching having stopped paying.
        Hint = "Press and hold the stage\nto place the gun. A punch\npays once per buddy, a\nweapon for every hit. The\nbin brings a fresh buddy.",
        Items =
        [
            new(SpriteNames.Pistol, GunTuning.Pistol.Price), new(SpriteNames.BurstGun, GunTuning.BurstGun.Price),
            new(SpriteNames.Shotgun, GunTuning.Shotgun.Price), new(SpriteNames.HeavyGun, GunTuning.HeavyGun.Price),
        ],
        AddController = (obj, guns, _) => obj.AddComponent<GunsController>(c => c.activeGun = guns[0]),
        Shelf = s => s.guns,
        Choose = (s, i, _) => s.gunSelections(i),
        ChoiceMakesLive = true,
    };

    private static WeaponKind Explosives => new()
    {
        ControllerName = "ExplosivesController",
        Tab = ShopTab.Explosives,
        Hint = "Tap the stage to drop\nan explosive",
        Items = [new(ExplosiveTemplates.BombName, 0), new(ExplosiveTemplates.MineName, 300), new(ExplosiveTemplates.MissileName, 600), new(ExplosiveTemplates.CylinderName, 900)],
        AddController = (obj, explosives, _) =>
        {
            obj.AddComponent<InitBombs>(d => d.explosivesPrefab = explosives[0]);
            obj.AddComponent<ExplosiveLimit>();
        },
        Shelf = s => s.explosives,
        Choose = (s, i, _) => s.explosivesSelection(i),
        ChoiceMakesLive = true,
    };

    private static WeaponKind Throwables => new()
    {
        ControllerName = "ThrowablesController",
        Tab = ShopTab.Throwables,
        Hint = "Tap the stage to throw\nat the buddy's head",
        Items = ThrowableTemplates.All.Select(t => new ShopItem(t.Name, t.Price)).ToList(),
        AddController = (obj, throwables, _) => obj.AddComponent<ProjectileObjects>(p =>
        {
            p.throwablePrefab = throwables[0];
            p.bulletSpeed = HandWeaponRig.ThrowSpeed;
        }),
        Shelf = s => s.throwables,
        Choose = (s, i, _) => s.ThrowableSelection(i),
    };

    private static WeaponKind ColdWeapons => new()
    {
        ControllerName = "ColdWeaponsController",
        Tab = ShopTab.ColdWeapons,
        Hint = "Tap the stage to hang it,\nthen swing it",
        Items = [new(SpriteNames.ChainHammer, 0), new(SpriteNames.Flail, 400), new(SpriteNames.Axe, 800)],
        AddController = (obj, cold, _) => obj.AddComponent<ColdWeaponsController>(c => c.coldWeapon = cold[0]),
        Shelf = s => s.coldWeapons,
        Choose = (s, i, _) => s.coldWeaponSelection(i),
    };

    // Free and with no item key: its one card makes it live and clears the stage.
    private static WeaponKind BuzzSaw => new()
    {
        ControllerName = "BuzzSawController",
        Tab = ShopTab.ColdWeapons,
        Hint = "Press and drag the saw\nonto the buddy",
        AddController = (obj, _, templates) => obj.AddComponent<BuzzSawController>(c => c.buzzsaw = templates.Get(BuzzSawTemplates.Name)),
        Free = new FreeCard(ShopEntries.BuzzSawButtonName, "Buzz saw", BuzzSawTemplates.Name),
    };

    private static List<ShopItem> Looks(IReadOnlyList<string> keys, params int[] prices) =>
        keys.Select((key, i) => new ShopItem(key, prices[i])).ToList();
}
