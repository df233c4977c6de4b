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
        // Guns
        ["Pistol"] = 0, ["BurstGun"] = 600, ["Shotgun"] = 1500, ["HeavyGun"] = 3000,
        // Explosives
        ["bomb"] = 0, ["mine"] = 300, ["missile"] = 600, ["gas-cylinder"] = 900,
        // Throwables
        ["tomato"] = 0, ["shoe"] = 250, ["brick"] = 500, ["knife"] = 900,
        // Cold weapons (the buzz saw beside them is free and sells nothing)
        ["chain-hammer"] = 0, ["flail"] = 400, ["axe"] = 800,
        // Dresses
        [SpriteNames.Dresses[0]] = 0, [SpriteNames.Dresses[1]] = 150, [SpriteNames.Dresses[2]] = 400,
        [SpriteNames.Dresses[3]] = 900, [SpriteNames.Dresses[4]] = 1500,
        // Caps
        [SpriteNames.Caps[0]] = 0, [SpriteNames.Caps[1]] = 120, [SpriteNames.Caps[2]] = 300,
        [SpriteNames.Caps[3]] = 700, [SpriteNames.Caps[4]] = 2500,
        // Stages
        [SpriteNames.Stages[0]] = 0, [SpriteNames.Stages[1]] = 500, [SpriteNames.Stages[2]] = 1200, [SpriteNames.Stages[3]] = 2000,
    };

    // A template a weapon builder adds later, before it gets its own line above: two to four minutes
    // of the free weapon's pay.
    private static readonly int[] TabDefaults = [600, 500, 500, 500, 400, 300, 1000];

    public static int PriceOf(string itemKey, ShopTab tab, int position) =>
        Prices.TryGetValue(itemKey, out int price) ? price : position == 0 ? 0 : TabDefaults[(int)tab];
}
