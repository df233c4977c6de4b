using RagdollRelief.Content.Buddy;
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>
/// The desktop icon: the buddy's smiling head, cap on, on a rounded sky tile. It is composed from
/// the game's own sprites, so the icon changes when the buddy's art does.
/// </summary>
public static class AppIcon
{
    /// <summary>The square sizes a desktop looks for under hicolor.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const float CornerFraction = 0.22f;
    // The head with its cap is about 2.1 units tall; this leaves a rim of sky around it.
    private const float UnitsAcross = 2.6f;
    private const float HeadDropFraction = 0.07f;

    private static readonly SKColor SkyTop = SKColor.Parse("#7FD3FF");
    private static readonly SKColor SkyBottom = SKColor.Parse("#3C8FE0");

    public static SKBitmap Draw(int size, SpriteLibrary sprites)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var tile = SKRect.Create(0, 0, size, size);
        float corner = size * CornerFraction;
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size), [SkyTop, SkyBottom], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(tile, corner, corner, sky);
        }

        float pixelsPerUnit = size / UnitsAcross;
        float headX = size / 2f;
        float headY = size / 2f + size * HeadDropFraction;
        void Put(string sprite, System.Numerics.Vector2 offset) =>
            BuddyPreview.Paint(canvas, sprites.Get(sprite), headX + offset.X * pixelsPerUnit, headY - offset.Y * pixelsPerUnit, pixelsPerUnit);

        Put(SpriteNames.Head, default);
        Put(SpriteNames.EyeOpen, BuddyProportions.EyeLeft.LocalPosition);
        Put(SpriteNames.EyeOpen, BuddyProportions.EyeRight.LocalPosition);
        Put(SpriteNames.MouthNormal, BuddyProportions.Mouth.LocalPosition);
        Put(BuddyProportions.Cap.Sprite, BuddyProportions.Cap.LocalPosition);
        return bitmap;
    }

    /// <summary>The icon of one size as PNG bytes.</summary>
    public static byte[] Png(int size, SpriteLibrary sprites)
    {
        using var bitmap = Draw(size, sprites);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
