using SkiaSharp;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The bomb, the mine, the missile and the gas cylinder, each drawn around its centre of mass, and the
/// three pieces of the blast, tinted by the effect: the white flash, a fire billow and a chunk of debris.
/// </summary>
public static class ExplosiveArt
{
    private const float Ppu = Style.ItemPixelsPerUnit;
    public const float BombRadius = 0.42f;
    public const float MineWidth = 1.1f;
    public const float MineHeight = 0.36f;
    public const float MissileWidth = 0.36f;
    public const float MissileLength = 1.5f;
    public const float CylinderWidth = 0.56f;
    public const float CylinderHeight = 1.16f;

    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.BlastFlash, Flash),
        new(SpriteNames.Debris, Debris),
        new(SpriteNames.FireBall, FireBall),
    ];

    /// <summary>A round iron bomb with a collar and a curling fuse; the flame at its tip is a particle effect.</summary>
    internal static Sprite Bomb(string name)
    {
        const float R = BombRadius;
        using var art = new SpriteCanvas(2f * R + 0.5f, 2f * R + 0.7f, Ppu, new System.Numerics.Vector2(0.5f, (R + 0.25f) / (2f * R + 0.7f)));
        using var fuse = Shapes.Curve(new SKPoint(0.04f, R + 0.1f), new SKPoint(0.05f, R + 0.4f), new SKPoint(0.28f, R + 0.36f));
        art.Stroke(fuse, Palette.Outline, 0.11f);
        art.Stroke(fuse, Palette.Fuse, 0.05f);
        using var collar = Shapes.RoundRect(0.02f, R + 0.03f, 0.34f, 0.2f, 0.04f);
        art.Cartoon(collar, Palette.Steel, Style.ThinOutline);
        using var ball = Shapes.Circle(0f, 0f, R);
        art.Cartoon(ball, Palette.BombIron);
        using var shine = Shapes.Turned(Shapes.Ellipse(-0.17f, 0.17f, 0.1f, 0.05f), 40f, -0.17f, 0.17f);
        art.Fill(shine, Palette.White.WithOpacity(0.7f));
        return art.ToSprite(name);
    }

    /// <summary>A flat olive landmine with a steel pressure plate and a red light.</summary>
    internal static Sprite Mine(string name)
    {
        const float W = MineWidth, H = MineHeight;
        using var art = new SpriteCanvas(W + 0.12f, H + 0.3f, Ppu, new System.Numerics.Vector2(0.5f, 0.06f / (H + 0.3f) + H / 2f / (H + 0.3f)));
        using var shell = Shapes.Build(b =>
        {
            b.MoveTo(-W / 2f, -H / 2f);
            b.LineTo(W / 2f, -H / 2f);
            b.QuadTo(W / 2f, H * 0.15f, W * 0.3f, H * 0.3f);
            b.LineTo(-W * 0.3f, H * 0.3f);
            b.QuadTo(-W / 2f, H * 0.15f, -W / 2f, -H / 2f);
            b.Close();
        });
        art.Cartoon(shell, Palette.MineOlive);
        using var band = Shapes.Rect(0f, -H * 0.2f, W * 0.92f, 0.06f);
        art.Fill(band, Tones.Shade(Palette.MineOlive));
        using var plate = Shapes.RoundRect(0f, H * 0.38f, W * 0.46f, 0.1f, 0.04f);
        art.Cartoon(plate, Palette.Steel, Style.ThinOutline, highlight: false);
        using var glow = Shapes.Circle(0f, H * 0.55f, 0.1f);
        art.Soft(glow, Palette.WarningRed.WithOpacity(0.6f), 0.04f);
        using var light = Shapes.Circle(0f, H * 0.53f, 0.055f);
        art.Cartoon(light, Palette.WarningRed, Style.ThinOutline);
        foreach (float x in new[] { -0.32f, 0.32f })
        {
            using var bolt = Shapes.Circle(x, 0f, 0.03f);
            art.Fill(bolt, Tones.Shade(Palette.Steel));
        }
        return art.ToSprite(name);
    }

    /// <summary>A white missile nose down with red fins at its tail (up): it comes down on the stage.</summary>
    internal static Sprite Missile(string name)
    {
        const float W = MissileWidth, L = MissileLength;
        using var art = new SpriteCanvas(W + 0.5f, L + 0.12f, Ppu);
        float tail = L / 2f, nose = -L / 2f;
        using var fins = Shapes.Union(
            Shapes.Polygon(new SKPoint(-W / 2f, tail - 0.45f), new SKPoint(-W / 2f - 0.2f, tail - 0.05f), new SKPoint(-W / 2f - 0.2f, tail + 0.02f), new SKPoint(-W / 2f, tail - 0.12f)),
            Shapes.Polygon(new SKPoint(W / 2f, tail - 0.45f), new SKPoint(W / 2f + 0.2f, tail - 0.05f), new SKPoint(W / 2f + 0.2f, tail + 0.02f), new SKPoint(W / 2f, tail - 0.12f)));
        art.Cartoon(fins, Palette.WarningRed, Style.ThinOutline, highlight: false);
        using var body = Shapes.Build(b =>
        {
            b.MoveTo(-W / 2f, tail - 0.04f);
            b.LineTo(W / 2f, tail - 0.04f);
            b.LineTo(W / 2f, nose + 0.4f);
            b.QuadTo(W / 2f, nose + 0.08f, 0f, nose);
            b.QuadTo(-W / 2f, nose + 0.08f, -W / 2f, nose + 0.4f);
            b.Close();
        });
        art.Cartoon(body, Palette.MissileWhite);
        using var tip = Shapes.Intersect(body, Shapes.Rect(0f, nose + 0.15f, W + 0.1f, 0.3f));
        art.Shaded(tip, Palette.WarningRed);
        using var stripe = Shapes.Rect(0f, tail - 0.3f, W, 0.09f);
        art.Clipped(body, () => art.Fill(stripe, Palette.WarningRed));
        using var nozzle = Shapes.RoundRect(0f, tail + 0.005f, W * 0.7f, 0.1f, 0.02f);
        art.Cartoon(nozzle, Tones.Shade(Palette.Steel), Style.ThinOutline, highlight: false);
        art.Outline(body);
        return art.ToSprite(name);
    }

    /// <summary>A red gas bottle with a domed shoulder, a white band with a flame mark and a brass valve.</summary>
    internal static Sprite GasCylinder(string name)
    {
        const float W = CylinderWidth, H = CylinderHeight;
        using var art = new SpriteCanvas(W + 0.12f, H + 0.36f, Ppu, new System.Numerics.Vector2(0.5f, (H / 2f + 0.06f) / (H + 0.36f)));
        using var valve = Shapes.RoundRect(0f, H / 2f + 0.1f, 0.16f, 0.2f, 0.03f);
        art.Cartoon(valve, Palette.Brass, Style.ThinOutline, highlight: false);
        using var wheel = Shapes.RoundRect(0f, H / 2f + 0.2f, 0.3f, 0.07f, 0.03f);
        art.Cartoon(wheel, Palette.Brass, Style.ThinOutline, highlight: false);
        using var body = Shapes.Build(b =>
        {
            b.MoveTo(-W / 2f, -H / 2f + 0.06f);
            b.QuadTo(-W / 2f, -H / 2f, -W / 2f + 0.06f, -H / 2f);
            b.LineTo(W / 2f - 0.06f, -H / 2f);
            b.QuadTo(W / 2f, -H / 2f, W / 2f, -H / 2f + 0.06f);
            b.LineTo(W / 2f, H / 2f - 0.22f);
            b.CubicTo(W / 2f, H / 2f - 0.02f, W * 0.2f, H / 2f, 0f, H / 2f);
            b.CubicTo(-W * 0.2f, H / 2f, -W / 2f, H / 2f - 0.02f, -W / 2f, H / 2f - 0.22f);
            b.Close();
        });
        art.Cartoon(body, Palette.GasRed);
        using var band = Shapes.Rect(0f, -0.02f, W, 0.3f);
        art.Clipped(body, () => art.Fill(band, Palette.MissileWhite));
        using var flame = Shapes.Drop(0f, -0.06f, 0.065f, 0.17f);
        art.Fill(flame, Palette.FuseFlame);
        using var bandLines = Shapes.Union(Shapes.Rect(0f, 0.13f, W, 0.02f), Shapes.Rect(0f, -0.17f, W, 0.02f));
        art.Clipped(body, () => art.Fill(bandLines, Palette.Outline));
        art.Outline(body);
        return art.ToSprite(name);
    }

    /// <summary>A soft white disc with a hot core: the flash at the heart of a blast, tinted by the effect.</summary>
    private static Sprite Flash()
    {
        const float R = 0.5f;
        using var art = new SpriteCanvas(2f * R, 2f * R, Ppu);
        using var disc = Shapes.Circle(0f, 0f, R);
        using var glow = Shaders.Radial(new SKPoint(0f, 0f), R,
            [Palette.Particle, Palette.Particle, Palette.Particle.WithOpacity(0.55f), Palette.Particle.WithOpacity(0f)], [0f, 0.3f, 0.6f, 1f]);
        art.Fill(disc, glow);
        return art.ToSprite(SpriteNames.BlastFlash);
    }

    /// <summary>
    /// A billow of fire with a crisp edge, white in the middle and a touch darker at the rim, so the
    /// fireball reads as bold cartoon shapes rather than a blur when the effect tints it.
    /// </summary>
    private static Sprite FireBall()
    {
        using var art = new SpriteCanvas(0.8f, 0.8f, Ppu);
        using var billow = Shapes.Union(
            Shapes.Circle(-0.11f, -0.06f, 0.19f), Shapes.Circle(0.11f, -0.08f, 0.18f),
            Shapes.Circle(0f, 0.1f, 0.21f), Shapes.Circle(0.18f, 0.1f, 0.13f), Shapes.Circle(-0.19f, 0.1f, 0.13f));
        using var body = Shaders.Radial(new SKPoint(-0.04f, 0.04f), 0.36f,
            [Palette.Particle, Palette.Particle, Palette.ParticleRim], [0f, 0.45f, 1f]);
        art.Fill(billow, body);
        return art.ToSprite(SpriteNames.FireBall);
    }

    /// <summary>A jagged chunk with an outline, light grey so the effect's tint colours it.</summary>
    private static Sprite Debris()
    {
        using var art = new SpriteCanvas(0.36f, 0.3f, Ppu);
        using var chunk = Shapes.Polygon(new SKPoint(-0.13f, -0.08f), new SKPoint(-0.04f, 0.11f), new SKPoint(0.12f, 0.07f), new SKPoint(0.14f, -0.05f), new SKPoint(0.02f, -0.11f));
        art.Fill(chunk, Palette.ParticleRim);
        using var face = Shapes.Polygon(new SKPoint(-0.08f, -0.02f), new SKPoint(-0.03f, 0.07f), new SKPoint(0.08f, 0.04f));
        art.Fill(face, Palette.Particle);
        art.Outline(chunk, Style.ThinOutline * 0.8f);
        return art.ToSprite(SpriteNames.Debris);
    }
}
