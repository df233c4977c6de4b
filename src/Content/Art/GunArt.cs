/*
 * Draws guns, muzzle flashes and bullets as vector shapes and turns each into a sprite. Each gun
 * method opens a canvas through Canvas, which places (0, 0) at the pivot, then paints parts from
 * back to front, so later parts hide the joints of earlier ones. TriggerGuard and Serrations add
 * shared details to the canvas they are given. The public muzzle points use those same coordinates
 * and also position the barrel ends, so a change to one moves artwork as well. Recipes lists the
 * flashes and bullets, while the gun methods take their sprite name from the caller.
 */
using System.Numerics;
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The guns, side on and pointing right, with their pivot where the player pressed (the middle of the
/// body, just above the grip); their muzzle flashes, drawn from the muzzle outward; and the bullets.
/// The muzzle points here are where the gun templates put their muzzles.
/// </summary>
public static class GunArt
{
    private const float Ppu = Style.ItemPixelsPerUnit;
    /// <summary>
    /// Slightly heavier than the thin outline, for the main parts; small ones such as the heavy
    /// gun's rings and bolt use ThinOutline itself.
    /// </summary>
    private const float Line = Style.ThinOutline * 1.2f;

    /// <summary>
    /// Offsets from the pivot in the gun's own units, x to the right and y up. Parts placed with
    /// plain numbers, such as the pistol's slide, do not follow when a point is moved.
    /// </summary>
    public static readonly Vector2 PistolMuzzle = new(0.8f, 0.15f);
    public static readonly Vector2 BurstMuzzle = new(1.34f, 0.13f);
    public static readonly Vector2 ShotgunUpperMuzzle = new(1.24f, 0.2f);
    public static readonly Vector2 ShotgunLowerMuzzle = new(1.24f, 0.06f);
    public static readonly Vector2 HeavyMuzzle = new(1.52f, 0.12f);

    /// <summary>
    /// Nothing is drawn here: each lambda runs its method only when the recipe is invoked. The name
    /// is passed twice because one method draws both sizes and must label its sprite to match the
    /// recipe.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.MuzzleFlash, () => Flash(SpriteNames.MuzzleFlash, 0.62f, 0.3f)),
        new(SpriteNames.MuzzleFlashBig, () => Flash(SpriteNames.MuzzleFlashBig, 0.95f, 0.52f)),
        new(SpriteNames.Bullet, () => Bullet(SpriteNames.Bullet, 0.28f, 0.12f, 0.9f)),
        new(SpriteNames.HeavyBullet, () => Bullet(SpriteNames.HeavyBullet, 0.4f, 0.18f, 1.1f)),
    ];

    internal static Sprite Pistol(string name)
    {
        // The bounds give a canvas of 1.5 × 1.04 units with the pivot at about (0.37, 0.60) of it.
        // Widening one side shifts that fraction but leaves the shapes where they are relative to
        // the pivot.
        using var art = Canvas(-0.55f, 0.95f, -0.62f, 0.42f);
        // The grip, raked back, with a chequered panel.
        using var grip = Shapes.Polygon(new(-0.3f, 0.04f), new(0.04f, 0.04f), new(-0.06f, -0.5f), new(-0.4f, -0.46f));
        art.Cartoon(grip, Palette.GunGrip, Line);
        using var panel = Shapes.Polygon(new(-0.24f, -0.04f), new(-0.03f, -0.04f), new(-0.1f, -0.38f), new(-0.32f, -0.36f));
        art.Fill(panel, Tones.Shade(Palette.GunGrip));
        // Comes before the frame, which then covers the guard's open ends at y = -0.02.
        TriggerGuard(art, 0.02f, 0.28f, -0.02f);
        using var frame = Shapes.RoundRect(0.14f, 0.02f, 0.78f, 0.14f, 0.05f);
        art.Cartoon(frame, Palette.GunDark, Line, highlight: false);
        using var slide = Shapes.RoundRect(0.2f, 0.17f, 1.02f, 0.28f, 0.06f);
        art.Cartoon(slide, Palette.GunSteel, Line);
        // Four grooves at x = -0.22, -0.175, -0.13 and -0.085, on the rear of the slide, so they
        // must follow it.
        Serrations(art, -0.22f, 0.17f, 4, 0.045f, 0.16f);
        using var sight = Shapes.RoundRect(0.62f, 0.33f, 0.07f, 0.06f, 0.02f);
        art.Cartoon(sight, Palette.GunDark, Line, highlight: false);
        // Centred 0.03 behind the muzzle point and 0.08 wide, so it spans x = 0.73 to 0.81.
        using var bore = Shapes.RoundRect(PistolMuzzle.X - 0.03f, PistolMuzzle.Y, 0.08f, 0.12f, 0.03f);
        art.Fill(bore, Palette.Ink);
        return art.ToSprite(name);
    }

    internal static Sprite BurstGun(string name)
    {
        using var art = Canvas(-1.0f, 1.45f, -0.62f, 0.5f);
        using var stock = Shapes.Polygon(new(-0.38f, 0.2f), new(-0.92f, 0.12f), new(-0.92f, -0.22f), new(-0.8f, -0.22f), new(-0.38f, -0.04f));
        art.Cartoon(stock, Palette.GunDark, Line);
        using var mag = Shapes.Polygon(new(0.22f, -0.02f), new(0.44f, -0.02f), new(0.5f, -0.5f), new(0.3f, -0.54f));
        art.Cartoon(mag, Palette.GunDark, Line, highlight: false);
        using var grip = Shapes.Polygon(new(-0.22f, 0.0f), new(0.02f, 0.0f), new(-0.04f, -0.46f), new(-0.28f, -0.44f));
        art.Cartoon(grip, Palette.GunDark, Line);
        TriggerGuard(art, 0.03f, 0.2f, -0.04f);
        // Runs from x = 0.79 to 1.31. Its rear end tucks just under the body, which reaches 0.8
        // and is painted later.
        using var barrel = Shapes.RoundRect(1.05f, BurstMuzzle.Y, 0.52f, 0.1f, 0.04f);
        art.Cartoon(barrel, Palette.GunSteel, Line, highlight: false);
        // Half its width is taken off the muzzle's x, so its front face ends exactly at the
        // muzzle, 1.34.
        using var brake = Shapes.RoundRect(BurstMuzzle.X - 0.05f, BurstMuzzle.Y, 0.1f, 0.17f, 0.03f);
        art.Cartoon(brake, Palette.GunDark, Line, highlight: false);
        using var body = Shapes.RoundRect(0.2f, 0.1f, 1.2f, 0.32f, 0.08f);
        art.Cartoon(body, Palette.GunGreen, Line);
        using var stripe = Shapes.Rect(0.2f, 0.0f, 1.1f, 0.05f);
        art.Clipped(body, () => art.Fill(stripe, Tones.Shade(Palette.GunGreen)));
        using var scope = Shapes.RoundRect(0.18f, 0.34f, 0.52f, 0.13f, 0.06f);
        art.Cartoon(scope, Palette.GunDark, Line);
        // Sits on the front end of the scope: 0.18 + 0.52 / 2 = 0.44.
        using var lens = Shapes.Ellipse(0.44f, 0.34f, 0.03f, 0.055f);
        art.Fill(lens, Palette.Gem);
        Serrations(art, 0.55f, 0.1f, 3, 0.06f, 0.18f);
        return art.ToSprite(name);
    }

    internal static Sprite Shotgun(string name)
    {
        using var art = Canvas(-1.15f, 1.35f, -0.45f, 0.4f);
        using var stock = Shapes.Polygon(new(-0.32f, 0.2f), new(-1.06f, 0.02f), new(-1.08f, -0.3f), new(-0.98f, -0.33f), new(-0.3f, -0.08f));
        art.Cartoon(stock, Palette.GunWood, Line);
        using var grain = Shapes.Curve(new(-0.95f, -0.12f), new(-0.65f, -0.02f), new(-0.4f, 0.04f));
        art.Stroke(grain, Tones.Shade(Palette.GunWood), Style.ThinOutline * 0.6f);
        TriggerGuard(art, -0.22f, -0.02f, -0.06f);
        // The lower barrel goes first, so the upper one's outline lies over the seam where they
        // meet at y = 0.13.
        foreach (var muzzle in new[] { ShotgunLowerMuzzle, ShotgunUpperMuzzle })
        {
            // Centre and width are both derived from the muzzle so that the barrel always starts
            // at x = -0.2 and ends at the muzzle: for 1.24 the centre is 0.52 and the width 1.44.
            using var barrel = Shapes.RoundRect((muzzle.X - 0.2f) / 2f, muzzle.Y, muzzle.X + 0.2f, 0.14f, 0.05f);
            art.Cartoon(barrel, Palette.GunSteel, Line, highlight: false);
            using var bore = Shapes.Ellipse(muzzle.X - 0.03f, muzzle.Y, 0.03f, 0.05f);
            art.Fill(bore, Palette.Ink);
        }
        using var rib = Shapes.Rect(0.5f, 0.28f, 1.4f, 0.03f);
        art.Fill(rib, Palette.GunDark);
        using var forend = Shapes.RoundRect(0.38f, -0.04f, 0.6f, 0.13f, 0.06f);
        art.Cartoon(forend, Palette.GunWood, Line);
        // Painted after the stock, guard and barrels because it hides where they join; the
        // barrels' rear ends at -0.2 lie inside its span of -0.39 to 0.07.
        using var receiver = Shapes.RoundRect(-0.16f, 0.1f, 0.46f, 0.32f, 0.07f);
        art.Cartoon(receiver, Palette.GunDark, Line);
        using var engraving = Shapes.Curve(new(-0.3f, 0.02f), new(-0.16f, 0.16f), new(-0.02f, 0.02f));
        art.Stroke(engraving, Palette.Gold, Style.ThinOutline * 0.6f);
        return art.ToSprite(name);
    }

    internal static Sprite HeavyGun(string name)
    {
        using var art = Canvas(-0.85f, 1.7f, -0.62f, 0.62f);
        using var grip = Shapes.Polygon(new(-0.36f, -0.1f), new(-0.1f, -0.1f), new(-0.16f, -0.55f), new(-0.42f, -0.52f));
        art.Cartoon(grip, Palette.GunDark, Line);
        using var barrel = Shapes.RoundRect(0.95f, HeavyMuzzle.Y, 1.0f, 0.26f, 0.08f);
        art.Cartoon(barrel, Palette.GunSteel, Line);
        foreach (float x in new[] { 0.7f, 0.9f, 1.1f })
        {
            using var ring = Shapes.RoundRect(x, HeavyMuzzle.Y, 0.06f, 0.3f, 0.02f);
            art.Cartoon(ring, Palette.GunDark, Style.ThinOutline, highlight: false);
        }
        // The front face lands on the muzzle: centre 1.44 plus half of 0.16 is 1.52. It also
        // covers the barrel's end at 1.45.
        using var cap = Shapes.RoundRect(HeavyMuzzle.X - 0.08f, HeavyMuzzle.Y, 0.16f, 0.38f, 0.05f);
        art.Cartoon(cap, Palette.GunDark, Line, highlight: false);
        using var body = Shapes.RoundRect(0.0f, 0.1f, 1.16f, 0.56f, 0.12f);
        art.Cartoon(body, Palette.GunRed, Line);
        // The stripes run along the body's bottom edge and the last one reaches x = 0.70, past the
        // body's side at 0.58, so the clip trims it.
        art.Clipped(body, () =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Each slanted stripe is 0.12 wide and the step is 0.24, which leaves equal gaps
                // of body colour between them.
                using var hazard = Shapes.Polygon(new(-0.5f + i * 0.24f, -0.18f), new(-0.38f + i * 0.24f, -0.18f), new(-0.26f + i * 0.24f, -0.06f), new(-0.38f + i * 0.24f, -0.06f));
                art.Fill(hazard, Palette.Gold);
            }
        });
        // Drawn over the body and its stripes, since its upper part reaches y = -0.02, inside the
        // body.
        using var drum = Shapes.Circle(-0.05f, -0.24f, 0.22f);
        art.Cartoon(drum, Palette.GunDark, Line);
        using var hub = Shapes.Circle(-0.05f, -0.24f, 0.07f);
        art.Fill(hub, Palette.GunSteel);
        using var handle = Shapes.Curve(new(-0.3f, 0.38f), new(0.0f, 0.62f), new(0.3f, 0.38f));
        // The wide dark stroke under the narrower one leaves a border of (0.13 - 0.07) / 2 = 0.03
        // on each side; swapping them would bury the inner colour.
        art.Stroke(handle, Palette.Outline, 0.13f);
        art.Stroke(handle, Palette.GunDark, 0.07f);
        using var bolt = Shapes.Circle(0.38f, 0.22f, 0.05f);
        art.Cartoon(bolt, Palette.GunSteel, Style.ThinOutline, highlight: false);
        return art.ToSprite(name);
    }

    /// <summary>A spiky burst from the muzzle (x = 0) outward: orange flame round a bright core.</summary>
    private static Sprite Flash(string name, float length, float height)
    {
        // A margin of 0.04 surrounds the burst, and the pivot is set that far in from the left
        // edge, so x = 0 stays the muzzle.
        using var art = new SpriteCanvas(length + 0.08f, height + 0.08f, Ppu, new Vector2(0.04f / (length + 0.08f), 0.5f));
        float cx = length * 0.45f;
        // The star is built round, with radius height / 2, then stretched sideways about its own
        // centre to a half-width of up to 0.475 × length. At length 0.62 it can therefore span
        // from about -0.02 to 0.57.
        using var outer = Shapes.Scaled(Shapes.Star(cx, 0f, 8, height * 0.5f, height * 0.26f, 0f, roundness: 0.02f), length / height * 0.95f, 1f, cx, 0f);
        art.Soft(outer, Palette.FlashOuter.WithOpacity(0.6f), height * 0.08f);
        art.Fill(outer, Palette.FlashOuter);
        using var middle = Shapes.Scaled(Shapes.Star(cx * 0.8f, 0f, 6, height * 0.32f, height * 0.18f, 30f, roundness: 0.02f), length / height * 0.8f, 1f, cx * 0.8f, 0f);
        art.Fill(middle, Palette.Gold);
        using var core = Shapes.Ellipse(cx * 0.55f, 0f, length * 0.22f, height * 0.16f);
        art.Fill(core, Palette.FlashCore);
        return art.ToSprite(name);
    }

    /// <summary>A brass slug pointing right with a pale streak behind it, the pivot at the slug's middle.</summary>
    private static Sprite Bullet(string name, float length, float thickness, float streak)
    {
        // Distances from the slug's middle to each canvas edge. The small bullet has 0.9 + 0.14 +
        // 0.04 = 1.08 on the left and 0.18 on the right, putting the pivot at about 0.86 of the
        // width.
        float left = streak + length * 0.5f + 0.04f, right = length * 0.5f + 0.04f;
        using var art = new SpriteCanvas(left + right, thickness + 0.1f, Ppu, new Vector2(left / (left + right), 0.5f));
        using var trail = Shapes.Polygon(new(-length * 0.3f, thickness * 0.42f), new(-left + 0.04f, 0f), new(-length * 0.3f, -thickness * 0.42f));
        // Fades from clear at the tail to 0.85 opacity at the slug, which is painted next and
        // covers the streak's blunt front.
        art.Fill(trail, Shaders.Linear(new(-left, 0f), new(0f, 0f), Palette.FlashCore.WithOpacity(0f), Palette.FlashCore.WithOpacity(0.85f)));
        // The end points are pulled in by the radius so the round caps finish at ± length / 2.
        // That needs length to be at least thickness, or the points would cross.
        using var slug = Shapes.Capsule(new(-length * 0.5f + thickness * 0.5f, 0f), new(length * 0.5f - thickness * 0.5f, 0f), thickness * 0.5f);
        art.Cartoon(slug, Palette.Brass, Style.ThinOutline * 0.6f);
        return art.ToSprite(name);
    }

    /// <summary>
    /// Hangs a loop below y between the two x positions, with the trigger starting at their
    /// midpoint. The ends are left open, so callers paint the gun's body over them afterwards.
    /// </summary>
    private static void TriggerGuard(SpriteCanvas art, float from, float to, float y)
    {
        using var guard = Shapes.Curve(new(from, y), new((from + to) / 2f, y - 0.3f), new(to, y));
        art.Stroke(guard, Palette.Outline, 0.07f);
        art.Stroke(guard, Palette.GunDark, 0.035f);
        using var trigger = Shapes.Curve(new((from + to) / 2f, y), new((from + to) / 2f - 0.02f, y - 0.09f), new((from + to) / 2f - 0.06f, y - 0.12f));
        art.Stroke(trigger, Palette.Outline, 0.04f);
    }

    /// <summary>
    /// x is the first groove, not the middle of the row, while y is the middle of each groove's
    /// height. The colour is a shade of gun steel whatever part lies beneath, and a count of zero
    /// draws nothing.
    /// </summary>
    private static void Serrations(SpriteCanvas art, float x, float y, int count, float gap, float height)
    {
        for (int i = 0; i < count; i++)
        {
            using var groove = Shapes.Polyline(new(x + i * gap, y - height / 2f), new(x + i * gap, y + height / 2f));
            art.Stroke(groove, Tones.Shade(Palette.GunSteel), Style.ThinOutline * 0.55f);
        }
    }

    /// <summary>A canvas spanning [left, right] × [bottom, top] in the gun's own units, its pivot at (0, 0).</summary>
    private static SpriteCanvas Canvas(float left, float right, float bottom, float top) =>
        new(right - left, top - bottom, Ppu, new Vector2(-left / (right - left), -bottom / (top - bottom)));
}
