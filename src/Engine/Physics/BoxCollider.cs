/*
 * Supplies a box as one four-corner polygon; resizing only queues a rebuild, and the physics world
 * later calls back for the corners.
 */
using System.Numerics;

namespace RagdollRelief.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/>, in its object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(FixtureBuilder builder)
    {
        var h = _size * 0.5f;
        var o = Offset;
        // Corners run counter-clockwise from the lower left: size (2, 1) at offset (3, 0) spans
        // (2, -0.5) to (4, 0.5).
        Span<Vector2> corners = stackalloc Vector2[]
        {
            o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
        };
        builder.AddPolygon(corners, builder.Density);
    }
}
