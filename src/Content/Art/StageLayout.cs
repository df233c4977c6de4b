namespace RagdollRelief.Content.Art;

/// <summary>
/// Where things are on the portrait stage, in world units with the stage's centre at the origin:
/// the background fills the camera's view (10 × 17.8 units) and its lawn meets the floor line.
/// </summary>
public static class StageLayout
{
    /// <summary>The stage background is a 540 × 960 picture, one pixel of the default window each.</summary>
    public const float BackgroundPixelsPerUnit = 54f;
    public const int BackgroundWidth = 540;
    public const int BackgroundHeight = 960;

    public const float Width = BackgroundWidth / BackgroundPixelsPerUnit;
    public const float Height = BackgroundHeight / BackgroundPixelsPerUnit;

    /// <summary>
    /// The scenery goes on beyond the stage's sides: the widest window keeps a 3:4 view, 13.3 units
    /// across, and the sky, hills, fence and lawn must reach its edges, also while a blast shakes the
    /// camera 0.35 units to either side.
    /// </summary>
    public const float ArtWidth = 14.5f;

    /// <summary>The sky and the lawn go on above and below the view by half a unit, more than the shake's 0.3, so a shaken camera never shows past them; both sizes are whole pixels, so no edge row is half drawn.</summary>
    public const float ArtHeight = Height + 1f;

    /// <summary>The walking surface: the buddy's soles and the floor collider's top.</summary>
    public const float FloorY = -5f;

    /// <summary>The foot of the backyard fence, a little behind the floor line.</summary>
    public const float FenceFootY = -4.55f;
}
