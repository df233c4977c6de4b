/*
 * Draws the sprites of the shop screen and its HUD button. Recipes yields a name with a delegate
 * for each one; the tabs come from a loop that pairs a glyph with a tab name and makes a dark and
 * a green version. Glyph methods return bare paths, which TabIcon fills, outlines and disposes,
 * while the other methods draw a whole sprite themselves. Card, CardFrame and ChosenRing are
 * separate sprites made to lie on one centre, so their sizes must be changed together.
 */
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The selection screen's pieces: a tab icon per panel in a dark tile (not chosen) and a green one
/// (chosen), the item card, the padlock of a locked item, the shop button of the HUD, the close
/// button, the page arrows, the "nothing worn" sign and the buzz saw's picture.
/// </summary>
public static class ShopArt
{
    private const float Ppu = Style.UiPixelsPerUnit;
    /// <summary>
    /// Side of a tab's tile in world units. The glyphs are drawn about the origin and must stay
    /// within half of it, 0.62; the bomb's spark comes closest to the top, at 0.51.
    /// </summary>
    private const float Tile = 1.24f;
    private const float Line = Style.ThinOutline;

    /// <summary>
    /// An iterator, so nothing here runs until the caller enumerates it, and a mismatch between the
    /// tabs and the glyphs would show up only then.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Matched to SpriteNames.ShopTabs by position, so the two orders must agree. A tab added
        // there without a glyph here makes the index run past the end and throw.
        var glyphs = new Func<SKPath>[] { Gun, Bomb, Ball, Knife, Shirt, CapGlyph, Landscape };
        for (int i = 0; i < SpriteNames.ShopTabs.Count; i++)
        {
            // The glyph and tab are copied into locals of the loop body because the lambdas below
            // run later. They would share a captured i, and by then it would hold its final value.
            var glyph = glyphs[i];
            string tab = SpriteNames.ShopTabs[i];
            yield return new(SpriteNames.TabDark(tab), () => TabIcon(SpriteNames.TabDark(tab), glyph, Palette.TabDark, Palette.TabDarkGlyph));
            yield return new(SpriteNames.TabGreen(tab), () => TabIcon(SpriteNames.TabGreen(tab), glyph, Palette.TabGreen, Palette.White));
        }
        yield return new(SpriteNames.ShopSheet, Sheet);
        yield return new(SpriteNames.ShopCard, Card);
        yield return new(SpriteNames.ShopCardFrame, CardFrame);
        yield return new(SpriteNames.ShopChosenRing, ChosenRing);
        yield return new(SpriteNames.ShopInUse, InUse);
        yield return new(SpriteNames.ShopPadlock, Padlock);
        yield return new(SpriteNames.ShopButton, ShopButton);
        yield return new(SpriteNames.ShopClose, Close);
        // One method draws both arrows, so the name is passed along with the direction.
        yield return new(SpriteNames.ShopArrowLeft, () => Arrow(SpriteNames.ShopArrowLeft, -1f));
        yield return new(SpriteNames.ShopArrowRight, () => Arrow(SpriteNames.ShopArrowRight, 1f));
        yield return new(SpriteNames.ShopNone, None);
        yield return new(SpriteNames.ShopSaw, Saw);
    }

    /// <summary>
    /// Takes the glyph as a function rather than a finished path, because the path is disposed at
    /// the end and the dark and green icons each need their own. The canvas leaves 0.05 round the
    /// tile for its outline.
    /// </summary>
    private static Sprite TabIcon(string name, Func<SKPath> glyph, SKColor tile, SKColor ink)
    {
        using var art = new SpriteCanvas(Tile + 0.1f, Tile + 0.1f, Ppu);
        using var square = Shapes.RoundRect(0f, 0f, Tile, Tile, 0.28f);
        art.Cartoon(square, tile);
        using var shape = glyph();
        art.Fill(shape, ink);
        // Outlined in a shade of the tile's own colour, so the line suits both the dark and the
        // green version.
        art.Outline(shape, Line, Tones.Shade(tile));
        return art.ToSprite(name);
    }

    /// <summary>
    /// The trigger guard is cut to a ring before it joins the union; cutting afterwards would bite
    /// into the barrel and grip as well.
    /// </summary>
    private static SKPath Gun() => Shapes.Union(
        Shapes.RoundRect(0.05f, 0.14f, 0.78f, 0.2f, 0.05f),
        Shapes.Polygon(new SKPoint(-0.3f, 0.08f), new SKPoint(-0.06f, 0.08f), new SKPoint(-0.14f, -0.34f), new SKPoint(-0.36f, -0.34f)),
        Shapes.Subtract(Shapes.Circle(0.03f, -0.01f, 0.12f), Shapes.Circle(0.03f, -0.01f, 0.06f)));

    /// <summary>
    /// Body, neck and a six-pointed spark. The parts overlap, so the union has one outline with no
    /// lines inside.
    /// </summary>
    private static SKPath Bomb() => Shapes.Union(
        Shapes.Circle(-0.05f, -0.07f, 0.3f),
        Shapes.RoundRect(0.15f, 0.22f, 0.18f, 0.16f, 0.03f),
        Shapes.Star(0.3f, 0.38f, 6, 0.13f, 0.05f));

    /// <summary>
    /// The seams are slices of two rings centred outside the ball at x = ±0.42. With radii 0.25 and
    /// 0.3, the left one crosses the middle from -0.17 to -0.12, which leaves a gap 0.05 wide where
    /// the tile shows through.
    /// </summary>
    private static SKPath Ball() => Shapes.Subtract(
        Shapes.Circle(0f, 0f, 0.34f),
        Shapes.Union(
            Shapes.Subtract(Shapes.Circle(-0.42f, 0f, 0.3f), Shapes.Circle(-0.42f, 0f, 0.25f)),
            Shapes.Subtract(Shapes.Circle(0.42f, 0f, 0.3f), Shapes.Circle(0.42f, 0f, 0.25f))));

    /// <summary>
    /// Drawn upright, with blade, guard and handle on one axis, then turned 35° clockwise, which
    /// takes the tip from (0, 0.46) to about (0.26, 0.38).
    /// </summary>
    private static SKPath Knife() => Shapes.Turned(Shapes.Union(
        Shapes.Polygon(new SKPoint(-0.08f, -0.02f), new SKPoint(-0.08f, 0.36f), new SKPoint(0f, 0.46f), new SKPoint(0.08f, 0.34f), new SKPoint(0.08f, -0.02f)),
        Shapes.RoundRect(0f, -0.05f, 0.3f, 0.07f, 0.03f),
        Shapes.RoundRect(0f, -0.26f, 0.12f, 0.34f, 0.05f)), -35f);

    /// <summary>
    /// The corners go down the left side and up the right, mirrored about x = 0, with the last one
    /// as the dip of the neck. Move a corner together with its mirror image.
    /// </summary>
    private static SKPath Shirt() => Shapes.Polygon(
        new SKPoint(-0.14f, 0.32f), new SKPoint(-0.4f, 0.2f), new SKPoint(-0.46f, 0.02f), new SKPoint(-0.28f, -0.02f),
        new SKPoint(-0.26f, -0.34f), new SKPoint(0.26f, -0.34f), new SKPoint(0.28f, -0.02f), new SKPoint(0.46f, 0.02f),
        new SKPoint(0.4f, 0.2f), new SKPoint(0.14f, 0.32f), new SKPoint(0f, 0.2f));

    /// <summary>
    /// The rectangle starts at y = -0.08, the ellipse's centre line, so the intersection keeps just
    /// the upper half as the dome. The peak's top is at -0.05, and that overlap of 0.03 joins the
    /// two.
    /// </summary>
    private static SKPath CapGlyph() => Shapes.Union(
        Shapes.Intersect(Shapes.Ellipse(-0.06f, -0.08f, 0.34f, 0.36f), Shapes.Rect(0f, 0.12f, 1f, 0.4f)),
        Shapes.RoundRect(0.2f, -0.1f, 0.52f, 0.1f, 0.05f));

    /// <summary>
    /// Works by removal: the inner rectangle less the ridge is the sky, and taking it out of the
    /// plate leaves a frame 0.07 thick with solid hills at its foot.
    /// </summary>
    private static SKPath Landscape() => Shapes.Subtract(
        Shapes.RoundRect(0f, 0f, 0.86f, 0.66f, 0.08f),
        Shapes.Union(
            Shapes.Circle(0.2f, 0.14f, 0.08f),
            Shapes.Subtract(Shapes.RoundRect(0f, 0f, 0.72f, 0.52f, 0.04f),
                Shapes.Polygon(new SKPoint(-0.36f, -0.26f), new SKPoint(-0.12f, 0.06f), new SKPoint(0.02f, -0.08f),
                    new SKPoint(0.14f, -0.02f), new SKPoint(0.36f, -0.26f)))));

    /// <summary>
    /// The sliding sheet, drawn at its on-screen shape (1040 × 1220 canvas units) so its corners stay
    /// round; at 72 pixels a unit it is two thirds of the reference screen's pixels, plenty for a panel.
    /// </summary>
    private static Sprite Sheet()
    {
        const float SheetPpu = 72f, Width = 1040f / Ppu, Height = 1220f / Ppu, Corner = 0.5f;
        using var art = new SpriteCanvas(Width, Height, SheetPpu);
        using var sheet = Shapes.RoundRect(0f, 0f, Width - 0.1f, Height - 0.1f, Corner);
        art.Fill(sheet, Tones.Shade(Palette.Panel));
        // Raised by 0.06 and shorter by 0.12 than the sheet, so the top edges coincide and a strip
        // of 0.12 in the shaded colour is left along the bottom as a lip.
        using var face = Shapes.RoundRect(0f, 0.06f, Width - 0.1f, Height - 0.22f, Corner);
        art.Clipped(sheet, () => art.Fill(face, Palette.Panel));
        // In canvas units the bar's centre is 195 below the top and its height 156, so it spans
        // 117 to 273. Dividing by Ppu, not SheetPpu, turns those into world units.
        using var bar = Shapes.RoundRect(0f, Height / 2f - 195f / Ppu, Width - 0.5f, 156f / Ppu, 0.36f);
        art.Fill(bar, Tones.Mix(Palette.Panel, Palette.TabDark, 0.18f));
        using var inset = Shapes.RoundRect(0f, 0.03f, Width - 0.4f, Height - 0.44f, Corner * 0.7f);
        art.Stroke(inset, Tones.Mix(Palette.Panel, Palette.Shirt, 0.25f), Line);
        // Comes last so that the outline covers the edges of the fills.
        art.Outline(sheet);
        return art.ToSprite(SpriteNames.ShopSheet);
    }

    /// <summary>The item's card: a light tile with a lip, tinted grey by the highlighter when not chosen.</summary>
    private static Sprite Card()
    {
        const float Width = 2.3f, Height = 2.5f;
        using var art = new SpriteCanvas(Width + 0.12f, Height + 0.12f, Ppu);
        using var card = Shapes.RoundRect(0f, 0f, Width, Height, 0.3f);
        art.Fill(card, Tones.Shade(Palette.White));
        // The top meets the card's top at 1.25 and the bottom stops at -1.15, which leaves a lip
        // of 0.1 in the shaded white.
        using var face = Shapes.RoundRect(0f, 0.05f, Width, Height - 0.1f, 0.3f);
        art.Clipped(card, () => art.Fill(face, Palette.White));
        using var ring = Shapes.RoundRect(0f, 0.07f, Width - 0.2f, Height - 0.3f, 0.22f);
        art.Stroke(ring, Palette.Panel, Line);
        art.Outline(card);
        return art.ToSprite(SpriteNames.ShopCard);
    }

    /// <summary>
    /// A green tile of the card's shape, a little larger, behind the face: the highlighter's white leaves
    /// it the chosen tab's bright green, its grey turns it into a dark border, and the face stays bright.
    /// </summary>
    private static Sprite CardFrame()
    {
        // Larger than the card's 2.3 by 2.5 by 0.2 both ways, so a border of 0.1 shows on all
        // sides when the card lies over it.
        const float Width = 2.5f, Height = 2.7f;
        using var art = new SpriteCanvas(Width + 0.12f, Height + 0.12f, Ppu);
        using var frame = Shapes.RoundRect(0f, 0f, Width, Height, 0.38f);
        art.Fill(frame, Palette.TabGreen);
        art.Outline(frame);
        return art.ToSprite(SpriteNames.ShopCardFrame);
    }

    /// <summary>
    /// The ring round the card in use: a thick gold band, outlined inside and out, of the frame's shape
    /// a little larger, so the chosen card reads at a glance among the owned ones.
    /// </summary>
    private static Sprite ChosenRing()
    {
        // Taking the band off both sides leaves an opening of 2.3 by 2.5, exactly the card's size,
        // while the outer edge stands 0.06 beyond the frame. A new card size needs a new ring.
        const float Width = 2.62f, Height = 2.82f, Band = 0.16f;
        using var art = new SpriteCanvas(Width + 0.12f, Height + 0.12f, Ppu);
        using var outer = Shapes.RoundRect(0f, 0f, Width, Height, 0.44f);
        using var inner = Shapes.RoundRect(0f, 0f, Width - 2f * Band, Height - 2f * Band, 0.34f);
        // The middle is cut out rather than painted, so whatever lies under the ring stays
        // visible.
        using var band = Shapes.Subtract(outer, inner);
        art.Fill(band, Palette.Gold);
        art.Outline(band, Line);
        return art.ToSprite(SpriteNames.ShopChosenRing);
    }

    /// <summary>The "in use" badge on the chosen card's corner: a white tick on a green disc, outlined.</summary>
    private static Sprite InUse()
    {
        const float Radius = 0.5f;
        using var art = new SpriteCanvas(2f * Radius + 0.12f, 2f * Radius + 0.12f, Ppu);
        using var disc = Shapes.Circle(0f, 0f, Radius);
        art.Cartoon(disc, Palette.TabGreen);
        // An open line, so the stroke's width of 0.13 alone gives the tick its weight.
        using var tick = Shapes.Polyline(new SKPoint(-0.24f, 0.02f), new SKPoint(-0.06f, -0.17f), new SKPoint(0.26f, 0.2f));
        art.Stroke(tick, Palette.White, 0.13f);
        return art.ToSprite(SpriteNames.ShopInUse);
    }

    private static Sprite Padlock()
    {
        using var art = new SpriteCanvas(1.0f, 1.2f, Ppu);
        // The corner is half the width in both shapes, which rounds the top into an arch. The
        // lower end is closed too, but it ends at -0.15, and the body drawn next reaches up to
        // 0.13 and hides it.
        using var shackle = Shapes.Subtract(Shapes.RoundRect(0f, 0.22f, 0.58f, 0.74f, 0.29f), Shapes.RoundRect(0f, 0.2f, 0.34f, 0.56f, 0.17f));
        art.Cartoon(shackle, Palette.Steel, Style.Outline, highlight: false);
        using var body = Shapes.RoundRect(0f, -0.2f, 0.84f, 0.66f, 0.14f);
        art.Cartoon(body, Palette.Gold);
        // A round hole with a slot that widens towards its foot, merged so it fills as one shape.
        using var hole = Shapes.Union(Shapes.Circle(0f, -0.14f, 0.08f), Shapes.Polygon(new SKPoint(-0.05f, -0.16f), new SKPoint(0.05f, -0.16f), new SKPoint(0.03f, -0.36f), new SKPoint(-0.03f, -0.36f)));
        art.Fill(hole, Palette.Outline);
        return art.ToSprite(SpriteNames.ShopPadlock);
    }

    /// <summary>The HUD's shop button: a shopping cart on the orange of the game's buttons.</summary>
    private static Sprite ShopButton()
    {
        const float Radius = 0.66f;
        using var art = new SpriteCanvas(2f * Radius + 0.12f, 2f * Radius + 0.12f, Ppu);
        using var disc = Shapes.Circle(0f, 0f, Radius);
        art.Cartoon(disc, Palette.Button);
        using var handle = Shapes.Polyline(new SKPoint(-0.46f, 0.3f), new SKPoint(-0.32f, 0.3f), new SKPoint(-0.2f, -0.18f), new SKPoint(0.3f, -0.18f));
        // Stroked twice along the same path: the dark line is wider by 0.06, so 0.03 of it remains
        // as an outline on either side of the white.
        art.Stroke(handle, Palette.Outline, 0.13f);
        art.Stroke(handle, Palette.White, 0.07f);
        using var basket = Shapes.Polygon(new SKPoint(-0.28f, 0.18f), new SKPoint(0.44f, 0.18f), new SKPoint(0.34f, -0.1f), new SKPoint(-0.2f, -0.1f));
        art.Cartoon(basket, Palette.White, Line, highlight: false);
        // The bars run from 0.16 to -0.08, inside the basket's 0.18 to -0.1, and lean slightly
        // with its tapering sides.
        foreach (float x in new[] { -0.06f, 0.12f, 0.28f })
        {
            using var bar = Shapes.Polyline(new SKPoint(x, 0.16f), new SKPoint(x - 0.02f, -0.08f));
            art.Stroke(bar, Tones.Shade(Palette.Button), Line);
        }
        foreach (float x in new[] { -0.14f, 0.24f })
        {
            using var wheel = Shapes.Circle(x, -0.31f, 0.08f);
            art.Cartoon(wheel, Palette.White, Line, highlight: false);
        }
        // Placed last and above the basket's rim, so it looks like an item dropping into the cart.
        using var star = Shapes.Star(0.1f, 0.36f, 5, 0.13f, 0.06f, roundness: 0.02f);
        art.Cartoon(star, Palette.Coin, Line * 0.8f, highlight: false);
        return art.ToSprite(SpriteNames.ShopButton);
    }

    private static Sprite Close()
    {
        const float Radius = 0.5f;
        using var art = new SpriteCanvas(2f * Radius + 0.12f, 2f * Radius + 0.12f, Ppu);
        using var disc = Shapes.Circle(0f, 0f, Radius);
        art.Cartoon(disc, Palette.Stripe);
        // The bars are drawn one after the other, so the second lies over the first with its
        // outline crossing it.
        foreach (float turn in new[] { 45f, -45f })
        {
            using var bar = Shapes.Turned(Shapes.RoundRect(0f, 0f, 0.56f, 0.15f, 0.07f), turn);
            art.Cartoon(bar, Palette.White, Line, highlight: false);
        }
        return art.ToSprite(SpriteNames.ShopClose);
    }

    /// <summary>
    /// Direction is -1 for left and 1 for right and mirrors the triangle in x; 0 would flatten it
    /// to a line.
    /// </summary>
    private static Sprite Arrow(string name, float direction)
    {
        const float Radius = 0.42f;
        using var art = new SpriteCanvas(2f * Radius + 0.12f, 2f * Radius + 0.12f, Ppu);
        using var disc = Shapes.Circle(0f, 0f, Radius);
        art.Cartoon(disc, Palette.RoundButton);
        using var head = Shapes.Polygon(new SKPoint(direction * 0.2f, 0f), new SKPoint(-direction * 0.12f, 0.22f), new SKPoint(-direction * 0.12f, -0.22f));
        art.Cartoon(head, Palette.White, Line, highlight: false);
        return art.ToSprite(name);
    }

    /// <summary>"Nothing worn": a circle struck through.</summary>
    private static Sprite None()
    {
        using var art = new SpriteCanvas(1.2f, 1.2f, Ppu);
        // Ring and bar are merged first, so one outline runs round the whole sign. The bar reaches
        // 0.43 from the centre, between the ring's edges at 0.36 and 0.5, so its ends disappear
        // into the ring.
        using var ring = Shapes.Union(
            Shapes.Subtract(Shapes.Circle(0f, 0f, 0.5f), Shapes.Circle(0f, 0f, 0.36f)),
            Shapes.Turned(Shapes.RoundRect(0f, 0f, 0.86f, 0.14f, 0.07f), -45f));
        art.Cartoon(ring, Palette.Stripe, Style.Outline, highlight: false);
        return art.ToSprite(SpriteNames.ShopNone);
    }

    /// <summary>The buzz saw's own picture for its button: it is free and has no template in the shop's lists.</summary>
    private static Sprite Saw()
    {
        using var art = new SpriteCanvas(1.5f, 1.5f, Ppu);
        // Sixteen teeth between radii 0.54 and 0.68, within the canvas's 0.75. The blade and the
        // hub are cut with the same hole of 0.14; change both, or the hub will no longer line up
        // with the opening.
        using var blade = Shapes.Subtract(Shapes.Star(0f, 0f, 16, 0.68f, 0.54f, roundness: 0.02f), Shapes.Circle(0f, 0f, 0.14f));
        art.Cartoon(blade, Palette.Steel);
        using var hub = Shapes.Subtract(Shapes.Circle(0f, 0f, 0.26f), Shapes.Circle(0f, 0f, 0.14f));
        art.Cartoon(hub, Tones.Shade(Palette.Steel), Line, highlight: false);
        return art.ToSprite(SpriteNames.ShopSaw);
    }
}
