/*
 * Draws the skin, underclothes, gloves and shoes of the buddy, one sprite per body part, with y up
 * and (0, 0) at the part's centre. Recipes pairs each sprite name with a delegate, so nothing is
 * painted until a delegate is run. Each drawing method opens a canvas through For, paints shapes
 * from back to front so that later ones hide the roots of earlier ones, and turns the canvas into
 * a sprite last. Eyes and mouths are separate sprites laid over the head. The methods share no
 * changing state, so the recipes can run in any order.
 */
using RagdollRelief.Content.Buddy;
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The buddy's body parts, each drawn around its own centre from <see cref="BuddyProportions"/>, so
/// the joints of the drawing are the joints of the physics.
/// </summary>
public static class BuddyArt
{
    // Room around each part for the half of the outline that lies outside the shape.
    private const float Margin = 0.06f;
    private const float Ppu = BuddyProportions.PixelsPerUnit;

    /// <summary>
    /// These double as capsule radii. A cap's centre lies one radius in from the end of the part,
    /// so changing a limb end moves the drawn elbow or knee as well as the thickness.
    /// </summary>
    private const float ArmRadius = BuddyProportions.UpperArmEnd;
    private const float ForearmRadius = BuddyProportions.LowerArmEnd;
    private const float ThighRadius = BuddyProportions.UpperLegEnd;
    private const float ShinRadius = BuddyProportions.LowerLegEnd;

