using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Rendering;

/// <summary>Draws a sprite at its object's world pose. Higher sorting orders are drawn on top.</summary>
public sealed class SpriteRenderer : Behaviour, IWorldDrawable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>
    /// A scale of the drawing alone, about the pivot and along the sprite's own axes: a squash that
    /// leaves the object, and so its body and colliders, as they are.
    /// </summary>
    public Vector2 DrawScale { get; set; } = Vector2.One;

    /// <summary>0 draws the sprite as it is; up to 1 adds the sprite once more on top, brightening it toward white.</summary>
    public float Flash { get; set; }

    public void CollectQuads(List<SpriteQuad> quads)
    {
        if (Sprite is null || !IsActiveAndEnabled || Color.A <= 0f)
            return;
        var scale = Object.LossyScale;
        var xy = new Vector2(FlipX ? -scale.X : scale.X, FlipY ? -scale.Y : scale.Y) * DrawScale;
        var p = Object.Position;
        var at = new Vector2(p.X, p.Y);
        quads.Add(new SpriteQuad(Sprite, at, Object.Rotation, xy, Color, SortingOrder, CreationOrder));
        if (Flash > 0f)
            quads.Add(new SpriteQuad(Sprite, at, Object.Rotation, xy, Color.White.WithAlpha(MathF.Min(Flash, 1f) * Color.A), SortingOrder, CreationOrder, Additive: true));
    }
}
