/*
 * Lists the purely cosmetic goods as three separate catalogues, each built once through the same
 * small helper. An entry is a key, a caption, a price and a drawing function, which is stored and
 * not called here. The three lists do not depend on one another, so their order in the class is
 * free.
 */
using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// The game's dresses, caps and stages, in the shop's order, the free one first. Each is its whole
/// record: a new look is one more line here and its art. The reasons for the prices are in docs/tuning.md.
/// </summary>
public static class StandardLooks
{
    /// <summary>
    /// The key is what the settings store unlocks, so renaming one detaches it from unlocks already
    /// saved under the old name.
    /// </summary>
    public static IReadOnlyList<ShopItem> Dresses { get; } =
    [
        Look(SpriteNames.DefaultDress, Caption.Of("T-shirt", de: "T-Shirt", es: "Camiseta"), 0, WardrobeArt.TShirt),
        Look("dress-stripes", Caption.Of("Stripes", de: "Streifen", es: "Rayas"), 150, WardrobeArt.StripedShirt),
        Look("dress-hero", Caption.Of("Hero", de: "Held", es: "Héroe"), 400, WardrobeArt.HeroSuit),
        Look("dress-tuxedo", Caption.Of("Tuxedo", de: "Smoking", es: "Esmoquin"), 900, WardrobeArt.Tuxedo),
        Look("dress-hawaii", Caption.Of("Hawaii", de: "Hawaii", es: "Hawaiana"), 1500, WardrobeArt.HawaiiShirt),
    ];

    /// <summary>
    /// The line break inside a caption, as in the Spanish cowboy hat, splits it over two lines.
    /// </summary>
    public static IReadOnlyList<ShopItem> Caps { get; } =
    [
        Look(SpriteNames.DefaultCap, Caption.Of("Baseball", de: "Basecap", es: "Gorra"), 0, WardrobeArt.BaseballCap),
        Look("cap-beanie", Caption.Of("Beanie", de: "Beanie", es: "Gorro"), 120, WardrobeArt.Beanie),
        Look("cap-party", Caption.Of("Party", de: "Partyhut", es: "Gorro de fiesta"), 300, WardrobeArt.PartyHat),
        Look("cap-cowboy", Caption.Of("Cowboy", de: "Cowboyhut", es: "Sombrero\nvaquero"), 700, WardrobeArt.CowboyHat),
        Look("cap-crown", Caption.Of("Crown", de: "Krone", es: "Corona"), 2500, WardrobeArt.Crown),
    ];

    /// <summary>
    /// The free stage takes its picture from StageArt, the paid ones from StagesArt.
    /// </summary>
    public static IReadOnlyList<ShopItem> Stages { get; } =
    [
        Look(SpriteNames.Stage1, Caption.Of("Backyard", de: "Garten", es: "Patio"), 0, StageArt.Backyard),
        Look("stage-beach", Caption.Of("Beach", de: "Strand", es: "Playa"), 500, StagesArt.Beach),
        Look("stage-night", Caption.Of("Night", de: "Nacht", es: "Noche"), 1200, StagesArt.Night),
        Look("stage-snow", Caption.Of("Snow", de: "Schnee", es: "Nieve"), 2000, StagesArt.Snow),
    ];

    /// <summary>
    /// Makes a plain ShopItem, so Sounds stays the empty base sequence. The art function receives
    /// the key only when it is invoked, and draws its picture under that name.
    /// </summary>
    private static ShopItem Look(string key, Caption title, int price, Func<string, Sprite> art) => new(key, title, price) { Art = art };
}
