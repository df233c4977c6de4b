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

    public void CollectQuads(List<SpriteQuad> quads)
    {
        if (Sprite is null || !IsActiveAndEnabled || Color.A <= 0f)
            return;
        var scale = Object.LossyScale;
        var xy = new Vector2(FlipX ? -scale.X : scale.X, FlipY ? -scale.Y : scale.Y);
        var p = Object.Position;
        quads.Add(new SpriteQuad(Sprite, new Vector2(p.X, p.Y), Object.Rotation, xy, Color, SortingOrder, CreationOrder));
    }
}
