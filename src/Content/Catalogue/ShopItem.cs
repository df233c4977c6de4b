namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// One item on sale: its item key (a weapon template's name, a dress, cap or stage sprite's name; also
/// its card's picture and caption) and its price in coins. An item with no price costs its tab's
/// default, or nothing when it is the first of its tab (docs/tuning.md).
/// </summary>
public sealed record ShopItem(string Key, int? Price = null);
