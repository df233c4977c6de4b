/*
 * Paints the buddy's shirts and hats as vector shapes, in buddy units with y pointing up, and
 * turns each into a sprite. The shirts all go through Dress, which takes its outline from
 * ShirtShape and lets an optional pattern method paint on the cloth. The hats each open a canvas
 * from CapCanvas and paint back to front, since later shapes cover earlier ones; the baseball cap
 * and beanie get their crown from Dome. No mutable state is shared: every call builds its own
 * canvas and disposes it once ToSprite has made the result. Torso and head sizes come from
 * BuddyProportions, but many offsets are plain numbers that do not follow when those sizes change.
 */
using System.Numerics;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// Dresses and caps. A dress shares the torso's pivot and hugs the torso's silhouette, with sleeves
/// over the shoulder joints; a cap's pivot is the middle of its band, placed on the head at
/// <see cref="BuddyProportions.Cap"/>.
/// </summary>
public static class WardrobeArt
{
    private const float Ppu = Style.BuddyPixelsPerUnit;
    /// <summary>
    /// Room around a dress for outlines that straddle the edge of the shape.
    /// </summary>
    private const float Margin = 0.06f;
    /// <summary>
    /// Height of the shirt's lower edge, measured from the torso's centre, so negative is below the
    /// middle.
    /// </summary>
    private const float Hem = -0.38f;
    /// <summary>
    /// Distance from the centre line to a sleeve's tip. It sets both the sleeve's corner and the
    /// canvas width, so a longer sleeve cannot outgrow its canvas.
    /// </summary>
    private const float SleeveReach = 0.96f;

    // Caps are drawn with the head's centre below the anchor by this much.
    private static readonly float HeadBelow = BuddyProportions.Cap.LocalPosition.Y;
    private const float CapWidth = 1.9f;
    /// <summary>
    /// Lower and upper canvas limits measured from the band's middle at y = 0; hat parts have to
    /// stay between them and within 0.95 to either side.
    /// </summary>
    private const float CapBottom = -0.22f;
    private const float CapTop = 0.86f;

    internal static Sprite TShirt(string name) => Dress(name, Palette.Shirt, pattern: null);
    internal static Sprite StripedShirt(string name) => Dress(name, Palette.White, Stripes);
    internal static Sprite HeroSuit(string name) => Dress(name, Palette.Hero, Emblem);
    internal static Sprite Tuxedo(string name) => Dress(name, Palette.Tuxedo, ShirtFront);
    internal static Sprite HawaiiShirt(string name) => Dress(name, Palette.Hawaii, Flowers);

    /// <summary>
    /// The pattern receives the canvas and the shirt's path, and runs between the base colour and
    /// the highlight. A null pattern leaves the cloth plain.
    /// </summary>
    private static Sprite Dress(string name, SKColor color, Action<SpriteCanvas, SKPath>? pattern)
    {
        var torso = BuddyProportions.Spine.Size;
        // The width comes to 2 * (0.96 + 0.06) = 2.04 units, with the torso's centre line in the
        // middle.
        using var art = new SpriteCanvas(2f * (SleeveReach + Margin), torso.Y + 2f * Margin, Ppu);
        using var shirt = ShirtShape();
        art.Shaded(shirt, color);
        // Painted before the highlight, outline and collar, so those stay visible on top of any
        // pattern.
        pattern?.Invoke(art, shirt);
        art.Highlight(shirt, Tones.Light(color));
        art.Outline(shirt);

        float top = torso.Y / 2f;
        using var collar = Shapes.Curve(new SKPoint(-0.27f, top), new SKPoint(0f, top - 0.26f), new SKPoint(0.27f, top));
        art.Stroke(collar, Palette.Outline, Style.ThinOutline);
        foreach (float side in new[] { -1f, 1f })
        {
            // Runs 0.05 to 0.07 above the sleeve's lower edge, so it reads as a seam; it has to
            // move along with the sleeve corners in ShirtShape.
            using var cuff = Shapes.Polyline(new SKPoint(side * 0.6f, 0.25f), new SKPoint(side * 0.9f, 0.33f));
            art.Stroke(cuff, Tones.Shade(color), Style.ThinOutline);
        }
        return art.ToSprite(name);
    }

