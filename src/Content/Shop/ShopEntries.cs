using RagdollRelief.Content.Art;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Languages;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Shop;

/// <summary>
/// What each tab of the selection screen sells and what a press on each card does, derived from the
/// catalogue as the scene is built: every item of every kind shows up on its kind's tab, at its
/// record's price, with its record's caption and picture. A press first tries the purchase (the card does that), then makes the choice below, then
/// highlights the card.
/// </summary>
public sealed class ShopEntries(WeaponRig weapons, GameCatalogue catalogue, GameAssets assets, ChoiceMemory memory)
{
    public const string BuzzSawButtonName = "BuzzSawButton";
    public const string NoDressName = "NoDress";
    public const string NoCapName = "NoCap";

    // Weapon cards count across all four weapon tabs: one live weapon is highlighted at a time.
    private int _weaponCards;

    private SelectionManager Selection => weapons.Selection;

    /// <summary>The cards of a tab: the weapons of every kind on it, in catalogue order, or the looks.</summary>
    public IReadOnlyList<ShopEntry> Tab(ShopTab tab) => Remembered(tab, tab switch
    {
        ShopTab.Dresses => Dresses(),
        ShopTab.Caps => Caps(),
        ShopTab.Stages => Stages(),
        _ => catalogue.On(tab).SelectMany(Weapons).ToList(),
    });

    // Every card's choice is remembered across starts, one key per tab of looks and one for all weapons.
    private List<ShopEntry> Remembered(ShopTab tab, List<ShopEntry> entries)
    {
        string key = tab switch
        {
            ShopTab.Dresses => ChoiceMemory.DressKey,
            ShopTab.Caps => ChoiceMemory.CapKey,
            ShopTab.Stages => ChoiceMemory.StageKey,
            _ => ChoiceMemory.WeaponKey,
        };
        return entries.Select(e => e with { Choose = memory.Offer(key, e.Name, e.Choose, free: e.Price is null) }).ToList();
    }

    /// <summary>"No dress" first (entry 0 of the dress buttons, which the reset whitens), then dress i as button i + 1.</summary>
    private List<ShopEntry> Dresses() =>
        Wardrobe(NoDressName, Words.NoShirt, Selection.ResetDresses, catalogue.Dresses, i =>
        {
            Selection.dressChanger(i);
            Selection.DressBtnsHighlighter(i + 1);
        });

    private List<ShopEntry> Caps() =>
        Wardrobe(NoCapName, Words.NoCap, Selection.ResetCap, catalogue.Caps, i =>
        {
            Selection.capChanger(i);
            Selection.CapBtnsHighlighter(i + 1);
        });

    private List<ShopEntry> Stages() =>
        catalogue.Stages.Select((item, i) => Item(item, () =>
        {
            Selection.BGChanger(i);
            Selection.StageBtnsHighlighter(i);
        })).ToList();

    // A choice that switches no controller gets its kind made live first, when the item is unlocked.
    private List<ShopEntry> Weapons(WeaponKind kind)
    {
        var entries = new List<ShopEntry>();
        var controller = weapons.ControllerOf(kind);
        var templates = kind.Shelf?.Invoke(Selection);
        for (int i = 0; i < kind.Items.Count; i++)
        {
            int index = i, card = _weaponCards++;
            var item = kind.Items[i];
            var template = templates?[i] ?? kind.TemplateOf(assets.Templates, item);
            entries.Add(Item(item, () =>
            {
                if (!kind.ChoiceMakesLive && IsUnlocked(item.Key))
                    Selection.controllerActivator(Selection.controller.IndexOf(controller));
                kind.Choose?.Invoke(Selection, index, template);
                Selection.weaponBtnsHighlighter(card);
            }));
        }
        if (kind.Free is { } free)
        {
            int card = _weaponCards++;
            var picture = assets.Sprites.TryGet(free.Picture, out var own) ? own : assets.Sprites.Get(SpriteNames.ShopSaw);
            entries.Add(new ShopEntry(free.Name, free.Title.English, Say(free.Picture, free.Title), picture, null, () =>
            {
                Selection.controllerActivator(Selection.controller.IndexOf(controller));
                Selection.emptyWeaponContainer();
                SelectionManager.MarkChosen(Selection.weaponbtns, card);
            }));
        }
        return entries;
    }

    private List<ShopEntry> Wardrobe(string noneName, string noneKey, Action reset, IReadOnlyList<ShopItem> items, Action<int> choose)
    {
        var entries = new List<ShopEntry> { new(noneName, English.Table.Texts[noneKey], noneKey, assets.Sprites.Get(SpriteNames.ShopNone), null, reset) };
        for (int i = 0; i < items.Count; i++)
        {
            int index = i;
            entries.Add(Item(items[i], () => choose(index)));
        }
        return entries;
    }

    private ShopEntry Item(ShopItem item, Action choose)
    {
        var picture = item.Art is null && !assets.Sprites.Contains(item.Key) ? null : assets.PictureOf(item);
        return new(item.Key, item.Title.English, Say(item.Key, item.Title), picture, item.Price, choose);
    }

    // The card's caption key, which reads the record's caption in the language in use.
    private string Say(string itemKey, Caption title)
    {
        var key = Words.Item(itemKey);
        Selection.Runtime.Texts.Define(key, title.ByLanguage);
        return key;
    }

    private bool IsUnlocked(string key) => ItemLock.Of(Selection.Runtime).IsUnlocked(key);
}
