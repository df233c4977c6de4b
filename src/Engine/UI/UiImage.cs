using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Engine.UI;

/// <summary>
/// An image filling its rect: the override sprite when one is set, else the sprite, tinted by the
/// colour. Without a sprite it is a plain rectangle of its colour, which is how panels and backdrops
/// are drawn.
/// </summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }
    public Sprite? OverrideSprite { get; set; }
    public bool PreserveAspect { get; set; }
    /// <summary>With <see cref="PreserveAspect"/>: the smallest centred cover of the rect instead of the
    /// largest fit, so a full-screen backdrop leaves no bands on a screen of another shape (what lies
    /// outside the rect is cut off by the screen's edges).</summary>
    public bool CoverRect { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>The pixels the sprite covers: the whole rect, or the largest centred fit (or smallest cover) of the sprite's aspect.</summary>
    public RectF DrawRect
    {
        get
        {
            var rect = ScreenRect;
            if (!PreserveAspect || ActiveSprite is not { } sprite || rect.Width <= 0f || rect.Height <= 0f)
                return rect;
            float spriteAspect = (float)sprite.Region.Width / sprite.Region.Height;
            if (rect.Width / rect.Height > spriteAspect != CoverRect)
            {
                float width = rect.Height * spriteAspect;
                return rect with { X = rect.X + (rect.Width - width) / 2f, Width = width };
            }
            float height = rect.Width / spriteAspect;
            return rect with { Y = rect.Y + (rect.Height - height) / 2f, Height = height };
        }
    }
}
