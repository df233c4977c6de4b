/*
 * Draws the damage patches that go on the buddy's body. Recipes lists the drawing calls in order
 * of severity and names each sprite by its place in that list, while the drawing methods take the
 * same number again for ToSprite. Bruise, Scratches and DrawPlaster are shared between several
 * patches through their arguments. Shapes are laid down from soft to crisp, then stitches, lines
 * or pads on top. Bandage also depends on the torso's shape and on the place of patch 9.
 */
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The eleven damage patches, from a faint bruise (0) to a stitched gash (9), and the bandage put on
/// at death (10). Each is drawn for the spot <see cref="Buddy.BuddyProportions.Patches"/> puts it on,
/// centred on its pivot.
/// </summary>
public static class PatchArt
{
    private const float Ppu = Style.BuddyPixelsPerUnit;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // The position in this array is the patch number, and the number passed inside each call
        // must equal it. Inserting an entry in the middle shifts the later names, and Bandage
        // looks up patch 9 by number.
        Func<Sprite>[] draw =
        [
            () => Bruise(0, 0.11f, 0.085f, 0.6f, deep: false),
            () => Scratches(1, count: 3, length: 0.16f),
            () => Plaster(2),
            () => Bruise(3, 0.14f, 0.11f, 0.7f, deep: false),
            () => Rip(4, 0.16f, seed: 4),
            () => CrossedPlasters(5),
            () => Bruise(6, 0.17f, 0.25f, 0.85f, deep: true),
            () => Scratches(7, count: 3, length: 0.2f),
            () => BlackEye(8),
            () => Gash(9),
            () => Bandage(10),
        ];
        // Select gives the index i for the name and hands the delegate on uncalled, so building
        // the list draws nothing.
        return draw.Select((d, i) => new SpriteRecipe(SpriteNames.Patch(i), d));
    }

    /// <summary>
    /// Takes half-axes, so patch 6 with 0.17 and 0.25 gets a canvas of 0.5 by 0.66, which is 0.08
    /// of room on each side for the soft edge. Strength is used as an opacity and should stay
    /// between 0 and 1.
    /// </summary>
    private static Sprite Bruise(int index, float rx, float ry, float strength, bool deep)
    {
        using var art = new SpriteCanvas(2f * rx + 0.16f, 2f * ry + 0.16f, Ppu);
        using var halo = Shapes.Ellipse(0f, 0f, rx, ry);
        art.Soft(halo, Palette.BruiseEdge.WithOpacity(0.45f * strength), 0.03f);
        using var body = Shapes.Ellipse(0.01f, 0.005f, rx * 0.82f, ry * 0.8f);
        art.Soft(body, Palette.Bruise.WithOpacity(strength), 0.025f);
        // The two dark marks have fixed opacities, so strength does not affect them; their size
        // and the lower one's place follow rx and ry.
        if (deep)
        {
            using var core = Shapes.Ellipse(-0.02f, 0.03f, rx * 0.45f, ry * 0.4f);
            art.Soft(core, Palette.BruiseDeep.WithOpacity(0.8f), 0.025f);
            using var second = Shapes.Ellipse(0.04f, -ry * 0.45f, rx * 0.3f, ry * 0.25f);
            art.Soft(second, Palette.BruiseDeep.WithOpacity(0.6f), 0.02f);
        }
        return art.ToSprite(SpriteNames.Patch(index));
    }

    private static Sprite Scratches(int index, int count, float length)
    {
        float size = length + 0.16f;
        using var art = new SpriteCanvas(size, size, Ppu);
        for (int i = 0; i < count; i++)
        {
            // Spreads the lines evenly about the centre: three give -0.06, 0 and 0.06, and two
            // give -0.03 and 0.03. With three, the outermost stroke ends 0.003 inside the canvas,
            // so a higher count needs a larger size.
            float offset = (i - (count - 1) / 2f) * 0.06f;
            // The offset is weighted differently at the two ends and at the bend, so the scratches
            // fan out a little instead of running parallel.
            var from = new SKPoint(-length / 2f + offset, length / 2f + offset * 0.3f);
            var to = new SKPoint(length / 2f + offset * 0.5f, -length / 2f + offset);
            using var line = Shapes.Curve(from, new SKPoint(offset * 1.5f + 0.02f, offset), to);
            // The dark line is wider by 0.016, which leaves an edge of 0.008 on both sides of the
            // red one drawn over it.
            art.Stroke(line, Palette.WoundDeep, 0.034f);
            art.Stroke(line, Palette.Wound, 0.018f);
        }
        return art.ToSprite(SpriteNames.Patch(index));
    }

    /// <summary>
    /// Draws one plaster into a canvas the caller owns, so that CrossedPlasters can lay two in one
    /// sprite. The turn is in degrees, counter-clockwise, about the plaster's own centre, and a
    /// corner of half the width makes the ends fully round.
    /// </summary>
    private static void DrawPlaster(SpriteCanvas art, float cx, float cy, float length, float width, float turn)
    {
        using var strip = Shapes.Turned(Shapes.RoundRect(cx, cy, length, width, width / 2f), turn, cx, cy);
        art.Cartoon(strip, Palette.Plaster, Style.ThinOutline);
        using var pad = Shapes.Turned(Shapes.RoundRect(cx, cy, length * 0.32f, width * 0.62f, 0.02f), turn, cx, cy);
        art.Cartoon(pad, Palette.PlasterPad, Style.ThinOutline * 0.6f, highlight: false);
        float radians = turn * MathF.PI / 180f;
        // Places the holes along the turned centre line, as fractions of the length. The pad
        // reaches 0.16 of the length from the centre, so holes at 0.24 and 0.32 fall on the strip
        // beyond it.
        foreach (float along in new[] { -0.32f, -0.24f, 0.24f, 0.32f })
        {
            float d = along * length;
            using var hole = Shapes.Circle(cx + d * MathF.Cos(radians), cy + d * MathF.Sin(radians), 0.011f);
            art.Fill(hole, Tones.Shade(Palette.Plaster));
        }
    }

    private static Sprite Plaster(int index)
    {
        using var art = new SpriteCanvas(0.44f, 0.22f, Ppu);
        DrawPlaster(art, 0f, 0f, 0.36f, 0.13f, 0f);
        return art.ToSprite(SpriteNames.Patch(index));
    }

    private static Sprite CrossedPlasters(int index)
    {
        using var art = new SpriteCanvas(0.42f, 0.42f, Ppu);
        DrawPlaster(art, 0f, 0f, 0.34f, 0.11f, 40f);
        // Drawn second, so this plaster lies on top and its pad covers the first one's at the
        // crossing.
        DrawPlaster(art, 0f, 0f, 0.34f, 0.11f, -40f);
        return art.ToSprite(SpriteNames.Patch(index));
    }

    /// <summary>A torn hole in the shirt showing a scraped knee-pink skin.</summary>
    private static Sprite Rip(int index, float radius, int seed)
    {
        using var art = new SpriteCanvas(2f * radius + 0.12f, 2f * radius + 0.12f, Ppu);
        // The fixed seed gives the same tear each time the sprite is drawn. The teeth point out to
        // the full radius and the notches cut inwards, so the shape stays within the canvas's
        // margin of 0.06.
        using var hole = Shapes.Ragged(0f, 0f, radius, radius * 0.8f, 9, 0.35f, seed);
        art.Fill(hole, Palette.Skin);
        art.Clipped(hole, () =>
        {
            using var shade = Shapes.Moved(hole, 0.03f, -0.03f);
            // The hole minus a copy moved right and down leaves a sliver along the upper left
            // edge, which reads as the shirt's shadow on the skin.
            using var rim = Shapes.Subtract(hole, shade);
            art.Fill(rim, Tones.Shade(Palette.Skin));
            using var scrape = Shapes.Curve(new SKPoint(-radius * 0.5f, radius * 0.2f), new SKPoint(0f, 0f), new SKPoint(radius * 0.5f, -radius * 0.25f));
            art.Stroke(scrape, Palette.Wound, 0.022f);
        });
        // Drawn after the clipped shading so that the line covers its cut edge.
        art.Outline(hole, Style.ThinOutline);
        return art.ToSprite(SpriteNames.Patch(index));
    }

    private static Sprite BlackEye(int index)
    {
        const float Outer = 0.2f, Inner = 0.1f;
        using var art = new SpriteCanvas(2f * Outer + 0.12f, 2f * Outer + 0.12f, Ppu);
        using var outer = Shapes.Ellipse(0f, -0.01f, Outer, Outer * 0.92f);
        using var inner = Shapes.Ellipse(0f, 0f, Inner, Inner * 1.15f);
        // Cutting out the inner ellipse leaves the middle open, so the eye beneath the patch stays
        // visible.
        using var ring = Shapes.Subtract(outer, inner);
        art.Soft(ring, Palette.BruiseDeep.WithOpacity(0.85f), 0.03f);
        // The curve does not touch its control point: it peaks halfway, at 0.14, just above the
        // opening's top at 0.115.
        using var lid = Shapes.Curve(new SKPoint(-Inner * 1.2f, Inner * 0.9f), new SKPoint(0f, Inner * 1.9f), new SKPoint(Inner * 1.2f, Inner * 0.9f));
        art.Stroke(lid, Palette.Outline, Style.ThinOutline * 0.8f);
        return art.ToSprite(SpriteNames.Patch(index));
    }

    /// <summary>A long tear with cross stitches and a bruise round it.</summary>
    private static Sprite Gash(int index)
    {
        using var art = new SpriteCanvas(0.64f, 0.5f, Ppu);
        using var halo = Shapes.Turned(Shapes.Ellipse(0f, 0f, 0.27f, 0.15f), 20f);
        art.Soft(halo, Palette.Bruise.WithOpacity(0.7f), 0.04f);
        // The cut is drawn level and then turned by 20°, like the halo and the dark line; all
        // three angles and the one used for the stitches must change together.
        using var cut = Shapes.Turned(Shapes.Build(b =>
        {
            b.MoveTo(-0.24f, 0f);
            b.QuadTo(0f, 0.09f, 0.24f, 0f);
            b.QuadTo(0f, -0.07f, -0.24f, 0f);
            b.Close();
        }), 20f);
        art.Cartoon(cut, Palette.Wound, Style.ThinOutline, highlight: false);
        using var deep = Shapes.Turned(Shapes.Polyline(new SKPoint(-0.18f, 0f), new SKPoint(0.18f, 0.005f)), 20f);
        art.Stroke(deep, Palette.WoundDeep, 0.025f);
        float radians = 20f * MathF.PI / 180f;
        // Gives five stitches, from -0.15 to 0.15. The limit of 0.16 leaves slack, so rounding in
        // the repeated addition cannot drop the last one.
        for (float t = -0.15f; t <= 0.16f; t += 0.075f)
        {
            float x = t * MathF.Cos(radians), y = t * MathF.Sin(radians);
            // The cut's normal, 0.075 long, so a stitch reaches that far to both sides; the extra
            // 0.015 in x makes it lean.
            float nx = -MathF.Sin(radians) * 0.075f, ny = MathF.Cos(radians) * 0.075f;
            using var stitch = Shapes.Polyline(new SKPoint(x - nx - 0.015f, y - ny), new SKPoint(x + nx + 0.015f, y + ny));
            art.Stroke(stitch, Palette.Outline, 0.02f);
        }
        return art.ToSprite(SpriteNames.Patch(index));
    }

    /// <summary>A wide bandage across the chest from hip to shoulder, its stained pad over the gash.</summary>
    private static Sprite Bandage(int index)
    {
        const float Turn = 40f;
        var torso = Buddy.BuddyProportions.Spine.Size;
        // The band is laid out around the gash's place on the torso, not around the origin, so
        // moving patch 9 moves the band, pad and stain with it.
        var pad = Buddy.BuddyProportions.Patches[9].LocalPosition;
        using var art = new SpriteCanvas(torso.X + 0.24f, torso.Y + 0.12f, Ppu);
        // Widened by 6% so that the band stands slightly proud of the body's sides.
        using var torsoShape = Shapes.Scaled(BuddyArt.TorsoShape(), 1.06f, 1f);
        using var strip = Shapes.Turned(Shapes.Rect(pad.X, pad.Y, 2.4f, 0.34f), Turn, pad.X, pad.Y);
        // The strip is 2.4 long so that the torso's outline, not the strip's ends, decides where
        // the band stops.
        using var band = Shapes.Intersect(torsoShape, strip);
        art.Cartoon(band, Palette.Bandage, Style.ThinOutline);
        art.Clipped(band, () =>
        {
            // The folds reach 0.2 from the band's middle while the band's half-width is 0.17, and
            // the clip trims the excess so they run right to its edges.
            for (float t = -0.9f; t <= 0.9f; t += 0.2f)
            {
                using var fold = Shapes.Turned(Shapes.Polyline(new SKPoint(pad.X + t, pad.Y - 0.2f), new SKPoint(pad.X + t + 0.08f, pad.Y + 0.2f)), Turn, pad.X, pad.Y);
                art.Stroke(fold, Tones.Shade(Palette.Bandage), Style.ThinOutline * 0.6f);
            }
        });
        using var gauze = Shapes.Turned(Shapes.RoundRect(pad.X, pad.Y, 0.36f, 0.26f, 0.04f), Turn, pad.X, pad.Y);
        art.Cartoon(gauze, Palette.Bandage, Style.ThinOutline, highlight: false);
        using var stain = Shapes.Ragged(pad.X, pad.Y, 0.08f, 0.065f, 7, 0.25f, seed: 10);
        art.Soft(stain, Palette.Wound.WithOpacity(0.85f), 0.012f);
        return art.ToSprite(SpriteNames.Patch(index));
    }
}