    /// <summary>
    /// One upper arm and one thigh sprite serve both sides, as they are symmetrical. Forearms and
    /// shins need a sprite for each side, because the thumb and the toe point one way.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.Head, Head),
        new(SpriteNames.Torso, Torso),
        new(SpriteNames.UpperArm, () => UpperLimb(BuddyProportions.UpperArmLeft, ArmRadius, SpriteNames.UpperArm)),
        new(SpriteNames.LowerArmLeft, () => LowerArm(SpriteNames.LowerArmLeft, inward: 1f)),
        new(SpriteNames.LowerArmRight, () => LowerArm(SpriteNames.LowerArmRight, inward: -1f)),
        new(SpriteNames.UpperLeg, () => UpperLimb(BuddyProportions.UpperLegLeft, ThighRadius, SpriteNames.UpperLeg)),
        new(SpriteNames.LowerLegLeft, () => LowerLeg(SpriteNames.LowerLegLeft, outward: -1f)),
        new(SpriteNames.LowerLegRight, () => LowerLeg(SpriteNames.LowerLegRight, outward: 1f)),
    ];

    /// <summary>A canvas the size of the part plus the outline's margin, with its pivot on the part's centre.</summary>
    private static SpriteCanvas For(BuddyProportions.Part part, float extraWidth = 0f, float extraTop = 0f)
    {
        // The extra top is added once, above the part, while the extra width goes on both sides,
        // so the horizontal pivot can stay at 0.5.
        float height = part.Size.Y + 2f * Margin + extraTop;
        // The pivot is measured up from the canvas's bottom edge, so room added on top has to
        // lower the fraction. A part 1 unit high with 0.2 extra gives a height of 1.32 and a pivot
        // of 0.56 / 1.32, about 0.42; a plain 0.5 would shift the part off its joint.
        float pivotY = (part.Size.Y / 2f + Margin) / height;
        return new SpriteCanvas(part.Size.X + 2f * (Margin + extraWidth), height, Ppu, new System.Numerics.Vector2(0.5f, pivotY));
    }

    private static Sprite Head()
    {
        var size = BuddyProportions.Head.Size;
        float rx = size.X / 2f, ry = size.Y / 2f;
        const float EarRadius = 0.16f;
        // The ears reach 0.14 beyond the head's side and the canvas 0.22, which leaves 0.08 for
        // their outline. Above the head there is 0.26 for the tuft, whose curve peaks at about
        // 0.14.
        using var art = For(BuddyProportions.Head, extraWidth: EarRadius, extraTop: 0.2f);

        foreach (float side in new[] { -1f, 1f })
        {
            // The ear's centre sits 0.02 inside the head's edge, so the head, painted later, hides
            // its inner half and no seam shows.
            using var ear = Shapes.Circle(side * (rx - 0.02f), -0.04f, EarRadius);
            art.Cartoon(ear, Palette.Skin, highlight: false);
            using var inner = Shapes.Circle(side * (rx + 0.02f), -0.04f, EarRadius * 0.5f);
            art.Fill(inner, Tones.Shade(Palette.Skin));
        }

        using var tuft = Shapes.Build(b =>
        {
            // The strand starts 0.04 below the crown for the same reason: the head covers its
            // root, and only the curl stands out.
            b.MoveTo(-0.06f, ry - 0.04f);
            b.CubicTo(-0.12f, ry + 0.16f, 0.14f, ry + 0.2f, 0.1f, ry + 0.06f);
        });
        art.Stroke(tuft, Palette.Outline, Style.Outline);

        using var head = Shapes.Ellipse(0f, 0f, rx, ry);
        art.Cartoon(head, Palette.Skin);

        foreach (float side in new[] { -1f, 1f })
        {
            // Cheeks and nose have fixed offsets, unlike the ears and tuft, which follow the
            // head's size. If the head is resized, these must be moved by hand.
            using var cheek = Shapes.Ellipse(side * 0.47f, -0.2f, 0.13f, 0.08f);
            art.Soft(cheek, Palette.Blush.WithOpacity(0.7f), 0.03f);
        }
        using var nose = Shapes.Ellipse(0f, -0.08f, 0.1f, 0.075f);
        art.Cartoon(nose, Tones.Mix(Palette.Skin, Palette.Blush, 0.25f), Style.ThinOutline);
        return art.ToSprite(SpriteNames.Head);
    }

    private static Sprite Torso()
    {
        var size = BuddyProportions.Spine.Size;
        float hh = size.Y / 2f;
        using var art = For(BuddyProportions.Spine);
        using var body = TorsoShape();
        // Only the shirt's shading goes on here. Its highlight and outline wait until the shorts
        // and belt are in place, since those run to the silhouette's edge and would paint over the
        // inner half of the line.
        art.Shaded(body, Palette.Undershirt);

        // Shorts from the belt down; the legs hang behind them, so the hips never show.
        const float BeltY = -0.3f;
        art.Clipped(body, () =>
        {
            // The rectangle is given by its centre and size, which work out to a top edge at BeltY
            // and a bottom edge 0.1 below the torso. The clip trims the overshoot to the rounded
            // corners, so no strip of shirt is left showing.
            using var shorts = Shapes.Rect(0f, (BeltY - hh) / 2f - 0.05f, size.X + 0.2f, hh + BeltY + 0.1f);
            art.Shaded(shorts, Palette.Shorts);
            using var seam = Shapes.Polyline(new SKPoint(0f, BeltY), new SKPoint(0f, -hh + 0.08f));
            art.Stroke(seam, Tones.Shade(Palette.Shorts), Style.ThinOutline);
            using var belt = Shapes.Rect(0f, BeltY, size.X + 0.2f, 0.09f);
            art.Fill(belt, Palette.Belt);
            using var buckle = Shapes.RoundRect(0f, BeltY, 0.16f, 0.12f, 0.03f);
            art.Cartoon(buckle, Palette.Gold, Style.ThinOutline, highlight: false);
        });
        art.Highlight(body, Tones.Light(Palette.Undershirt));
        art.Outline(body);
        return art.ToSprite(SpriteNames.Torso);
    }

    /// <summary>The torso's silhouette, shared with the dresses so they hug it exactly.</summary>
    internal static SKPath TorsoShape()
    {
        // Each call builds a path that the caller must dispose.
        var size = BuddyProportions.Spine.Size;
        return Shapes.RoundRect(0f, 0f, size.X, size.Y, 0.34f);
    }

    // Upper arms and thighs are plain skin capsules, left and right alike.
    private static Sprite UpperLimb(BuddyProportions.Part part, float radius, string name)
    {
        // Pulling the cap centres in by the radius makes the rounded ends touch the part's top and
        // bottom. For a part 0.8 high with radius 0.15, h is 0.25 and the capsule ends at 0.4
        // either way.
        float h = part.Size.Y / 2f - radius;
        using var art = For(part);
        using var limb = Shapes.Capsule(new SKPoint(0f, h), new SKPoint(0f, -h), radius);
        art.Cartoon(limb, Palette.Skin);
        return art.ToSprite(name);
    }

    /// <param name="inward">+1 when the body is to the right of this arm (the screen's left arm).</param>
    private static Sprite LowerArm(string name, float inward)
    {
        // Both forearms are drawn to the left one's size, so the sprites fit only while the two
        // parts are equally large.
        var part = BuddyProportions.LowerArmLeft;
        float top = part.Size.Y / 2f - ForearmRadius;   // the elbow
        float bottom = -part.Size.Y / 2f;
        using var art = For(part);
        // The skin stops short of the part's end; the mitten and cuff painted later cover its
        // lower cap.
        using var forearm = Shapes.Capsule(new SKPoint(0f, top), new SKPoint(0f, bottom + 0.3f), ForearmRadius);
        art.Cartoon(forearm, Palette.Skin);

        // A round white glove: cuff, mitten and a thumb towards the body.
        using var thumb = Shapes.Capsule(new SKPoint(inward * 0.1f, bottom + 0.22f), new SKPoint(inward * 0.19f, bottom + 0.15f), 0.055f);
        art.Cartoon(thumb, Palette.White, highlight: false);
        // The mitten's lowest point falls exactly on the part's bottom edge. It is painted after
        // the thumb to hide the thumb's root; the thumb's tip reaches 0.245 from the axis, which
        // has to fit within half the part's width plus the margin.
        using var mitten = Shapes.Ellipse(0f, bottom + 0.16f, 0.155f, 0.16f);
        art.Cartoon(mitten, Palette.White);
        foreach (float x in new[] { -0.05f, 0.035f })
        {
            using var crease = Shapes.Polyline(new SKPoint(x, bottom + 0.04f), new SKPoint(x, bottom + 0.12f));
            art.Stroke(crease, Tones.Shade(Palette.White), Style.ThinOutline * 0.8f);
        }
        // Painted last, the cuff hides the join between glove and forearm.
        using var cuff = Shapes.RoundRect(0f, bottom + 0.31f, 0.34f, 0.1f, 0.05f);
        art.Cartoon(cuff, Palette.White, Style.ThinOutline, highlight: false);
        return art.ToSprite(name);
    }

    /// <param name="outward">+1 when the toe points to the screen's right.</param>
    private static Sprite LowerLeg(string name, float outward)
    {
        // As with the forearms, the left part's size serves both legs.
        var part = BuddyProportions.LowerLegLeft;
        float top = part.Size.Y / 2f - ShinRadius;      // the knee
        float sole = -part.Size.Y / 2f;
        using var art = For(part);
        using var shin = Shapes.Capsule(new SKPoint(0f, top), new SKPoint(0f, sole + 0.3f), ShinRadius);
        art.Cartoon(shin, Palette.Skin);
        using var sock = Shapes.RoundRect(0f, sole + 0.3f, 0.3f, 0.14f, 0.04f);
        art.Cartoon(sock, Palette.White, Style.ThinOutline, highlight: false);

        // A chunky sneaker with the toe turned outward.
        using var upper = Shapes.Union(
            Shapes.RoundRect(outward * 0.03f, sole + 0.13f, 0.36f, 0.24f, 0.1f),
            Shapes.Ellipse(outward * 0.13f, sole + 0.1f, 0.15f, 0.1f));
        // The same order as for the torso: shading, clipped detail, highlight, then the outline
        // over the edge of the sole band.
        art.Shaded(upper, Palette.Shoe);
        art.Clipped(upper, () =>
        {
            // The band is wider than the shoe and starts 0.02 below it, so the clip alone shapes
            // its ends and lower edge.
            using var soleBand = Shapes.Rect(0f, sole + 0.02f, 0.8f, 0.08f);
            art.Fill(soleBand, Palette.Sole);
        });
        art.Highlight(upper, Tones.Light(Palette.Shoe));
        art.Outline(upper);
        // Heights above the sole; both laces lie below the shoe's top at 0.25 and shift 0.02
        // toward the toe.
        foreach (float y in new[] { 0.17f, 0.22f })
        {
            using var lace = Shapes.Polyline(new SKPoint(-0.06f + outward * 0.02f, sole + y), new SKPoint(0.06f + outward * 0.02f, sole + y));
            art.Stroke(lace, Palette.White, Style.ThinOutline);
        }
        return art.ToSprite(name);
    }
}