    /// <summary>The torso's silhouette down to the hem, with short sleeves over the shoulders.</summary>
    private static SKPath ShirtShape()
    {
        var torso = BuddyProportions.Spine.Size;
        float top = torso.Y / 2f;
        // Two percent wider than the torso so the cloth covers its sides; the height is unscaled,
        // which keeps the neckline at the torso's top.
        using var outline = Shapes.Scaled(BuddyArt.TorsoShape(), 1.02f, 1f);
        // Centre and height are chosen so the rectangle runs exactly from Hem to 0.1 above the
        // torso. Intersecting with it cuts the shirt at the hem and leaves the top alone.
        using var above = Shapes.Rect(0f, (top + 0.1f + Hem) / 2f, torso.X + 0.2f, top + 0.1f - Hem);
        var body = Shapes.Intersect(outline, above);
        foreach (float s in new[] { -1f, 1f })
        {
            // The inner corners lie inside the body so the union leaves no gap at the shoulder; s
            // mirrors the same corners to the other side.
            using var sleeve = Shapes.Polygon(
                new SKPoint(s * 0.36f, top - 0.01f), new SKPoint(s * 0.84f, top - 0.09f),
                new SKPoint(s * SleeveReach, 0.3f), new SKPoint(s * 0.6f, 0.18f), new SKPoint(s * 0.45f, 0.3f));
            body = Shapes.Union(body, sleeve);
        }
        // The caller owns the path and disposes it.
        return body;
    }

    private static void Stripes(SpriteCanvas art, SKPath shirt) => art.Clipped(shirt, () =>
    {
        // Stripes are 0.1 thick and 0.22 apart, leaving 0.12 of cloth between them. The lowest
        // covers -0.35 to -0.25, just above the hem at -0.38.
        for (float y = -0.3f; y < 0.8f; y += 0.22f)
        {
            // Wider than the 1.92 from sleeve tip to sleeve tip, so stripes cross the sleeves too
            // and the clip trims the ends.
            using var stripe = Shapes.Rect(0f, y, 2.2f, 0.1f);
            art.Shaded(stripe, Palette.Stripe);
        }
    });

    private static void Emblem(SpriteCanvas art, SKPath shirt)
    {
        // Not clipped to the shirt, so the badge must fit on the chest by itself. It spans -0.11
        // to 0.39, and the bolt, from -0.06 to 0.33, stays inside it.
        using var badge = Shapes.Circle(0f, 0.14f, 0.25f);
        art.Cartoon(badge, Palette.Star, Style.ThinOutline);
        using var bolt = Shapes.Polygon(
            new SKPoint(0.05f, 0.33f), new SKPoint(-0.11f, 0.1f), new SKPoint(0.0f, 0.1f),
            new SKPoint(-0.05f, -0.06f), new SKPoint(0.12f, 0.18f), new SKPoint(0.01f, 0.18f));
        art.Cartoon(bolt, Palette.Cape, Style.ThinOutline, highlight: false);
    }

    /// <summary>A white shirt front in the jacket's opening, three studs and a bow tie under the collar.</summary>
    private static void ShirtFront(SpriteCanvas art, SKPath shirt)
    {
        float top = BuddyProportions.Spine.Size.Y / 2f;
        // A triangle from the neckline to a point at Hem + 0.2 = -0.18.
        using var front = Shapes.Polygon(new SKPoint(-0.3f, top), new SKPoint(0.3f, top), new SKPoint(0f, Hem + 0.2f));
        art.Clipped(shirt, () => art.Shaded(front, Palette.White));
        art.Outline(front, Style.ThinOutline);
        // Two studs, both below the bow tie, which is placed from the torso's top.
        foreach (float y in new[] { 0.2f, 0.02f })
        {
            using var stud = Shapes.Circle(0f, y, 0.045f);
            art.Fill(stud, Palette.Outline);
        }
        // Two triangles meeting at the knot, merged with it into one path so a single outline runs
        // around the whole bow.
        using var bow = Shapes.Union(
            Shapes.Polygon(new SKPoint(0f, top - 0.2f), new SKPoint(-0.2f, top - 0.08f), new SKPoint(-0.2f, top - 0.32f)),
            Shapes.Polygon(new SKPoint(0f, top - 0.2f), new SKPoint(0.2f, top - 0.08f), new SKPoint(0.2f, top - 0.32f)),
            Shapes.Circle(0f, top - 0.2f, 0.06f));
        art.Cartoon(bow, Palette.BowTie, Style.ThinOutline, highlight: false);
    }

    private static void Flowers(SpriteCanvas art, SKPath shirt) => art.Clipped(shirt, () =>
    {
        // Centre and radius of each flower. Petals and middle scale with r, so one number resizes
        // a flower; those at x = 0.75 and -0.8 are far enough out for the sleeves.
        foreach (var (x, y, r) in new[] { (-0.4f, 0.45f, 0.16f), (0.25f, 0.3f, 0.2f), (-0.15f, -0.05f, 0.18f), (0.45f, -0.2f, 0.14f), (-0.55f, -0.25f, 0.13f), (0.75f, 0.4f, 0.12f), (-0.8f, 0.35f, 0.12f) })
        {
            using var petals = Shapes.Star(x, y, 5, r, r * 0.55f, roundness: r * 0.35f);
            art.Shaded(petals, Palette.Hibiscus);
            using var middle = Shapes.Circle(x, y, r * 0.25f);
            art.Fill(middle, Palette.FlowerYellow);
        }
    });

