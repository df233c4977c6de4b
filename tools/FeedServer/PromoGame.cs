namespace RagdollRelief.Tools.Feed;

/// <summary>A fictional game of the studio, as the sample feed promotes it.</summary>
public sealed record PromoGame(string StoreId, string Title, string Category, string Colour, PromoEmblem Emblem);

/// <summary>The big shape on a game's pictures.</summary>
public enum PromoEmblem
{
    Balloon,
    Jelly,
    Rocket,
    Bow,
    Wheel,
    Crate,
}
