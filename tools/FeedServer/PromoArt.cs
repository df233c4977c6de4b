/*
 * Turns a game, a picture kind and an orientation into PNG bytes. Png looks up the pixel size,
 * paints the background, adds either the banner or the card layout, and encodes the bitmap. Both
 * layouts place the same three pieces, an emblem, an outlined title and a pill, at fractions of
 * the canvas, so they scale with it. Text placement is by baseline, and y grows downwards. The
 * drawing methods share no state but the lazily loaded typeface and the ink colour.
 */
using System.Globalization;
using RagdollRelief.Engine.Host;
using SkiaSharp;

namespace RagdollRelief.Tools.Feed;

/// <summary>
/// Draws the sample games' pictures: the game's colour as a soft gradient, its emblem, its title and a
/// "Play free" pill, laid out for a banner strip, a splash card or a full-screen interstitial, portrait
/// or landscape. PNG bytes, drawn once per picture and kept.
/// </summary>
public static class PromoArt
{
    private static readonly SKColor Ink = new(0x3A, 0x2A, 0x1A);
    /// <summary>
    /// Null when no font is found; TextWidth then answers 0 and Text draws nothing, so a picture
    /// still comes out, without words. Lazy runs the search on first use and keeps the result.
    /// </summary>
    private static readonly Lazy<SKTypeface?> Typeface = new(() => FontLocator.Find() is { } path ? SKTypeface.FromFile(path) : null);

    /// <summary>
    /// The last arm takes the landscape interstitial, and also any kind that has no arm of its own,
    /// so a new kind needs its two sizes added above it.
    /// </summary>
    public static (int width, int height) Size(PromoArtKind kind, bool portrait) => (kind, portrait) switch
    {
        (PromoArtKind.Banner, true) => (640, 100),
        (PromoArtKind.Banner, false) => (960, 120),
        (PromoArtKind.Splash, true) => (360, 540),
        (PromoArtKind.Splash, false) => (540, 360),
        (PromoArtKind.Interstitial, true) => (720, 1152),
        _ => (1152, 720),
    };

