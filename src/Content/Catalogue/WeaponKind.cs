using RagdollRelief.Content.Shop;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// One kind of weapon and everything the game derives from it: its controller's object and component
/// (its place in the catalogue is its place in the selection's controller list), its items in the
/// shop's order, the tab their cards are on, the hint shown while it is live, and how a card's press
/// hands the chosen template over.
/// </summary>
public sealed record WeaponKind
{
    /// <summary>The controller object's name; the hint is remembered under "Hint." and this name.</summary>
    public required string ControllerName { get; init; }

    public required ShopTab Tab { get; init; }

    /// <summary>What the weapon wants from the player: lines of about 26 characters at most, broken with "\n" (the strip grows with them).</summary>
    public required string Hint { get; init; }

    /// <summary>Its items' records; each key is the name of the template a press uses.</summary>
    public IReadOnlyList<ShopItem> Items { get; init; } = [];

    /// <summary>The template of an item: by default the one of its key's name the template families registered.</summary>
    public Func<GameTemplates, ShopItem, Template> TemplateOf { get; init; } = (templates, item) => templates.Get(item.Key);

    /// <summary>
    /// Puts the controller component on its object, holding the first item's template (its items'
    /// templates come first; every template of the game after them, for a kind that uses one it does not sell).
    /// </summary>
    public required Action<SceneObject, IReadOnlyList<Template>, GameTemplates> AddController { get; init; }

    /// <summary>The selection's list the templates go into, for its choice operations; null for a kind with a list of its own.</summary>
    public Func<SelectionManager, List<Template>>? Shelf { get; init; }

    /// <summary>A card's choice of item i (with its template): the selection's own choice operation, which tests the lock.</summary>
    public Action<SelectionManager, int, Template>? Choose { get; init; }

    /// <summary>Whether the choice makes the controller live itself (guns, explosives); otherwise the card does, when the item is unlocked.</summary>
    public bool ChoiceMakesLive { get; init; }

    /// <summary>A kind with nothing to sell: one free card that makes it live (the buzz saw's).</summary>
    public FreeCard? Free { get; init; }
}
