/*
 * Draws the buddy's mouths and eyes as small separate sprites, so an expression changes by
 * swapping sprites while the head stays as it is. Recipes ties each sprite name to a drawing
 * method, and each method opens its own canvas, paints around (0, 0) with y up and returns the
 * finished sprite. Mouths with an inside are filled first, given teeth or tongue under a clip, and
 * outlined last so the line stays whole. The eyes are built from simple ink shapes in a common
 * square box, so they can replace one another in place too.
 */
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The mouths and eyes laid over the head. The four mouths share one canvas and pivot so the game can
/// swap them on one sprite renderer without anything jumping.
/// </summary>
public static class FaceArt
{
    private const float Ppu = Style.BuddyPixelsPerUnit;
    /// <summary>
    /// The canvas spans 0.33 to each side and 0.23 up and down from the centre. A new mouth has to
    /// fit inside that with its outline, because enlarging the canvas affects all the mouths.
    /// </summary>
    private const float MouthWidth = 0.66f;
    private const float MouthHeight = 0.46f;
    /// <summary>
    /// Half of this, 0.14, is the room from an eye's centre to the canvas edge. The tallest eye,
    /// the open one, reaches 0.115.
    /// </summary>
    private const float EyeBox = 0.28f;

    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.MouthNormal, Smile),
        new(SpriteNames.MouthDead, DeadMouth),
        new(SpriteNames.MouthExpression1, Ouch),
        new(SpriteNames.MouthExpression2, Grimace),
        new(SpriteNames.EyeOpen, EyeOpen),
        new(SpriteNames.EyeCross, EyeCross),
        new(SpriteNames.EyeDizzy, EyeDizzy),
        new(SpriteNames.EyeSqueezeLeft, () => EyeSqueeze(SpriteNames.EyeSqueezeLeft, 1f)),
        new(SpriteNames.EyeSqueezeRight, () => EyeSqueeze(SpriteNames.EyeSqueezeRight, -1f)),
    ];

    /// <summary>
    /// Mouths should get their canvas here rather than make their own; a different size or pivot
    /// would make the face jump on a swap.
    /// </summary>
    private static SpriteCanvas MouthCanvas() => new(MouthWidth, MouthHeight, Ppu);

    /// <summary>A wide open grin with a tongue.</summary>
    private static Sprite Smile()
    {
        using var art = MouthCanvas();
        using var mouth = Shapes.Build(b =>
        {
            // The upper lip sags to 0.04 in the middle and the lower one to about -0.10, since a
            // curve only leans toward its control points and does not reach them.
            b.MoveTo(-0.22f, 0.07f);
            b.QuadTo(0f, 0.01f, 0.22f, 0.07f);
            b.CubicTo(0.2f, -0.16f, -0.2f, -0.16f, -0.22f, 0.07f);
            b.Close();
        });
        art.Fill(mouth, Palette.Mouth);
        art.Clipped(mouth, () =>
        {
            // The tongue extends down to -0.18, past the lower lip, and the teeth are wider and
            // taller than the opening. The clip cuts both to the mouth, leaving a thin strip of
            // teeth that follows the upper lip.
            using var tongue = Shapes.Ellipse(0.02f, -0.11f, 0.12f, 0.07f);
            art.Fill(tongue, Palette.Tongue);
            using var teeth = Shapes.Rect(0f, 0.06f, 0.5f, 0.06f);
            art.Fill(teeth, Palette.Tooth);
        });
        art.Outline(mouth, Style.ThinOutline);
        return art.ToSprite(SpriteNames.MouthNormal);
    }

    /// <summary>A wobbly line with the tongue flopped out of one corner.</summary>
    private static Sprite DeadMouth()
    {
        using var art = MouthCanvas();
        using var tongue = Shapes.Build(b =>
        {
            // The tongue's flat root lies just under the mouth line, which is painted last and
            // crosses over it, so the tongue seems to hang from the lips.
            b.MoveTo(0.02f, -0.02f);
            b.LineTo(0.16f, -0.02f);
            b.CubicTo(0.17f, -0.17f, 0.03f, -0.19f, 0.03f, -0.06f);
            b.Close();
        });
        art.Cartoon(tongue, Palette.Tongue, Style.ThinOutline, highlight: false);
        using var crease = Shapes.Polyline(new SKPoint(0.09f, -0.04f), new SKPoint(0.095f, -0.11f));
        art.Stroke(crease, Tones.Shade(Palette.Tongue), Style.ThinOutline * 0.8f);
        using var line = Shapes.Build(b =>
        {
            b.MoveTo(-0.22f, 0f);
            // The control points lie 0.07 above and below the line, but the wave itself swings
            // only about 0.02 each way.
            b.CubicTo(-0.15f, 0.07f, -0.09f, -0.07f, -0.02f, 0f);
            b.CubicTo(0.05f, 0.07f, 0.12f, -0.07f, 0.2f, 0f);
        });
        art.Stroke(line, Palette.Outline, Style.Outline * 0.8f);
        return art.ToSprite(SpriteNames.MouthDead);
    }

    /// <summary>A round "ouch".</summary>
    private static Sprite Ouch()
    {
        using var art = MouthCanvas();
        using var mouth = Shapes.Ellipse(0f, -0.03f, 0.11f, 0.14f);
        art.Fill(mouth, Palette.Mouth);
        art.Clipped(mouth, () =>
        {
            // The tongue's lower part falls below the mouth's edge at -0.17 and is clipped off,
            // leaving a mound at the bottom.
            using var tongue = Shapes.Ellipse(0f, -0.15f, 0.08f, 0.06f);
            art.Fill(tongue, Palette.Tongue);
        });
        art.Outline(mouth, Style.ThinOutline);
        return art.ToSprite(SpriteNames.MouthExpression1);
    }

    /// <summary>Teeth clenched in a wide grimace.</summary>
    private static Sprite Grimace()
    {
        using var art = MouthCanvas();
        using var teeth = Shapes.RoundRect(0f, -0.03f, 0.44f, 0.17f, 0.07f);
        art.Fill(teeth, Palette.Tooth);
        art.Clipped(teeth, () =>
        {
            // The line between the rows overshoots the teeth by 0.03 on each side, so that the
            // clip ends it at the rounded edge without a gap.
            using var gap = Shapes.Polyline(new SKPoint(-0.25f, -0.03f), new SKPoint(0.25f, -0.03f));
            art.Stroke(gap, Palette.Outline, Style.ThinOutline * 0.7f);
            foreach (float x in new[] { -0.11f, 0f, 0.11f })
            {
                using var tooth = Shapes.Polyline(new SKPoint(x, 0.06f), new SKPoint(x, -0.12f));
                art.Stroke(tooth, Tones.Shade(Palette.Tooth), Style.ThinOutline * 0.7f);
            }
        });
        art.Outline(teeth, Style.ThinOutline);
        return art.ToSprite(SpriteNames.MouthExpression2);
    }

    private static Sprite EyeOpen()
    {
        using var art = new SpriteCanvas(EyeBox, EyeBox, Ppu);
        using var eye = Shapes.Ellipse(0f, 0f, 0.085f, 0.115f);
        art.Fill(eye, Palette.Ink);
        // The glint is off centre, up and to the left. One sprite can serve both eyes, and the
        // light then falls from the same side on each.
        using var glint = Shapes.Circle(-0.028f, 0.045f, 0.03f);
        art.Fill(glint, Palette.White);
        return art.ToSprite(SpriteNames.EyeOpen);
    }

    private static Sprite EyeCross()
    {
        using var art = new SpriteCanvas(EyeBox, EyeBox, Ppu);
        // The arms stop 0.06 short of the box's edge, which leaves room for the stroke's thickness
        // at the ends.
        const float Arm = 0.08f;
        using var one = Shapes.Polyline(new SKPoint(-Arm, -Arm), new SKPoint(Arm, Arm));
        using var two = Shapes.Polyline(new SKPoint(-Arm, Arm), new SKPoint(Arm, -Arm));
        art.Stroke(one, Palette.Ink, Style.Outline);
        art.Stroke(two, Palette.Ink, Style.Outline);
        return art.ToSprite(SpriteNames.EyeCross);
    }

    /// <summary>An eye screwed shut in pain, a chevron pointing to the nose: the left eye's ">" and the right eye's "<".</summary>
    private static Sprite EyeSqueeze(string name, float towardNose)
    {
        using var art = new SpriteCanvas(EyeBox, EyeBox, Ppu);
        const float Arm = 0.085f;
        // With towardNose at 1 the tip is at x = 0.085 and both open ends are at -0.085; -1
        // mirrors the three points. Other values would stretch or flatten the chevron.
        using var chevron = Shapes.Polyline(new SKPoint(-towardNose * Arm, Arm), new SKPoint(towardNose * Arm, 0f), new SKPoint(-towardNose * Arm, -Arm));
        art.Stroke(chevron, Palette.Ink, Style.Outline);
        return art.ToSprite(name);
    }

    /// <summary>A spiral: the knocked-out eye of family mode, dazed rather than dead.</summary>
    private static Sprite EyeDizzy()
    {
        using var art = new SpriteCanvas(EyeBox, EyeBox, Ppu);
        const int Steps = 60;
        var points = new SKPoint[Steps];
        for (int i = 0; i < Steps; i++)
        {
            // Dividing by Steps - 1 makes t run from 0 to exactly 1, so the last point lies at the
            // full radius. The cast matters: integer division would give 0 for every point but the
            // last.
            float t = i / (float)(Steps - 1);
            // The spiral makes 2.6 turns, about 16 degrees per step, which is fine enough for
            // straight segments to look round.
            float angle = t * 2.6f * 2f * MathF.PI;
            // The radius grows from 0.012 to 0.102, so neighbouring coils are about 0.035 apart
            // (0.09 / 2.6). A stroke as thick as that, or more turns in the same radius, would run
            // the coils together into a blot.
            float radius = 0.012f + t * 0.09f;
            points[i] = new SKPoint(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
        using var spiral = Shapes.Polyline(points);
        art.Stroke(spiral, Palette.Ink, Style.Outline * 0.8f);
        return art.ToSprite(SpriteNames.EyeDizzy);
    }
}
