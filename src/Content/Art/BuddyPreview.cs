using System.Numerics;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Engine.Rendering;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The buddy put together from its sprites exactly as <see cref="BuddyProportions"/> places them, for
/// the gallery: a misplaced joint or a patch hanging off a limb shows at a glance.
/// </summary>
public static class BuddyPreview
{
    public enum Look { Fresh, Hurt, KnockedOut }

    /// <summary>Every sprite of a standing buddy with its world position relative to the root, in drawing order.</summary>
    public static IReadOnlyList<(string Sprite, Vector2 Position, float RotationDegrees)> Layout(Look look)
    {
        var items = new List<(int Order, string Sprite, Vector2 Position, float Turn)>();
        foreach (var part in BuddyProportions.Parts)
            items.Add((part.SortingOrder, part.Sprite, part.Position, 0f));
        void Put(BuddyProportions.Placement p, string? sprite = null) =>
            items.Add((p.SortingOrder, sprite ?? p.Sprite, BuddyProportions.PartNamed(p.Part).Position + p.LocalPosition, p.RotationDegrees));

        Put(BuddyProportions.Dress);
        Put(BuddyProportions.Cap);
        string eyes = look == Look.KnockedOut ? SpriteNames.EyeCross : SpriteNames.EyeOpen;
        Put(BuddyProportions.EyeLeft, eyes);
        Put(BuddyProportions.EyeRight, eyes);
        Put(BuddyProportions.Mouth, look switch
        {
            Look.Hurt => SpriteNames.MouthExpression2,
            Look.KnockedOut => SpriteNames.MouthDead,
            _ => SpriteNames.MouthNormal,
        });
        int patches = look switch { Look.Hurt => 10, Look.KnockedOut => SpriteNames.PatchCount, _ => 0 };
        for (int i = 0; i < patches; i++)
            Put(BuddyProportions.Patches[i]);
        if (look == Look.KnockedOut)
        {
            var centre = BuddyProportions.Head.Position + BuddyProportions.Stars.LocalPosition;
            for (int i = 0; i < 3; i++)
            {
                float angle = MathF.PI * (0.15f + 0.35f * i);
                var offset = new Vector2(MathF.Cos(angle) * BuddyProportions.StarsRadius, MathF.Sin(angle) * BuddyProportions.StarsRadius * 0.4f);
                items.Add((BuddyProportions.StarsOrder, SpriteNames.Star, centre + offset, 15f * i));
            }
        }
        return items.OrderBy(i => i.Order).Select(i => (i.Sprite, i.Position, i.Turn)).ToList();
    }

    /// <summary>Draws a sprite with its pivot at device pixel (x, y), world y up, at the given scale.</summary>
    public static void Paint(SKCanvas canvas, Sprite sprite, float x, float y, float pixelsPerUnit, float rotationDegrees = 0f)
    {
        var info = new SKImageInfo(sprite.Picture.Width, sprite.Picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, sprite.Picture.Pixels);
        var region = sprite.Region;
        float scale = pixelsPerUnit / sprite.PixelsPerUnit;
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(-rotationDegrees);
        canvas.Scale(scale);
        var dest = SKRect.Create(-sprite.Pivot.X * region.Width, -(1f - sprite.Pivot.Y) * region.Height, region.Width, region.Height);
        canvas.DrawImage(image, SKRect.Create(region.X, region.Y, region.Width, region.Height), dest, new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        canvas.Restore();
    }
}
