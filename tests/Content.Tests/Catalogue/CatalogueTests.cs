/*
 * Compares the built game scene with the catalogue it was built from. Expected values are read
 * from that same catalogue, so a changed price passes here as long as the scene follows it;
 * StandardCatalogueTests holds the literal numbers. The first two tests look at controllers, lists
 * and shop cards in the scene, while the last looks up each item's assets in the shared
 * GameAssets.
 */
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Shop;
using RagdollRelief.Content.Tests.Shop;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Catalogue;

/// <summary>The game scene as the catalogue says: every kind's controller in its place, every item's template, card and price, every hint.</summary>
public sealed class CatalogueTests : IDisposable
{
    private readonly ShopStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private GameCatalogue Catalogue => GameCatalogue.Of(_stage.Runtime);

    /// <summary>
    /// Templates and sprites share the item's key, so the button and the panel three levels up
    /// single out the card. Single throws on a missing or doubled card.
    /// </summary>
    private SceneObject Card(ShopTab tab, string key) =>
        _stage.Runtime.Scene.AllObjects().Single(o => o.Name == key && o.GetComponent<UiButton>() is not null && o.Parent!.Parent!.Parent!.Name == tab + "Panel");

    /// <summary>
    /// Null means the card has no lock at all, which differs from a lock priced 0.
    /// </summary>
    private int? PriceOn(SceneObject card) => card.FindChild(ShopItemCard.UnlockName(card.Name))?.GetComponent<UnlockItem>()?.itemPrice;

    [Fact]
    public void Every_kind_has_its_controller_in_catalogue_order_its_hint_and_each_item_its_template_and_its_priced_card()
    {
        var selection = _stage.Selection;
        var hints = _stage.Runtime.Scene.FindComponent<ControlsHint>()!.hints;
        // Compares the sequences, so a controller out of order fails as well as a missing one.
        Assert.Equal(Catalogue.Kinds.Select(k => k.ControllerName), selection.controller.Select(c => c.Name));
        foreach (var kind in Catalogue.Kinds)
        {
            Assert.Equal(kind.Hint, hints[kind.ControllerName]);
            if (kind.Shelf is { } shelf)
                Assert.Equal(kind.Items.Select(i => i.Key), shelf(selection).Select(t => t.Name));
            // An item priced 0 must still carry a lock that says 0, since null would not equal it.
            foreach (var item in kind.Items)
                Assert.Equal(item.Price, PriceOn(Card(kind.Tab, item.Key)));
            // The kind's free choice is the opposite case: its card has no lock.
            if (kind.Free is { } free)
                Assert.Null(PriceOn(Card(kind.Tab, free.Name)));
        }
    }

    [Fact]
    public void The_looks_are_sold_at_their_catalogue_price_and_worn_from_the_selection_lists()
    {
        var selection = _stage.Selection;
        foreach (var (tab, items, sprites) in new[]
        {
            (ShopTab.Dresses, Catalogue.Dresses, selection.buddyDresses),
            (ShopTab.Caps, Catalogue.Caps, selection.buddyCaps),
            (ShopTab.Stages, Catalogue.Stages, selection.bgImages),
        })
        {
            Assert.Equal(items.Select(i => i.Key), sprites.Select(s => s.Name));
            foreach (var item in items)
                Assert.Equal(item.Price, PriceOn(Card(tab, item.Key)));
        }
    }

    [Fact]
    public void Every_item_of_the_game_has_its_template_its_picture_its_sounds_and_a_caption_in_every_language()
    {
        var assets = GameAssets.Shared;
        // Only items of weapon kinds are asked for a template.
        foreach (var kind in Catalogue.Kinds)
            Assert.All(kind.Items, item => Assert.True(assets.Templates.Contains(item.Key), item.Key));
        foreach (var item in Catalogue.Items)
        {
            Assert.True(assets.Sprites.Contains(item.Key), item.Key);
            Assert.All(item.Sounds, sound => Assert.True(assets.Sounds.TryGet(sound.Name, out _), sound.Name));
            Assert.All(Languages.GameLanguages.All, language => Assert.True(item.Title.ByLanguage.ContainsKey(language.Code), $"{item.Key} in {language.Name}"));
        }
    }
}
