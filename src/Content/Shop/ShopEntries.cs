using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Shop;

/// <summary>
/// What each tab of the selection screen sells and what a press on each card does, built from the
/// selection manager's lists as the scene is built, so every template the weapon builders listed
/// shows up in its tab. A press first tries the purchase (the card does that), then makes the choice
/// below, then highlights the card.
/// </summary>
public sealed class ShopEntries(SelectionManager selection, GameAssets assets)
{
    // The controllers' places in the selection manager's list.
    public const int ThrowablesController = 2;
    public const int ColdWeaponsController = 3;
    public const int BuzzSawController = 4;
    public const string BuzzSawButtonName = "BuzzSawButton";
    public const string NoDressName = "NoDress";
    public const string NoCapName = "NoCap";

    // Weapon cards count across all four weapon tabs: one live weapon is highlighted at a time.
    private int _weaponCards;

    public IReadOnlyList<ShopEntry> Guns() => Weapons(selection.guns, ShopTab.Guns, (i, _) => selection.gunSelections(i));

    public IReadOnlyList<ShopEntry> Explosives() => Weapons(selection.explosives, ShopTab.Explosives, (i, _) => selection.explosivesSelection(i));

    /// <summary>The throwable choice switches no controller, so the card makes the throwables live first, when the item is unlocked.</summary>
    public IReadOnlyList<ShopEntry> Throwables() => Weapons(selection.throwables, ShopTab.Throwables, (i, key) =>
    {
        if (IsUnlocked(key))
            selection.controllerActivator(ThrowablesController);
        selection.ThrowableSelection(i);
    });

    /// <summary>The cold weapons and, last, the buzz saw, which is free and sells nothing.</summary>
    public IReadOnlyList<ShopEntry> ColdWeaponsAndSaw(BuzzSawController? saw)
    {
        var entries = Weapons(selection.coldWeapons, ShopTab.ColdWeapons, (i, key) =>
        {
            if (IsUnlocked(key))
                selection.controllerActivator(ColdWeaponsController);
            selection.coldWeaponSelection(i);
        }).ToList();
        int card = _weaponCards++;
        var picture = saw?.buzzsaw is { } template && assets.Sprites.TryGet(template.Name, out var own) ? own : assets.Sprites.Get(SpriteNames.ShopSaw);
        entries.Add(new ShopEntry(BuzzSawButtonName, "Buzz saw", picture, null, () =>
        {
            selection.controllerActivator(BuzzSawController);
            selection.emptyWeaponContainer();
            SelectionManager.MarkChosen(selection.weaponbtns, card);
        }));
        return entries;
    }

    /// <summary>"No dress" first (entry 0 of the dress buttons, which the reset whitens), then dress i as button i + 1.</summary>
    public IReadOnlyList<ShopEntry> Dresses() =>
        Wardrobe(NoDressName, "No shirt", selection.ResetDresses, selection.buddyDresses, ShopTab.Dresses, i =>
        {
            selection.dressChanger(i);
            selection.DressBtnsHighlighter(i + 1);
        });

    public IReadOnlyList<ShopEntry> Caps() =>
        Wardrobe(NoCapName, "No cap", selection.ResetCap, selection.buddyCaps, ShopTab.Caps, i =>
        {
            selection.capChanger(i);
            selection.CapBtnsHighlighter(i + 1);
        });

    public IReadOnlyList<ShopEntry> Stages() =>
        selection.bgImages.Select((sprite, i) => Item(sprite.Name, sprite, ShopTab.Stages, i, () =>
        {
            selection.BGChanger(i);
            selection.StageBtnsHighlighter(i);
        })).ToList();

    private List<ShopEntry> Weapons(List<Template> templates, ShopTab tab, Action<int, string> choose)
    {
        var entries = new List<ShopEntry>();
        for (int i = 0; i < templates.Count; i++)
        {
            int index = i, card = _weaponCards++;
            string key = templates[i].Name;
            var picture = assets.Sprites.TryGet(key, out var sprite) ? sprite : null;
            entries.Add(Item(key, picture, tab, i, () =>
            {
                choose(index, key);
                selection.weaponBtnsHighlighter(card);
            }));
        }
        return entries;
    }

    private List<ShopEntry> Wardrobe(string noneName, string noneCaption, Action reset, List<Sprite> items, ShopTab tab, Action<int> choose)
    {
        var entries = new List<ShopEntry> { new(noneName, noneCaption, assets.Sprites.Get(SpriteNames.ShopNone), null, reset) };
        for (int i = 0; i < items.Count; i++)
        {
            int index = i;
            entries.Add(Item(items[i].Name, items[i], tab, i, () => choose(index)));
        }
        return entries;
    }

    private static ShopEntry Item(string key, Sprite? picture, ShopTab tab, int position, Action choose) =>
        new(key, ShopCaption.Of(key), picture, ShopCatalogue.PriceOf(key, tab, position), choose);

    private bool IsUnlocked(string key) => ItemLock.IsUnlocked(selection.Runtime.Settings, key);
}
