using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.Ads;

/// <summary>
/// Where a banner lands in the game view. Sizes and offsets are in density-independent units of a
/// phone 360 units wide, so a banner keeps its share of the screen at any window size: a standard
/// banner is 320 x 50 units, an adaptive one spans the full width. Offsets push the banner in from
/// the edge it is aligned to (or right and down from the centre). With no horizontal bit it is
/// centred, with no vertical bit too; of two clashing bits, left and top win. The result is kept
/// inside the screen.
/// </summary>
public static class BannerLayout
{
    public const float ReferenceWidth = 360f;
    public const float BannerWidth = 320f;
    public const float BannerHeight = 50f;

    public static PixelRect Place(BannerAlignment alignment, int offsetX, int offsetY, int screenWidth, int screenHeight, bool adaptive)
    {
        // Scale by the short side, so turning the phone does not change the banner's size.
        float pixelsPerUnit = Math.Min(screenWidth, screenHeight) / ReferenceWidth;
        int width = adaptive ? screenWidth : Math.Min(screenWidth, Pixels(BannerWidth, pixelsPerUnit));
        int height = Math.Min(screenHeight, Pixels(BannerHeight, pixelsPerUnit));
        int dx = Pixels(offsetX, pixelsPerUnit), dy = Pixels(offsetY, pixelsPerUnit);

        int x = Has(alignment, BannerAlignment.Left) ? dx
            : Has(alignment, BannerAlignment.Right) ? screenWidth - width - dx
            : (screenWidth - width) / 2 + dx;
        int y = Has(alignment, BannerAlignment.Top) ? dy
            : Has(alignment, BannerAlignment.Bottom) ? screenHeight - height - dy
            : (screenHeight - height) / 2 + dy;
        return new PixelRect(Math.Clamp(x, 0, screenWidth - width), Math.Clamp(y, 0, screenHeight - height), width, height);
    }

    private static int Pixels(float units, float pixelsPerUnit) => (int)MathF.Round(units * pixelsPerUnit);

    // A bit test, not Enum.HasFlag: this runs every frame, and HasFlag boxes in unoptimised code.
    private static bool Has(BannerAlignment alignment, BannerAlignment flag) => (alignment & flag) != 0;
}
