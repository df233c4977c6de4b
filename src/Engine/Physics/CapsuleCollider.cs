using System.Numerics;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// A box with round ends filling <see cref="Size"/>: the short side is the diameter. It is made of a
/// rectangle and two circles, but it counts as one collider: one contact per other collider.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction = CapsuleDirection.Vertical;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    internal override void BuildShapes(FixtureBuilder builder)
    {
        bool vertical = _direction == CapsuleDirection.Vertical;
        float width = vertical ? _size.X : _size.Y;
        float length = vertical ? _size.Y : _size.X;
        float radius = width * 0.5f;
        float density = builder.Density;
        if (length <= width)
        {
            builder.AddCircle(Offset, radius, density);
            return;
        }
        float half = length * 0.5f - radius;
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var across = vertical ? Vector2.UnitX : Vector2.UnitY;
        var o = Offset;
        Span<Vector2> box = stackalloc Vector2[]
        {
            o - axis * half - across * radius, o - axis * half + across * radius,
            o + axis * half + across * radius, o + axis * half - across * radius,
        };
        builder.AddPolygon(box, density);
        // Half of each end circle lies inside the box; half density keeps the capsule's mass true to its area.
        builder.AddCircle(o + axis * half, radius, density * 0.5f);
        builder.AddCircle(o - axis * half, radius, density * 0.5f);
    }
}
