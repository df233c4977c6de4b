namespace RagdollRelief.Content.Art;

/// <summary>
/// The one look every sprite shares: a bold dark outline, a flat colour, one shade on the side away
/// from the light and one highlight on the side facing it. Widths are in world units so a line is
/// equally thick on screen whatever resolution its sprite was rendered at.
/// </summary>
public static class Style
{
    /// <summary>The outline of everything the player touches: the buddy, items, buttons.</summary>
    public const float Outline = 0.055f;

    /// <summary>Face details, patches and small items, which would drown in a full outline.</summary>
    public const float ThinOutline = 0.034f;

    /// <summary>Backdrop shapes get a lighter line so the buddy stands out in front of them.</summary>
    public const float BackdropOutline = 0.04f;

    /// <summary>How far the shade reaches in from the shadow side, as a fraction of the shape's smaller side.</summary>
    public const float ShadeDepth = 0.11f;

    /// <summary>How much of the shade colour is the palette's shadow tone.</summary>
    public const float ShadeStrength = 0.24f;

    /// <summary>How much of the highlight colour is white, and how opaque the highlight is.</summary>
    public const float HighlightStrength = 0.55f;
    public const float HighlightOpacity = 0.85f;

    /// <summary>Resolution of the buddy and everything worn or stuck on it.</summary>
    public const float BuddyPixelsPerUnit = 128f;

    /// <summary>Resolution of items and particles: sharp on a 1080-wide full-screen window.</summary>
    public const float ItemPixelsPerUnit = 128f;

    /// <summary>
    /// UI sprites are made for the 1080 × 1920 reference screen, which spans the 10-unit-wide stage:
    /// 108 pixels a unit gives their outlines the same weight as the world's.
    /// </summary>
    public const float UiPixelsPerUnit = 108f;
}
