using System.Numerics;

namespace RagdollRelief.Engine.UI;

/// <summary>A rectangle in screen pixels or canvas units: origin top left, y downward.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);

    /// <summary>Left and top edges are inside, right and bottom edges outside, so tiled rects never share a pixel.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}
