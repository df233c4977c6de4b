using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Shop;

namespace RagdollRelief.Content.Packs;

/// <summary>A pack as read: its folder, its name (null when it has none that is good), the items it passed and every problem found.</summary>
public sealed record Pack(string Folder, string? Name, IReadOnlyList<Pack.Entry> Items, IReadOnlyList<PackProblem> Problems)
{
    /// <summary>A pack goes into the game whole or not at all: with a name and without a single problem.</summary>
    public bool IsSound => Name is not null && Problems.Count == 0;

    /// <summary>An item of the pack and the tab it is sold on; <paramref name="Kind"/> is as the pack names it.</summary>
    public sealed record Entry(string Kind, ShopTab Tab, ShopItem Item);
}
