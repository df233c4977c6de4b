using RagdollRelief.Content.Catalogue;

namespace RagdollRelief.Content.Shop;

/// <summary>
/// The price rule of the shop: every item's price is its catalogue entry's (<see cref="GameCatalogue"/>);
/// an entry with no price costs its tab's default, except the first item of a tab, which is free, so
/// every tab has something to use on a fresh store. The reasons are in docs/tuning.md.
/// </summary>
public static class ShopCatalogue
{
    private static readonly Dictionary<string, int?> Listed =
        GameCatalogue.Standard().Items.ToDictionary(item => item.Key, item => item.Price, StringComparer.Ordinal);

    // An entry that leaves its price open: two to four minutes of the free weapon's pay.
    private static readonly int[] TabDefaults = [600, 500, 500, 500, 400, 300, 1000];

    /// <summary>The price of an item of the standard catalogue, or of an unlisted key at that place of its tab.</summary>
    public static int PriceOf(string itemKey, ShopTab tab, int position) =>
        Listed.TryGetValue(itemKey, out int? price) && price is int listed ? listed : DefaultPrice(tab, position);

    public static int DefaultPrice(ShopTab tab, int position) => position == 0 ? 0 : TabDefaults[(int)tab];
}
