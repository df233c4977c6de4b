using System.Numerics;
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// One sprite being drawn. Coordinates are world units with y up and the origin on the sprite's
/// pivot, so art drawn here lands exactly where the game places it: a part drawn around (0, 0)
/// turns about its centre, a cap drawn above (0, 0) sits on its anchor. Pixels are RGBA,
/// premultiplied, the layout <see cref="Picture"/> holds (Skia's own default would swap red and blue).
/// </summary>
public sealed class SpriteCanvas : IDisposable
{
    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;

    /// <param name="width">Width in world units; the bitmap is rounded up to whole pixels.</param>
    /// <param name="pivot">Fraction of the sprite, (0, 0) bottom left; the centre when left out.</param>
    public SpriteCanvas(float width, float height, float pixelsPerUnit, Vector2? pivot = null)
    {
        PixelsPerUnit = pixelsPerUnit;
        PixelWidth = WholePixels(width * pixelsPerUnit);
        PixelHeight = WholePixels(height * pixelsPerUnit);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        _bitmap = new SKBitmap(new SKImageInfo(PixelWidth, PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(_bitmap);
        _canvas.Clear(SKColors.Transparent);
        _canvas.Translate(Pivot.X * PixelWidth, (1f - Pivot.Y) * PixelHeight);
        _canvas.Scale(pixelsPerUnit, -pixelsPerUnit);
    }

    public float PixelsPerUnit { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public Vector2 Pivot { get; }

    /// <summary>The Skia canvas itself, for anything the helpers below do not cover.</summary>
    public SKCanvas Skia => _canvas;

    public void Fill(SKPath shape, SKColor color)
    {
        using var paint = Paint(color);
        _canvas.DrawPath(shape, paint);
    }

    public void Fill(SKPath shape, SKShader shader)
    {
        using var paint = Paint(SKColors.White);
        paint.Shader = shader;
        _canvas.DrawPath(shape, paint);
    }

    /// <summary>The bold dark line around a shape; half of it lies outside, so leave that much margin.</summary>
    public void Outline(SKPath shape, float width = Style.Outline, SKColor? color = null) =>
        Stroke(shape, color ?? Palette.Outline, width);

    /// <summary>A line with round ends and joins: mouths, scratches, stitches.</summary>
    public void Stroke(SKPath line, SKColor color, float width)
    {
        using var paint = Paint(color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        _canvas.DrawPath(line, paint);
    }

    /// <summary>
    /// The house style in one call: flat colour, its shade on the lower right (the light comes from
    /// the upper left), a highlight on the upper left, and the outline.
    /// </summary>
    public void Cartoon(SKPath shape, SKColor color, float outline = Style.Outline, bool highlight = true)
    {
        Shaded(shape, color);
        if (highlight)
            Highlight(shape, Tones.Light(color));
        if (outline > 0f)
            Outline(shape, outline);
    }

    /// <summary>Colour and shade without highlight or outline, for shapes drawn inside another.</summary>
    public void Shaded(SKPath shape, SKColor color)
    {
        var bounds = shape.Bounds;
        float depth = Style.ShadeDepth * Math.Min(bounds.Width, bounds.Height);
        Clipped(shape, () =>
        {
            Fill(shape, Tones.Shade(color));
            using var lit = Shapes.Moved(shape, -depth * 0.55f, depth);
            Fill(lit, color);
        });
    }

    /// <summary>An oval gleam near the upper left of the shape, kept inside it and never bigger than a hand.</summary>
    public void Highlight(SKPath shape, SKColor light)
    {
        const float LargestRadius = 0.2f;
        var b = shape.Bounds;
        float cx = b.Left + b.Width * 0.31f, cy = b.Bottom - b.Height * 0.24f;
        float rx = Math.Min(b.Width * 0.15f, LargestRadius), ry = Math.Min(b.Height * 0.09f, LargestRadius * 0.55f);
        using var spot = Shapes.Turned(Shapes.Ellipse(cx, cy, rx, ry), 30f, cx, cy);
        Clipped(shape, () => Fill(spot, light));
    }

    /// <summary>A blurred fill: bruises, glows, soft particles. The blur is in world units.</summary>
    public void Soft(SKPath shape, SKColor color, float blur)
    {
        using var paint = Paint(color);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur, respectCTM: true);
        paint.MaskFilter = mask;
        _canvas.DrawPath(shape, paint);
    }

    /// <summary>Runs <paramref name="draw"/> with everything outside <paramref name="clip"/> masked off.</summary>
    public void Clipped(SKPath clip, Action draw)
    {
        _canvas.Save();
        _canvas.ClipPath(clip, SKClipOperation.Intersect, antialias: true);
        draw();
        _canvas.Restore();
    }

    public Picture ToPicture(string name)
    {
        _canvas.Flush();
        if (_bitmap.RowBytes != PixelWidth * 4)
            throw new InvalidOperationException($"Sprite \"{name}\" has padded rows ({_bitmap.RowBytes} bytes for {PixelWidth} pixels).");
        return new Picture(name, PixelWidth, PixelHeight, _bitmap.GetPixelSpan().ToArray());
    }

    public Sprite ToSprite(string name) => new(name, ToPicture(name), pivot: Pivot, pixelsPerUnit: PixelsPerUnit);

    public void Dispose()
    {
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    // Rounds up, but a size a hair past a whole pixel (float arithmetic) stays that pixel.
    private static int WholePixels(float pixels) => Math.Max(1, (int)MathF.Ceiling(pixels - 0.05f));

    private static SKPaint Paint(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };
}
