using RagdollRelief.Content.Art;

namespace RagdollRelief.Content.Shop;

/// <summary>
/// Every shop price, by item key (a weapon template's name, a dress, cap or stage sprite's name).
/// A key not listed costs its tab's default, except the first item of a tab, which is free, so every
/// tab has something to use on a fresh store. The reasons are in docs/tuning.md.
/// </summary>
public static class ShopCatalogue
{
    private static readonly Dictionary<string, int> Prices = new(StringComparer.Ordinal)
    {
        [SpriteNames.Dresses[0]] = 0,
        [SpriteNames.Dresses[1]] = 60,
        [SpriteNames.Dresses[2]] = 180,
        [SpriteNames.Dresses[3]] = 400,
        [SpriteNames.Dresses[4]] = 700,
        [SpriteNames.Caps[0]] = 0,
        [SpriteNames.Caps[1]] = 50,
        [SpriteNames.Caps[2]] = 900,
        [SpriteNames.Caps[3]] = 150,
        [SpriteNames.Caps[4]] = 350,
        [SpriteNames.Stages[0]] = 0,
        [SpriteNames.Stages[1]] = 250,
        [SpriteNames.Stages[2]] = 600,
        [SpriteNames.Stages[3]] = 1200,
    };

    // Weapons not listed above: about two to four minutes of the free weapon's pay each.
    private static readonly int[] TabDefaults = [200, 300, 150, 250, 200, 150, 500];

    public static int PriceOf(string itemKey, ShopTab tab, int position) =>
        Prices.TryGetValue(itemKey, out int price) ? price : position == 0 ? 0 : TabDefaults[(int)tab];
}
