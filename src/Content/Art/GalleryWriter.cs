/*
 * Lays out and saves a PNG contact sheet of a sprite library. Write sizes the bitmap from the
 * sprite count, has DrawPreview fill the band across the top, then calls DrawCell for each sprite
 * in library order, eight to a row. DrawCell puts DrawChecker's squares behind the picture and
 * adds the name if a font was loaded. The image is encoded only after drawing has ended, and the
 * returned Result reports the size and whether names were drawn.
 */
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Storage;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// A contact sheet of every sprite with its name underneath, on a checkerboard so transparent edges
/// show: the quickest way to review the art.
/// </summary>
public static class GalleryWriter
{
    private const int Columns = 8;
    private const int Cell = 200;
    private const int LabelHeight = 26;
    private const int Gap = 12;
    private const float LabelSize = 13f;
    /// <summary>
    /// Small sprites grow to at most twice their size, so they don't all swell to fill the cell.
    /// </summary>
    private const float MaxUpscale = 2f;
    private const int CheckerSize = 8;

    // The preview band on top: the buddy fresh, hurt and knocked out, standing on the stage.
    private const int PreviewHeight = 520;
    private const float PreviewPixelsPerUnit = 90f;
    /// <summary>
    /// In world units: at 90 pixels per unit the floor line lies 81 pixels above the frame's bottom
    /// edge.
    /// </summary>
    private const float PreviewFloorFromBottom = 0.9f;

    /// <summary>
    /// Width and Height are in pixels. Warning is null exactly when Labelled is true.
    /// </summary>
    public sealed record Result(int Sprites, int Width, int Height, bool Labelled, string? Warning);

    /// <summary>Writes the sheet as PNG, through a temporary file renamed over the target.</summary>
    public static Result Write(string pngPath, SpriteLibrary library)
    {
        var sprites = library.All;
        // Rounds up, so 9 sprites take 2 rows; an empty library still gets one blank row.
        int rows = Math.Max(1, (sprites.Count + Columns - 1) / Columns);
        int width = Gap + Columns * (Cell + Gap);
        int gridTop = Gap + PreviewHeight + Gap;
        int height = gridTop + rows * (Cell + LabelHeight + Gap);

        string? fontPath = FontLocator.Find();
        // Stays null when no font path is found, and the sheet is then drawn without names instead
        // of failing.
        using var typeface = fontPath is null ? null : SKTypeface.FromFile(fontPath);
        using var font = typeface is null ? null : new SKFont(typeface, LabelSize);

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The inner scope ends the canvas before the bitmap is turned into an image below.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0x3A, 0x34, 0x44));
            DrawPreview(canvas, library, SKRect.Create(Gap, Gap, width - 2 * Gap, PreviewHeight));
            for (int i = 0; i < sprites.Count; i++)
            {
                // Sprite 10 falls in column 2 of row 1: x = 12 + 2 × 212 = 436, y = 544 + 238 =
                // 782.
                int x = Gap + (i % Columns) * (Cell + Gap);
                int y = gridTop + (i / Columns) * (Cell + LabelHeight + Gap);
                DrawCell(canvas, sprites[i], x, y, font);
            }
        }

        // GetFullPath gives a bare file name a directory too; creating one that already exists
        // does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
        using (var image = SKImage.FromBitmap(bitmap))
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
            RegularFiles.Replace(pngPath, data.SaveTo);
        return new Result(sprites.Count, width, height, font is not null, font is null ? FontLocator.MissingFontMessage + " The gallery has no names." : null);
    }

    private static void DrawPreview(SKCanvas canvas, SpriteLibrary library, SKRect band)
    {
        var looks = Enum.GetValues<BuddyPreview.Look>();
        // Three looks share 1684 pixels less two gaps of 12, about 553 each.
        float frameWidth = (band.Width - (looks.Length - 1) * Gap) / looks.Length;
        for (int i = 0; i < looks.Length; i++)
        {
            var frame = SKRect.Create(band.Left + i * (frameWidth + Gap), band.Top, frameWidth, band.Height);
            // Device y grows downward, so subtracting lifts the floor line above the frame's
            // bottom.
            float floorY = frame.Bottom - PreviewFloorFromBottom * PreviewPixelsPerUnit;
            canvas.Save();
            canvas.ClipRect(frame);
            if (library.TryGet(SpriteNames.Stage1, out var stage))
                BuddyPreview.Paint(canvas, stage, frame.MidX, floorY + StageLayout.FloorY * PreviewPixelsPerUnit, PreviewPixelsPerUnit);
            if (library.TryGet(SpriteNames.Floor, out var floor))
                BuddyPreview.Paint(canvas, floor, frame.MidX, floorY, PreviewPixelsPerUnit);
            // The root is placed so that the height SoleY, measured from it, lands on the floor
            // line; the loop below subtracts y because layout positions count upward.
            var root = new SKPoint(frame.MidX, floorY + Buddy.BuddyProportions.SoleY * PreviewPixelsPerUnit);
            foreach (var (name, position, turn) in BuddyPreview.Layout(looks[i]))
                if (library.TryGet(name, out var sprite))
                    BuddyPreview.Paint(canvas, sprite, root.X + position.X * PreviewPixelsPerUnit, root.Y - position.Y * PreviewPixelsPerUnit, PreviewPixelsPerUnit, turn);
            canvas.Restore();
        }
    }

    private static void DrawCell(SKCanvas canvas, Sprite sprite, int x, int y, SKFont? font)
    {
        var region = sprite.Region;
        // The tighter side wins: a 400 × 100 region gets 0.5 and becomes 200 × 50, while a 50 × 40
        // one stops at 2.
        float scale = Math.Min(MaxUpscale, Math.Min((float)Cell / region.Width, (float)Cell / region.Height));
        float w = region.Width * scale, h = region.Height * scale;
        var dest = SKRect.Create(x + (Cell - w) / 2f, y + (Cell - h) / 2f, w, h);

        DrawChecker(canvas, dest);
        var info = new SKImageInfo(sprite.Picture.Width, sprite.Picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, sprite.Picture.Pixels);
        var source = SKRect.Create(region.X, region.Y, region.Width, region.Height);
        canvas.DrawImage(image, source, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), null);

        if (font is null)
            return;
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(sprite.Name, x + Cell / 2f, y + Cell + LabelHeight - 8f, SKTextAlign.Center, font, paint);
    }

    private static void DrawChecker(SKCanvas canvas, SKRect area)
    {
        using var light = new SKPaint { Color = new SKColor(0xCC, 0xCC, 0xCC) };
        using var dark = new SKPaint { Color = new SKColor(0x99, 0x99, 0x99) };
        canvas.Save();
        canvas.ClipRect(area);
        canvas.DrawRect(area, light);
        // Odd rows start one square further right, which staggers the dark squares over the light
        // ground. Squares may overrun the area, so the clip above is needed.
        for (float cy = area.Top, row = 0; cy < area.Bottom; cy += CheckerSize, row++)
            for (float cx = area.Left + (row % 2) * CheckerSize; cx < area.Right; cx += 2 * CheckerSize)
                canvas.DrawRect(cx, cy, CheckerSize, CheckerSize, dark);
        canvas.Restore();
    }
}