    /// <summary>
    /// Each call draws and encodes afresh; a caller that wants the same picture often should keep
    /// the bytes.
    /// </summary>
    public static byte[] Png(PromoGame game, PromoArtKind kind, bool portrait)
    {
        var (width, height) = Size(kind, portrait);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas has its own block so that it is finished and disposed before the bitmap is
        // read into an image.
        using (var canvas = new SKCanvas(bitmap))
        {
            var colour = ParseColour(game.Colour);
            Background(canvas, width, height, colour);
            if (kind == PromoArtKind.Banner)
                Banner(canvas, game, width, height, colour);
            else
                Card(canvas, game, width, height, colour, portrait);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // ToArray copies the encoded bytes into a managed array, which outlives the native objects
        // disposed on return.
        return data.ToArray();
    }

    private static void Background(SKCanvas canvas, int width, int height, SKColor colour)
    {
        // The gradient leans a little, since it ends 0.3 of the width across at the bottom edge.
        // The game's own colour sits 55% of the way along, and Clamp carries the end shades on
        // into the corners beyond.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width * 0.3f, height),
            [Lighter(colour, 0.45f), colour, Darker(colour, 0.3f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRect(0, 0, width, height, paint);
        // Soft bubbles behind everything, placed the same way every time.
        var random = new Random(width * 31 + height);
        using var bubble = new SKPaint { Color = SKColors.White.WithAlpha(38), IsAntialias = true };
        // The seed comes from the size alone, 640 * 31 + 100 = 19940 for a portrait banner, so
        // pictures of one size share their bubbles. Each circle draws x, y and radius in that
        // order; reordering the draws moves the bubbles. The radius lies between 0.04 and 0.16 of
        // the shorter side.
        for (int i = 0; i < 14; i++)
            canvas.DrawCircle((float)random.NextDouble() * width, (float)random.NextDouble() * height,
                Math.Min(width, height) * (0.04f + 0.12f * (float)random.NextDouble()), bubble);
    }

    private static void Banner(SKCanvas canvas, PromoGame game, int width, int height, SKColor colour)
    {
        float h = height;
        var title = BannerTitle(width, height, game.Title);
        Emblem(canvas, game.Emblem, new SKPoint(h * 0.7f, h / 2f), h * 0.36f, colour);
        // The point is the baseline, so the title is set 0.29 of its size below the middle to look
        // centred: at height 100 and size 42 the baseline is about 62.
        Text(canvas, game.Title, new SKPoint(title.Left, h * 0.5f + title.Size * 0.29f), title.Size, SKTextAlign.Left, SKColors.White);
        Pill(canvas, BannerPill(width, height), "Play free", colour);
    }

    /// <summary>
    /// For 640 x 100 this is 380 to 610 across and 22 to 78 down. BannerTitle measures against the
    /// same rectangle, so moving the pill also moves the title's limit.
    /// </summary>
    public static SKRect BannerPill(int width, int height) =>
        new(width - height * 2.6f, height * 0.22f, width - height * 0.3f, height * 0.78f);

    /// <summary>
    /// Where a banner's title starts and how large it is: the emblem's size, made smaller for a long
    /// name so it ends a gap short of the "Play free" pill instead of running into it.
    /// </summary>
    public static (float Left, float Size, float Width) BannerTitle(int width, int height, string title)
    {
        float left = height * 1.35f, size = height * 0.42f;
        // For 640 x 100 the title starts at 135 and the pill at 380; with a gap of 20 the room is
        // 380 - 20 - 135 = 225.
        float room = BannerPill(width, height).Left - height * 0.2f - left;
        float measured = TextWidth(title, size);
        // A title measuring 300 in a room of 225 shrinks from size 42 to 31.5. One step is enough
        // because width grows nearly in proportion to size. The second test keeps a width of 0,
        // the answer without a typeface, out of the division.
        if (measured > room && measured > 0f)
        {
            size *= room / measured;
            // Measured again so that the returned width belongs to the returned size.
            measured = TextWidth(title, size);
        }
        return (left, size, measured);
    }

    // The drawn width of a title, its outline included.
    private static float TextWidth(string text, float size)
    {
        if (Typeface.Value is not { } typeface)
            return 0f;
        using var font = new SKFont(typeface, size) { Embolden = true };
        // Text strokes its outline 0.14 of the size wide, half of it outside the letters on each
        // side, which adds 0.14 in all. Keep this factor and the stroke width there the same.
        return font.MeasureText(text) + size * 0.14f;
    }

    private static void Card(SKCanvas canvas, PromoGame game, int width, int height, SKColor colour, bool portrait)
    {
        // The shorter side sets the sizes of emblem and title, so turning the card keeps them: 360
        // x 540 and 540 x 360 both give an emblem radius of 108.
        float unit = Math.Min(width, height);
        if (portrait)
        {
            Emblem(canvas, game.Emblem, new SKPoint(width / 2f, height * 0.38f), unit * 0.3f, colour);
            Text(canvas, game.Title, new SKPoint(width / 2f, height * 0.7f), unit * 0.13f, SKTextAlign.Center, SKColors.White);
            Pill(canvas, SKRect.Create(width * 0.22f, height * 0.78f, width * 0.56f, unit * 0.16f), "Play free", colour);
        }
        else
        {
            Emblem(canvas, game.Emblem, new SKPoint(width * 0.3f, height / 2f), unit * 0.3f, colour);
            Text(canvas, game.Title, new SKPoint(width * 0.68f, height * 0.45f), unit * 0.13f, SKTextAlign.Center, SKColors.White);
            Pill(canvas, SKRect.Create(width * 0.5f, height * 0.6f, width * 0.36f, unit * 0.16f), "Play free", colour);
        }
    }

    private static void Emblem(SKCanvas canvas, PromoEmblem emblem, SKPoint c, float r, SKColor colour)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = Lighter(colour, 0.7f) };
        using var accent = new SKPaint { IsAntialias = true, Color = Darker(colour, 0.35f) };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.09f, Color = Ink, StrokeJoin = SKStrokeJoin.Round };
        using var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(50) };
        // Order matters from here on: the shadow lies under the shape, the accent over the fill,
        // and both outlines come last so that no fill covers them.
        canvas.DrawOval(c.X, c.Y + r * 1.08f, r * 0.8f, r * 0.16f, shadow);
        using var shape = EmblemPath(emblem, c, r);
        canvas.DrawPath(shape, fill);
        using var detail = EmblemDetail(emblem, c, r);
        canvas.DrawPath(detail, accent);
        canvas.DrawPath(shape, outline);
        canvas.DrawPath(detail, outline);
    }

    /// <summary>
    /// Coordinates are fractions of r around the centre c, so an emblem scales with r alone. The
    /// caller owns the returned path and must dispose of it.
    /// </summary>
    private static SKPath EmblemPath(PromoEmblem emblem, SKPoint c, float r)
    {
        using var b = new SKPathBuilder();
        switch (emblem)
        {
            case PromoEmblem.Balloon:
                b.AddOval(new SKRect(c.X - r * 0.75f, c.Y - r, c.X + r * 0.75f, c.Y + r * 0.7f));
                b.AddRect(new SKRect(c.X - r * 0.25f, c.Y + r * 0.7f, c.X + r * 0.25f, c.Y + r));
                break;
            case PromoEmblem.Jelly:
                b.MoveTo(c.X - r, c.Y + r * 0.8f);
                // The control points lie 1.2 r above the centre, but the curve's top reaches only
                // 0.7 r: (0.8 - 3.6 - 3.6 + 0.8) / 8 = -0.7.
                b.CubicTo(c.X - r, c.Y - r * 1.2f, c.X + r, c.Y - r * 1.2f, c.X + r, c.Y + r * 0.8f);
                b.Close();
                break;
            case PromoEmblem.Rocket:
                b.MoveTo(c.X, c.Y - r);
                // Runs from the nose down the right side, across the base and back up the left.
                // The left side mirrors the right, so change their numbers in pairs.
                b.CubicTo(c.X + r * 0.6f, c.Y - r * 0.5f, c.X + r * 0.45f, c.Y + r * 0.4f, c.X + r * 0.35f, c.Y + r * 0.7f);
                b.LineTo(c.X + r * 0.7f, c.Y + r);
                b.LineTo(c.X - r * 0.7f, c.Y + r);
                b.LineTo(c.X - r * 0.35f, c.Y + r * 0.7f);
                b.CubicTo(c.X - r * 0.45f, c.Y + r * 0.4f, c.X - r * 0.6f, c.Y - r * 0.5f, c.X, c.Y - r);
                b.Close();
                break;
            case PromoEmblem.Bow:
                b.MoveTo(c.X, c.Y);
                b.LineTo(c.X - r, c.Y - r * 0.6f);
                b.LineTo(c.X - r, c.Y + r * 0.6f);
                b.Close();
                // A second closed figure in the same path; the two triangles meet at the centre,
                // where the detail circle covers the join.
                b.MoveTo(c.X, c.Y);
                b.LineTo(c.X + r, c.Y - r * 0.6f);
                b.LineTo(c.X + r, c.Y + r * 0.6f);
                b.Close();
                break;
            case PromoEmblem.Wheel:
                b.AddCircle(c.X, c.Y, r);
                break;
            // Crate is drawn here, as is any emblem without a case of its own.
            default:
                b.AddRoundRect(new SKRect(c.X - r * 0.85f, c.Y - r * 0.85f, c.X + r * 0.85f, c.Y + r * 0.85f), r * 0.12f, r * 0.12f);
                break;
        }
        return b.Detach();
    }

    /// <summary>
    /// Must be given the same centre and radius as EmblemPath, since its offsets are placed to fall
    /// on that shape. The caller disposes of this path too.
    /// </summary>
    private static SKPath EmblemDetail(PromoEmblem emblem, SKPoint c, float r)
    {
        using var b = new SKPathBuilder();
        switch (emblem)
        {
            case PromoEmblem.Balloon:
                b.AddOval(new SKRect(c.X - r * 0.45f, c.Y - r * 0.75f, c.X - r * 0.1f, c.Y - r * 0.3f));
                break;
            case PromoEmblem.Jelly:
                b.AddCircle(c.X - r * 0.35f, c.Y, r * 0.12f);
                b.AddCircle(c.X + r * 0.35f, c.Y, r * 0.12f);
                break;
            case PromoEmblem.Rocket:
                b.AddCircle(c.X, c.Y - r * 0.25f, r * 0.22f);
                break;
            case PromoEmblem.Bow:
                b.AddCircle(c.X, c.Y, r * 0.22f);
                break;
            case PromoEmblem.Wheel:
                b.AddCircle(c.X, c.Y, r * 0.45f);
                break;
            default:
                b.AddRect(new SKRect(c.X - r * 0.85f, c.Y - r * 0.12f, c.X + r * 0.85f, c.Y + r * 0.12f));
                break;
        }
        return b.Detach();
    }

    private static void Text(SKCanvas canvas, string text, SKPoint at, float size, SKTextAlign align, SKColor colour)
    {
        if (Typeface.Value is not { } typeface)
            return;
        using var font = new SKFont(typeface, size) { Embolden = true };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.14f, Color = Ink, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true, Color = colour };
        // The fill goes over the outline and hides the inner half of the stroke, so at size 42
        // about 2.9 of the 5.9 stroke width shows around the letters.
        canvas.DrawText(text, at.X, at.Y, align, font, outline);
        canvas.DrawText(text, at.X, at.Y, align, font, fill);
    }

    private static void Pill(SKCanvas canvas, SKRect rect, string label, SKColor colour)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xD6, 0x4A) };
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rect.Height * 0.08f, Color = Ink };
        // Half the height as corner radius makes the ends full half circles.
        float radius = rect.Height / 2f;
        canvas.DrawRoundRect(rect, radius, radius, fill);
        canvas.DrawRoundRect(rect, radius, radius, outline);
        // The label's baseline is 0.2 of the height below the middle: a pill 56 high gets type of
        // size 28, set 11.2 below its centre.
        Text(canvas, label, new SKPoint(rect.MidX, rect.MidY + rect.Height * 0.2f), rect.Height * 0.5f, SKTextAlign.Center, Darker(colour, 0.5f));
    }

    /// <summary>The feed's colour texts: six or eight hex digits, after "#" or "0x" or bare.</summary>
    public static SKColor ParseColour(string text)
    {
        // "0x7E57C2" becomes "7E57C2", which reads as red 126, green 87 and blue 194, with alpha
        // 255. Of eight digits the last two are the alpha. Digits that are not hex make byte.Parse
        // throw a FormatException.
        var hex = text.Replace("0x", "").Replace("#", "");
        byte Part(int i) => byte.Parse(hex.Substring(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new SKColor(Part(0), Part(1), Part(2), hex.Length == 8 ? Part(3) : (byte)255);
    }

    /// <summary>
    /// Moves each channel the share t of the way to 255 and drops the fraction: 79 at t 0.45 gives
    /// 79 + 79.2, so 158. Alpha is not carried over; the result is opaque.
    /// </summary>
    private static SKColor Lighter(SKColor c, float t) =>
        new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t));

    /// <summary>
    /// Scales each channel towards 0 by the share t: 79 at t 0.3 gives 55. The result is opaque
    /// here too.
    /// </summary>
    private static SKColor Darker(SKColor c, float t) =>
        new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)));
}
