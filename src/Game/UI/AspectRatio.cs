using System.Globalization;
using System.Numerics;
using RagdollRelief.Engine.Diagnostics;

namespace RagdollRelief.Game.UI;

/// <summary>
/// A screen size as a small whole-number ratio: 1080 × 1920 is 9:16. It walks the multiples of
/// width ÷ height until one lies within about 0.005 of a whole number. The debug overloads take the
/// log they write to, since the game keeps no static log.
/// </summary>
public static class AspectRatio
{
    public static Vector2 GetAspectRatio(int x, int y) => Ratio(x, y, out _, out _);

    public static Vector2 GetAspectRatio(Vector2 xy) => Ratio(xy.X, xy.Y, out _, out _);

    public static Vector2 GetAspectRatio(int x, int y, bool debug, DebugLog log)
    {
        var ratio = Ratio(x, y, out float v, out int n);
        if (debug)
            log.Write(Line(v, n, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)));
        return ratio;
    }

    public static Vector2 GetAspectRatio(Vector2 xy, bool debug, DebugLog log)
    {
        var ratio = Ratio(xy.X, xy.Y, out float v, out int n);
        if (debug)
            log.Write(Line(v, n, xy.X.ToString(CultureInfo.InvariantCulture), xy.Y.ToString(CultureInfo.InvariantCulture)));
        return ratio;
    }

    private static string Line(float v, int n, string width, string height) =>
        $"Aspect ratio is {v.ToString(CultureInfo.InvariantCulture)}:{n} (Resolution: {width}x{height})";

    // Every ratio of positive numbers ends by n = 200: some multiple up to N lies within 1/N of a
    // whole number, so the walk always stops.
    private static Vector2 Ratio(float width, float height, out float v, out int n)
    {
        if (!(width > 0f) || !(height > 0f) || !float.IsFinite(width) || !float.IsFinite(height))
            throw new ArgumentOutOfRangeException(nameof(width), $"An aspect ratio needs a size above 0, not {width} x {height}.");
        float f = width / height;
        for (n = 1; ; n++)
        {
            v = f * n;
            double twoDecimals = Math.Round((double)v, 2, MidpointRounding.ToEven);
            if (twoDecimals == Math.Round((double)v, MidpointRounding.ToEven))
                return new Vector2((float)twoDecimals, n);
        }
    }
}
