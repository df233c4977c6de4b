using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Buddy;

namespace RagdollRelief.Content.Packs;

/// <summary>
/// Where a picture brought from outside is drawn: the box it fits into in world units (inside it,
/// or covering it for a stage, which must fill the view), its pivot, and the pixels per unit the
/// game's own art of that kind has, which is as fine as it is kept.
/// </summary>
public sealed record PictureShape(Vector2 Box, Vector2 Pivot, float PixelsPerUnit, bool Cover = false)
{
    /// <summary>A throwable: its longer side as long as the knife.</summary>
    public static PictureShape Throwable { get; } = new(new(0.7f, 0.7f), new(0.5f, 0.5f), Style.ItemPixelsPerUnit);

    /// <summary>A dress: as wide as the game's shirts with their sleeves, centred on the torso.</summary>
    public static PictureShape Dress { get; } = new(new(2.04f, BuddyProportions.Spine.Size.Y + 0.12f), new(0.5f, 0.5f), Style.BuddyPixelsPerUnit);

    /// <summary>A cap: as wide as the game's caps, its bottom fifth below the band it sits on.</summary>
    public static PictureShape Cap { get; } = new(new(1.9f, 1.08f), new(0.5f, 0.2f), Style.BuddyPixelsPerUnit);

    /// <summary>A stage: covering every view the window keeps and the camera's shake round it, centred.</summary>
    public static PictureShape Stage { get; } = new(new(StageLayout.ArtWidth, StageLayout.ArtHeight), new(0.5f, 0.5f), StageLayout.BackgroundPixelsPerUnit, Cover: true);
}
