/*
 * Paints small vector pictures in code. Each drawing method opens a canvas in world units, lays
 * shapes on it from back to front, so later ones cover the joins and ends of earlier ones, and
 * ends with ToSprite, which copies the pixels out before the canvas is disposed. The weapon
 * methods stamp the sprite with the name their caller passes in, while the parts listed in Recipes
 * use fixed names. The class holds only constants, so drawings share no canvas and SpriteLibrary
 * can run them on several threads.
 */
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The throwables, the cold weapons and the buzz saw. Each weapon's whole picture carries the
/// weapon's own name, so the shop shows it; the chain links and the saw's guard are parts only.
/// Every sprite turns about its centre except the axe, which hangs from its handle's top.
/// </summary>
public static class HandWeaponArt
{
    private const float Ppu = Style.ItemPixelsPerUnit;
    private const float Line = Style.Outline;

    /// <summary>
    /// The name in a recipe must equal the one its method hands to ToSprite, or SpriteLibrary
    /// throws while loading. The library also keeps the recipe to draw the pixels again later, so a
    /// method must give the same size and picture on each call.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.ChainLink, ChainLink),
        new(SpriteNames.ChainHook, Hook),
        new(SpriteNames.BuzzSaw, SawBlade),
    ];

    internal static Sprite Tomato(string name)
    {
        // The canvas reaches 0.35 from the centre. The stem's round tip ends at 0.3 + 0.025 =
        // 0.325, which leaves 0.025 for the outer half of its outline; anything past the edge is
        // cut off.
        using var art = new SpriteCanvas(0.7f, 0.7f, Ppu);
        using var fruit = Shapes.Ellipse(0f, -0.02f, 0.29f, 0.26f);
        art.Cartoon(fruit, Palette.Tomato, Line);
        using var calyx = Shapes.Star(0f, 0.2f, 5, 0.15f, 0.05f, roundness: 0.02f);
        art.Cartoon(calyx, Palette.Leaf, Style.ThinOutline, highlight: false);
        using var stem = Shapes.Capsule(new SKPoint(0f, 0.22f), new SKPoint(0.03f, 0.3f), 0.025f);
        art.Cartoon(stem, Tones.Shade(Palette.Leaf), Style.ThinOutline, highlight: false);
        return art.ToSprite(name);
    }

    internal static Sprite Brick(string name)
    {
        using var art = new SpriteCanvas(0.72f, 0.4f, Ppu);
        using var brick = Shapes.RoundRect(0f, 0f, 0.62f, 0.3f, 0.04f);
        art.Cartoon(brick, Palette.Brick, Line);
        // Shade is applied twice because the brick's own shaded side already uses it once, and a
        // hole there would otherwise have the same colour as its surroundings.
        foreach (float x in new[] { -0.15f, 0f, 0.15f })
        {
            using var hole = Shapes.RoundRect(x, 0.01f, 0.07f, 0.1f, 0.02f);
            art.Fill(hole, Tones.Shade(Tones.Shade(Palette.Brick)));
        }
        // The first point is the corner of the brick's box (0.62 / 2, 0.3 / 2). The chip is filled
        // last and unclipped, so it paints over the outline there and the corner looks broken off.
        using var chip = Shapes.Polygon(new SKPoint(0.31f, 0.15f), new SKPoint(0.22f, 0.15f), new SKPoint(0.31f, 0.07f));
        art.Fill(chip, Palette.Mortar);
        return art.ToSprite(name);
    }

    internal static Sprite Shoe(string name)
    {
        using var art = new SpriteCanvas(0.74f, 0.48f, Ppu);
        // Heel block and toe oval are merged before painting, so one outline runs round both;
        // drawn separately, each would show its own line where they overlap.
        using var upper = Shapes.Union(
            Shapes.RoundRect(-0.16f, 0.04f, 0.3f, 0.34f, 0.1f),
            Shapes.Ellipse(0.1f, -0.06f, 0.24f, 0.13f));
        art.Cartoon(upper, Palette.ShoeLeather, Line);
        using var sole = Shapes.RoundRect(0.0f, -0.16f, 0.64f, 0.08f, 0.04f);
        art.Cartoon(sole, Palette.Lace, Style.ThinOutline, highlight: false);
        for (int i = 0; i < 3; i++)
        {
            // The crosses step down towards the toe, with centres at (-0.05, 0.05), (0.025, 0.02)
            // and (0.1, -0.01).
            float x = -0.05f + i * 0.075f, y = 0.05f - i * 0.03f;
            using var one = Shapes.Polyline(new SKPoint(x - 0.03f, y + 0.03f), new SKPoint(x + 0.03f, y - 0.03f));
            using var other = Shapes.Polyline(new SKPoint(x - 0.03f, y - 0.03f), new SKPoint(x + 0.03f, y + 0.03f));
            art.Stroke(one, Palette.Lace, 0.025f);
            art.Stroke(other, Palette.Lace, 0.025f);
        }
        return art.ToSprite(name);
    }

    internal static Sprite Knife(string name)
    {
        using var art = new SpriteCanvas(0.9f, 0.26f, Ppu);
        using var blade = Shapes.Polygon(new SKPoint(-0.08f, 0.06f), new SKPoint(0.3f, 0.06f), new SKPoint(0.41f, 0.0f), new SKPoint(0.3f, -0.06f), new SKPoint(-0.08f, -0.06f));
        art.Cartoon(blade, Palette.BladeSteel, Line);
        using var edge = Shapes.Polyline(new SKPoint(-0.06f, -0.03f), new SKPoint(0.32f, -0.03f));
        art.Stroke(edge, Palette.White, 0.02f);
        using var handle = Shapes.RoundRect(-0.24f, 0f, 0.3f, 0.13f, 0.05f);
        art.Cartoon(handle, Palette.Wood, Line);
        foreach (float x in new[] { -0.31f, -0.18f })
        {
            using var rivet = Shapes.Circle(x, 0f, 0.018f);
            art.Fill(rivet, Palette.BladeSteel);
        }
        return art.ToSprite(name);
    }

    internal static Sprite Hammer(string name)
    {
        using var art = new SpriteCanvas(1.1f, 1.0f, Ppu);
        using var ring = Shapes.Circle(0f, 0.36f, 0.09f);
        using var hole = Shapes.Circle(0f, 0.36f, 0.045f);
        // The hole is cut out of the ring, so it stays transparent and gets an outline on its
        // inner rim too. The handle stops at 0.31, just under the hole's lower edge at 0.315.
        using var eye = Shapes.Subtract(ring, hole);
        art.Cartoon(eye, Palette.SteelDark, Style.ThinOutline, highlight: false);
        using var handle = Shapes.RoundRect(0f, 0.1f, 0.14f, 0.42f, 0.05f);
        art.Cartoon(handle, Palette.Wood, Line);
        using var head = Shapes.RoundRect(0f, -0.2f, 0.96f, 0.5f, 0.08f);
        art.Cartoon(head, Palette.SteelDark, Line);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each face ends flush with the head at 0.48 but stands 0.03 taller above and below.
            // Its bottom at -0.48 leaves only 0.02 of canvas for the outline.
            using var face = Shapes.RoundRect(side * 0.43f, -0.2f, 0.1f, 0.56f, 0.04f);
            art.Cartoon(face, Palette.BladeSteel, Style.ThinOutline, highlight: false);
        }
        return art.ToSprite(name);
    }

    internal static Sprite SpikedBall(string name)
    {
        using var art = new SpriteCanvas(1.1f, 1.1f, Ppu);
        using var spikes = Shapes.Star(0f, 0f, 10, 0.5f, 0.3f, roundness: 0.02f);
        art.Cartoon(spikes, Palette.BladeSteel, Line, highlight: false);
        // The radius lies between the star's inner 0.3 and outer 0.5, so the ball hides the
        // notches and only the spike tips show.
        using var ball = Shapes.Circle(0f, 0f, 0.34f);
        art.Cartoon(ball, Palette.SteelDark, Line);
        using var ring = Shapes.Circle(0f, 0.36f, 0.07f);
        art.Stroke(ring, Palette.Outline, 0.05f);
        return art.ToSprite(name);
    }

    // Pivot at the top of the handle: the axe hangs and swings from there.
    internal static Sprite Axe(string name)
    {
        // A pivot of 0.96 puts the origin 0.04 * 2.5 = 0.1 below the top edge, just enough room
        // for the bolt. The other 2.4 units hang below it, hence the negative heights.
        using var art = new SpriteCanvas(1.7f, 2.5f, Ppu, new System.Numerics.Vector2(0.5f, 0.96f));
        using var handle = Shapes.RoundRect(0f, -1.05f, 0.16f, 2.1f, 0.07f);
        art.Cartoon(handle, Palette.Wood, Line);
        using var bolt = Shapes.Circle(0f, 0f, 0.06f);
        art.Cartoon(bolt, Palette.SteelDark, Style.ThinOutline, highlight: false);
        // The blade starts at x 0.05, inside the handle's half width of 0.08, so no gap opens
        // between them. A quadratic curve only leans towards its control point: the cutting edge
        // bulges to about 0.665, not 0.78.
        using var blade = Shapes.Build(b =>
        {
            b.MoveTo(0.05f, -1.5f);
            b.QuadTo(0.35f, -1.5f, 0.55f, -1.3f);
            b.QuadTo(0.78f, -1.75f, 0.55f, -2.2f);
            b.QuadTo(0.35f, -2.0f, 0.05f, -2.0f);
            b.Close();
        });
        art.Cartoon(blade, Palette.BladeSteel, Line);
        using var edge = Shapes.Curve(new SKPoint(0.54f, -1.38f), new SKPoint(0.7f, -1.75f), new SKPoint(0.54f, -2.12f));
        art.Stroke(edge, Palette.White, 0.035f);
        using var back = Shapes.RoundRect(-0.1f, -1.8f, 0.16f, 0.34f, 0.04f);
        art.Cartoon(back, Palette.SteelDark, Line, highlight: false);
        return art.ToSprite(name);
    }

    private static Sprite ChainLink()
    {
        using var art = new SpriteCanvas(0.22f, 0.42f, Ppu);
        // A corner of half the width makes the ends full half circles. After the cut the wall is
        // 0.045 thick at the sides and 0.06 at the ends.
        using var outer = Shapes.RoundRect(0f, 0f, 0.14f, 0.34f, 0.07f);
        using var inner = Shapes.RoundRect(0f, 0f, 0.05f, 0.22f, 0.025f);
        using var link = Shapes.Subtract(outer, inner);
        art.Cartoon(link, Palette.SteelDark, Style.ThinOutline, highlight: false);
        return art.ToSprite(SpriteNames.ChainLink);
    }

    /// <summary>
    /// Draws a round plate with a bolt in its middle, both centred on the pivot, so turning it
    /// moves only the shading.
    /// </summary>
    private static Sprite Hook()
    {
        using var art = new SpriteCanvas(0.5f, 0.5f, Ppu);
        using var plate = Shapes.Circle(0f, 0f, 0.17f);
        art.Cartoon(plate, Palette.SteelDark, Line);
        using var bolt = Shapes.Circle(0f, 0f, 0.06f);
        art.Cartoon(bolt, Palette.BladeSteel, Style.ThinOutline, highlight: false);
        return art.ToSprite(SpriteNames.ChainHook);
    }

    private static Sprite SawBlade()
    {
        const float Radius = 0.78f;
        using var art = new SpriteCanvas(2f * Radius + 0.12f, 2f * Radius + 0.12f, Ppu);
        // Hooked teeth all leaning one way, so the spin reads as a direction.
        const int Teeth = 24;
        var corners = new SKPoint[Teeth * 2];
        for (int i = 0; i < Teeth; i++)
        {
            float a = i * MathF.Tau / Teeth;
            // One tooth spans 360 / 24 = 15 degrees. Its tip comes 11.25 degrees after its root
            // and the next root only 3.75 degrees later, giving a long rise and a steep drop.
            // Going counter-clockwise, roots sit at 0.86 of the radius and tips at the full
            // radius.
            float b = a + MathF.Tau / Teeth * 0.75f;
            corners[2 * i] = new SKPoint(Radius * 0.86f * MathF.Cos(a), Radius * 0.86f * MathF.Sin(a));
            corners[2 * i + 1] = new SKPoint(Radius * MathF.Cos(b), Radius * MathF.Sin(b));
        }
        using var teeth = Shapes.Polygon(corners);
        art.Cartoon(teeth, Palette.BladeSteel, Line, highlight: false);
        // At 0.624 the disc stays inside the tooth roots at about 0.671, so a rim of the brighter
        // steel remains visible around it.
        using var disc = Shapes.Circle(0f, 0f, Radius * 0.8f);
        art.Shaded(disc, Tones.Mix(Palette.BladeSteel, Palette.SteelDark, 0.35f));
        using var ring = Shapes.Circle(0f, 0f, Radius * 0.55f);
        art.Stroke(ring, Palette.SteelDark, 0.03f);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            // The outer end is turned 0.5 radians further than the inner one, which slants the
            // slot. Its inner cap reaches in to 0.22 - 0.035 = 0.185, just clear of the hub's
            // 0.17.
            using var slot = Shapes.Capsule(new SKPoint(0.22f * MathF.Cos(a), 0.22f * MathF.Sin(a)), new SKPoint(0.4f * MathF.Cos(a + 0.5f), 0.4f * MathF.Sin(a + 0.5f)), 0.035f);
            art.Fill(slot, Palette.SteelDark);
        }
        using var hub = Shapes.Circle(0f, 0f, 0.17f);
        art.Cartoon(hub, Palette.Hazard, Line);
        using var axle = Shapes.Circle(0f, 0f, 0.06f);
        art.Fill(axle, Palette.Outline);
        return art.ToSprite(SpriteNames.BuzzSaw);
    }
}
