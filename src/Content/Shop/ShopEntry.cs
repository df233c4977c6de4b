using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Shop;

/// <summary>
/// One button of a shop panel: its object's name (the item key for an item on sale), its caption in
/// English and the key other languages translate it under, its picture, its price (null for a button that sells nothing: "no dress", "no cap", the free saw) and
/// what a press chooses once the purchase has been tried.
/// </summary>
public sealed record ShopEntry(string Name, string Caption, string CaptionKey, Sprite? Picture, int? Price, Action Choose);
