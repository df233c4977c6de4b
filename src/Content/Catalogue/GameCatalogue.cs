using RagdollRelief.Content.Explosives;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Shop;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Explosives;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// Everything the game sells and every kind of weapon, in one place: the rig makes a controller per
/// kind (in this order, which is the selection's controller index: 0 guns, 1 explosives), the shop a
/// card per item on its kind's tab, the controls hint a line per kind, and every item is its record
/// here (<see cref="ShopItem"/>: key, caption, price, art, sounds, numbers). A new variant of a kind is
/// one record; a new kind is its components and one <see cref="WeaponKind"/>.
/// A runtime builds its game scene from its own copy (<see cref="Of"/>), so a test may add a kind
/// before the scene is built without touching any other game. Reasons for the prices: docs/tuning.md.
/// </summary>
public sealed class GameCatalogue
{
    private GameCatalogue(List<WeaponKind> kinds, List<ShopItem> dresses, List<ShopItem> caps, List<ShopItem> stages)
    {
        Kinds = kinds;
        Dresses = dresses;
        Caps = caps;
        Stages = stages;
    }

    /// <summary>The weapon kinds in controller order.</summary>
    public List<WeaponKind> Kinds { get; }
    /// <summary>The looks, the free one first; a game may add more before its scene is built.</summary>
    public List<ShopItem> Dresses { get; }
    public List<ShopItem> Caps { get; }
    public List<ShopItem> Stages { get; }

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

    /// <summary>
    /// Puts one more item after the others of its tab, before the game's scene is built: a look onto
    /// its list, a weapon into the first kind on that tab (its record type must be that kind's).
    /// </summary>
    public void Add(ShopTab tab, ShopItem item)
    {
        if (LooksOn(tab) is { } looks)
        {
            looks.Add(item);
            return;
        }
        int at = Kinds.FindIndex(k => k.Tab == tab);
        if (at < 0)
            throw new ArgumentException($"no kind of weapon is sold on the {tab} tab", nameof(tab));
        Kinds[at] = Kinds[at] with { Items = [.. Kinds[at].Items, item] };
    }

    /// <summary>The list of looks a tab sells, or null for a weapon tab.</summary>
    public List<ShopItem>? LooksOn(ShopTab tab) => tab switch
    {
        ShopTab.Dresses => Dresses,
        ShopTab.Caps => Caps,
        ShopTab.Stages => Stages,
        _ => null,
    };

    public static GameCatalogue Standard() => new(
        [GunKind, ExplosiveKind, ThrowableKind, ColdWeaponKind, BuzzSaw],
        [.. StandardLooks.Dresses],
        [.. StandardLooks.Caps],
        [.. StandardLooks.Stages]);

    private static WeaponKind GunKind => new()
    {
        ControllerName = "GunsController",
        Tab = ShopTab.Guns,
        // The stage's first hint, so it also says how coins come: players read a second punch that
        // pays nothing as punching having stopped paying.
        Hint = "Click and hold the stage\nto place the gun. A punch\npays once per buddy, a\nweapon for every hit. The\nbin brings a fresh buddy.",
        Items = StandardGuns.All,
        TemplateOf = (templates, item) => Registered(templates, item) ?? GunTemplates.Build(templates, (GunItem)item),
        AddController = (obj, guns, _) => obj.AddComponent<GunsController>(c => c.activeGun = guns[0]),
        Shelf = s => s.guns,
        Choose = (s, i, _) => s.gunSelections(i),
        ChoiceMakesLive = true,
    };

    private static WeaponKind ExplosiveKind => new()
    {
        ControllerName = "ExplosivesController",
        Tab = ShopTab.Explosives,
        Hint = "Click the stage to drop\nan explosive",
        Items = StandardExplosives.All,
        TemplateOf = (templates, item) => Registered(templates, item) ?? ExplosiveTemplates.Build(templates, (ExplosiveItem)item),
        AddController = (obj, explosives, _) =>
        {
            obj.AddComponent<InitBombs>(d => d.explosivesPrefab = explosives[0]);
            obj.AddComponent<ExplosiveLimit>();
        },
        Shelf = s => s.explosives,
        Choose = (s, i, _) => s.explosivesSelection(i),
        ChoiceMakesLive = true,
    };

    private static WeaponKind ThrowableKind => new()
    {
        ControllerName = "ThrowablesController",
        Tab = ShopTab.Throwables,
        Hint = "Click the stage to throw\nat the buddy's head",
        Items = StandardThrowables.All,
        TemplateOf = (templates, item) => Registered(templates, item) ?? ThrowableTemplates.Build(templates, (ThrowableItem)item),
        AddController = (obj, throwables, _) => obj.AddComponent<ProjectileObjects>(p =>
        {
            p.throwablePrefab = throwables[0];
            p.bulletSpeed = HandWeaponRig.ThrowSpeed;
        }),
        Shelf = s => s.throwables,
        Choose = (s, i, _) => s.ThrowableSelection(i),
    };

    private static WeaponKind ColdWeaponKind => new()
    {
        ControllerName = "ColdWeaponsController",
        Tab = ShopTab.ColdWeapons,
        Hint = "Click the stage to hang it,\nthen swing it",
        Items = StandardColdWeapons.All,
        TemplateOf = (templates, item) => Registered(templates, item) ?? ColdWeaponTemplates.Build(templates, (ColdWeaponItem)item),
        AddController = (obj, cold, _) => obj.AddComponent<ColdWeaponsController>(c => c.coldWeapon = cold[0]),
        Shelf = s => s.coldWeapons,
        Choose = (s, i, _) => s.coldWeaponSelection(i),
    };

    // Free and with no item key: its one card makes it live and clears the stage.
    private static WeaponKind BuzzSaw => new()
    {
        ControllerName = "BuzzSawController",
        Tab = ShopTab.ColdWeapons,
        Hint = "Drag the saw onto\nthe buddy",
        AddController = (obj, _, templates) => obj.AddComponent<BuzzSawController>(c => c.buzzsaw = templates.Get(BuzzSawTemplates.Name)),
        Free = new FreeCard(ShopEntries.BuzzSawButtonName, Caption.Of("Buzz saw", de: "Kreissäge", es: "Sierra circular"), BuzzSawTemplates.Name),
    };

    // The game's own items have their templates made once for every game; an item added to one
    // game's catalogue gets its own from its record.
    private static Template? Registered(GameTemplates templates, ShopItem item) =>
        templates.Contains(item.Key) ? templates.Get(item.Key) : null;
}