    /// <summary>
    /// The pivot is a fraction of the height from the bottom: 0.22 / 1.08, about 0.204, which puts
    /// y = 0 at the band's middle.
    /// </summary>
    private static SpriteCanvas CapCanvas() =>
        new(CapWidth, CapTop - CapBottom, Ppu, new Vector2(0.5f, -CapBottom / (CapTop - CapBottom)));

    /// <summary>The top of a slightly bigger head than the buddy's, cut at the band.</summary>
    private static SKPath Dome(float grow, float cutY)
    {
        var head = BuddyProportions.Head.Size;
        // In cap coordinates the head's centre lies at -HeadBelow, so the skull lines up with the
        // head once the cap is worn; grow is added to both radii.
        using var skull = Shapes.Ellipse(0f, -HeadBelow, head.X / 2f + grow, head.Y / 2f + grow);
        // Keeps the part from cutY to cutY + 1, so a dome taller than one unit above the cut would
        // lose its top.
        using var above = Shapes.Rect(0f, cutY + 0.5f, CapWidth, 1f);
        return Shapes.Intersect(skull, above);
    }

    internal static Sprite BaseballCap(string name)
    {
        using var art = CapCanvas();
        // Drawn before the dome, which starts at -0.04 and hides the brim's upper half; the part
        // down to -0.15 stays in view.
        using var brim = Shapes.Ellipse(0f, -0.04f, 0.74f, 0.11f);
        art.Cartoon(brim, Tones.Shade(Palette.Cap), highlight: false);
        using var dome = Dome(0.05f, -0.04f);
        art.Cartoon(dome, Palette.Cap);
        // Bounds.Bottom is the larger y, which is the highest point here because y points up.
        float top = dome.Bounds.Bottom;
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            using var seam = Shapes.Curve(new SKPoint(0f, top), new SKPoint(x * 0.9f, top - 0.1f), new SKPoint(x, 0f));
            art.Stroke(seam, Tones.Shade(Palette.Cap), Style.ThinOutline);
        }
        using var badge = Shapes.Circle(0f, 0.18f, 0.12f);
        art.Cartoon(badge, Palette.White, Style.ThinOutline, highlight: false);
        using var star = Shapes.Star(0f, 0.18f, 5, 0.085f, 0.04f, roundness: 0.01f);
        art.Fill(star, Palette.Shirt);
        // Drawn last to cover the point where both seams meet.
        using var button = Shapes.Circle(0f, top, 0.06f);
        art.Cartoon(button, Tones.Shade(Palette.Cap), Style.ThinOutline, highlight: false);
        return art.ToSprite(name);
    }

    internal static Sprite Beanie(string name)
    {
        using var art = CapCanvas();
        using var dome = Dome(0.07f, -0.02f);
        // Stretched about the cut at y = -0.02, so the lower edge stays put and only the crown
        // rises: a point at 0.48 moves to 0.54.
        using var tall = Shapes.Scaled(dome, 1f, 1.12f, 0f, -0.02f);
        art.Cartoon(tall, Palette.Beanie);
        float top = tall.Bounds.Bottom;
        using var pom = Shapes.Star(0f, top + 0.06f, 14, 0.16f, 0.13f, roundness: 0.03f);
        art.Cartoon(pom, Palette.White);
        // Spans -0.05 to 0.17 and so hides the dome's cut edge.
        using var cuff = Shapes.RoundRect(0f, 0.06f, 1.68f, 0.22f, 0.1f);
        art.Shaded(cuff, Tones.Mix(Palette.Beanie, Palette.White, 0.2f));
        art.Clipped(cuff, () =>
        {
            // Steps of 0.125 are exact in binary, giving 13 ribs from -0.75 to 0.75. They
            // overshoot the cuff above and below, and the clip trims them.
            for (float x = -0.75f; x <= 0.76f; x += 0.125f)
            {
                using var rib = Shapes.Polyline(new SKPoint(x, -0.1f), new SKPoint(x, 0.2f));
                art.Stroke(rib, Tones.Shade(Palette.Beanie), Style.ThinOutline * 0.8f);
            }
        });
        // Comes after the ribs so they do not run over the cuff's outline.
        art.Outline(cuff);
        return art.ToSprite(name);
    }

    internal static Sprite Crown(string name)
    {
        using var art = CapCanvas();
        const float Base = 0.22f, Half = 0.45f;
        using var body = Shapes.Polygon(
            new SKPoint(-Half, Base), new SKPoint(-Half - 0.04f, Base + 0.42f), new SKPoint(-0.24f, Base + 0.22f),
            new SKPoint(0f, Base + 0.5f), new SKPoint(0.24f, Base + 0.22f), new SKPoint(Half + 0.04f, Base + 0.42f),
            new SKPoint(Half, Base));
        // Every part of the crown is turned by the same angle about the same point; a part with
        // another angle or centre would drift off the rest.
        using var tilted = Shapes.Turned(body, -8f, 0f, Base);
        art.Cartoon(tilted, Palette.Gold);
        using var band = Shapes.Turned(Shapes.RoundRect(0f, Base + 0.06f, 2f * Half + 0.06f, 0.16f, 0.05f), -8f, 0f, Base);
        art.Cartoon(band, Tones.Shade(Palette.Gold), highlight: false);
        // These repeat the three tips of the body's polygon, so both lists must change together.
        // The middle ball tops out at 0.805 before turning, under the canvas limit of 0.86.
        foreach (var (x, y) in new[] { (-Half - 0.04f, Base + 0.42f), (0f, Base + 0.5f), (Half + 0.04f, Base + 0.42f) })
        {
            using var ball = Shapes.Turned(Shapes.Circle(x, y + 0.03f, 0.055f), -8f, 0f, Base);
            art.Cartoon(ball, Palette.Gold, Style.ThinOutline, highlight: false);
        }
        foreach (var (x, color) in new[] { (-0.24f, Palette.Gem), (0f, Palette.Stripe), (0.24f, Palette.Gem) })
        {
            using var gem = Shapes.Turned(Shapes.Ellipse(x, Base + 0.06f, 0.05f, 0.045f), -8f, 0f, Base);
            art.Cartoon(gem, color, Style.ThinOutline * 0.8f);
        }
        return art.ToSprite(name);
    }

    internal static Sprite PartyHat(string name)
    {
        using var art = CapCanvas();
        // The tip is off centre at x = 0.08, and the pom further down uses the same x to sit on
        // it.
        using var cone = Shapes.Polygon(new SKPoint(-0.46f, 0.02f), new SKPoint(0.46f, 0.02f), new SKPoint(0.08f, 0.74f));
        art.Shaded(cone, Palette.PartyHat);
        art.Clipped(cone, () =>
        {
            foreach (var (x, y) in new[] { (-0.2f, 0.14f), (0.18f, 0.22f), (0.0f, 0.44f), (-0.05f, 0.08f), (0.3f, 0.06f) })
            {
                using var dot = Shapes.Circle(x, y, 0.06f);
                art.Fill(dot, Palette.FlowerYellow);
            }
        });
        // Highlight and outline wait until the dots are painted, so the dots do not cover them.
        art.Highlight(cone, Tones.Light(Palette.PartyHat));
        art.Outline(cone);
        using var pom = Shapes.Star(0.08f, 0.76f, 10, 0.13f, 0.1f, roundness: 0.03f);
        art.Cartoon(pom, Palette.Gem, Style.ThinOutline);
        // Spans -0.02 to 0.08, hiding the cone's lower edge at 0.02 and part of the lowest dots.
        using var band = Shapes.RoundRect(0f, 0.03f, 1.0f, 0.1f, 0.05f);
        art.Cartoon(band, Palette.White, Style.ThinOutline, highlight: false);
        return art.ToSprite(name);
    }

    internal static Sprite CowboyHat(string name)
    {
        using var art = CapCanvas();
        // The small ellipses raise the brim's ends to 0.2 and reach 0.92 to each side, within the
        // canvas half-width of 0.95.
        using var brim = Shapes.Union(
            Shapes.Ellipse(0f, 0.02f, 0.88f, 0.13f),
            Shapes.Ellipse(-0.78f, 0.1f, 0.14f, 0.1f),
            Shapes.Ellipse(0.78f, 0.1f, 0.14f, 0.1f));
        art.Cartoon(brim, Tones.Shade(Palette.Leather), highlight: false);
        using var crown = Shapes.Union(
            Shapes.RoundRect(0f, 0.3f, 0.86f, 0.5f, 0.16f),
            Shapes.Ellipse(0f, 0.52f, 0.43f, 0.12f));
        // Reaches 0.66, above the crown's top at 0.64, so subtracting it opens a notch in the top
        // edge rather than a hole.
        using var dent = Shapes.Ellipse(0f, 0.58f, 0.14f, 0.08f);
        using var dented = Shapes.Subtract(crown, dent);
        art.Cartoon(dented, Palette.Leather);
        using var band = Shapes.Rect(0f, 0.13f, 0.86f, 0.1f);
        // The crown's rounded lower corners are narrower than the band, so the clip keeps the band
        // from sticking out there.
        art.Clipped(dented, () => art.Fill(band, Palette.Outline));
        using var star = Shapes.Star(0f, 0.13f, 5, 0.08f, 0.035f);
        art.Fill(star, Palette.Gold);
        return art.ToSprite(name);
    }
}
