using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// Outlines to fill and stroke, in the coordinates of a <see cref="SpriteCanvas"/>: world units, y up,
/// the sprite's pivot at the origin.
/// </summary>
public static class Shapes
{
    public static SKPath Circle(float cx, float cy, float radius) => Build(b => b.AddCircle(cx, cy, radius, SKPathDirection.Clockwise));

    public static SKPath Ellipse(float cx, float cy, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise));

    public static SKPath RoundRect(float cx, float cy, float width, float height, float corner) =>
        Build(b => b.AddRoundRect(Box(cx, cy, width, height), corner, corner, SKPathDirection.Clockwise));

    public static SKPath Rect(float cx, float cy, float width, float height) =>
        Build(b => b.AddRect(Box(cx, cy, width, height), SKPathDirection.Clockwise));

    /// <summary>A sausage from <paramref name="a"/> to <paramref name="b"/>, round at both ends, possibly tapered.</summary>
    public static SKPath Capsule(SKPoint a, SKPoint b, float radiusA, float? radiusB = null)
    {
        float rb = radiusB ?? radiusA;
        var along = b - a;
        float length = along.Length;
        if (length < 1e-5f)
            return Circle(a.X, a.Y, Math.Max(radiusA, rb));
        var normal = new SKPoint(-along.Y / length, along.X / length);
        var body = Polygon(a + Scale(normal, radiusA), b + Scale(normal, rb), b - Scale(normal, rb), a - Scale(normal, radiusA));
        return Union(body, Circle(a.X, a.Y, radiusA), Circle(b.X, b.Y, rb));
    }

    /// <summary>A star with <paramref name="points"/> tips; the first tip points at <paramref name="angleDegrees"/> (90 = up).</summary>
    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float angleDegrees = 90f, float roundness = 0f)
    {
        var corners = new SKPoint[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = (angleDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return roundness > 0f ? Rounded(Polygon(corners), roundness) : Polygon(corners);
    }

    public static SKPath Polygon(params SKPoint[] corners) => Build(b => b.AddPoly(corners, close: true));

    /// <summary>An open line through the points, for strokes.</summary>
    public static SKPath Polyline(params SKPoint[] points) => Build(b => b.AddPoly(points, close: false));

    /// <summary>A smooth open curve from <paramref name="from"/> to <paramref name="to"/> bent through <paramref name="control"/>.</summary>
    public static SKPath Curve(SKPoint from, SKPoint control, SKPoint to) => Build(b =>
    {
        b.MoveTo(from);
        b.QuadTo(control, to);
    });

    /// <summary>A raindrop with its round end at the centre and its tip at <paramref name="length"/> above it.</summary>
    public static SKPath Drop(float cx, float cy, float radius, float length) => Build(b =>
    {
        // The round end is the lower 150° of a circle, meeting the two curved flanks at ±15° below level.
        float sideX = radius * 0.966f, sideY = -radius * 0.259f;
        b.MoveTo(cx, cy + length);
        b.CubicTo(cx + radius * 0.3f, cy + length * 0.6f, cx + radius * 1.1f, cy + radius * 0.5f, cx + sideX, cy + sideY);
        b.ArcTo(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), 345f, -150f, false);
        b.CubicTo(cx - radius * 1.1f, cy + radius * 0.5f, cx - radius * 0.3f, cy + length * 0.6f, cx, cy + length);
        b.Close();
    });

    /// <summary>A zigzag edge of a tear, closed into a ragged blob around the centre.</summary>
    public static SKPath Ragged(float cx, float cy, float rx, float ry, int teeth, float depth, int seed)
    {
        var random = new Random(seed);
        var corners = new SKPoint[teeth * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = i * MathF.PI / teeth;
            float k = i % 2 == 0 ? 1f : 1f - depth * (0.6f + 0.8f * (float)random.NextDouble());
            corners[i] = new SKPoint(cx + rx * k * MathF.Cos(angle), cy + ry * k * MathF.Sin(angle));
        }
        return Polygon(corners);
    }

    /// <summary>Any outline drawn with Skia's path builder.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var result = parts[0];
        for (int i = 1; i < parts.Length; i++)
            result = result.Op(parts[i], SKPathOp.Union) ?? result;
        return result;
    }

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? a;

    public static SKPath Subtract(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;

    /// <summary>Copies of the shape moved, turned (degrees, counter-clockwise) or scaled about a point.</summary>
    public static SKPath Moved(SKPath path, float dx, float dy) => Transformed(path, SKMatrix.CreateTranslation(dx, dy));

    public static SKPath Turned(SKPath path, float degrees, float cx = 0f, float cy = 0f) =>
        Transformed(path, SKMatrix.CreateRotationDegrees(degrees, cx, cy));

    public static SKPath Scaled(SKPath path, float sx, float sy, float cx = 0f, float cy = 0f) =>
        Transformed(path, SKMatrix.CreateScale(sx, sy, cx, cy));

    private static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(in matrix);
        return copy;
    }

    private static SKPath Rounded(SKPath sharp, float radius)
    {
        using var corner = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        using var builder = new SKPathBuilder();
        return paint.GetFillPath(sharp, builder) ? builder.Detach() : sharp;
    }

    private static SKRect Box(float cx, float cy, float width, float height) =>
        new(cx - width / 2f, cy - height / 2f, cx + width / 2f, cy + height / 2f);

    private static SKPoint Scale(SKPoint p, float k) => new(p.X * k, p.Y * k);
}
