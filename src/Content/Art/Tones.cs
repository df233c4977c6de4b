using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>The shade and highlight of a colour, derived the same way for every sprite.</summary>
public static class Tones
{
    public static SKColor Shade(SKColor color) => Mix(color, Palette.ShadowTone, Style.ShadeStrength);

    public static SKColor Light(SKColor color) =>
        Mix(color, Palette.White, Style.HighlightStrength).WithAlpha((byte)(color.Alpha * Style.HighlightOpacity));

    /// <summary>A straight blend: 0 keeps <paramref name="a"/>, 1 gives <paramref name="b"/>.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        byte Channel(byte x, byte y) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(Channel(a.Red, b.Red), Channel(a.Green, b.Green), Channel(a.Blue, b.Blue), Channel(a.Alpha, b.Alpha));
    }

    public static SKColor WithOpacity(this SKColor color, float opacity) => color.WithAlpha((byte)Math.Clamp(MathF.Round(opacity * 255f), 0, 255));
}
