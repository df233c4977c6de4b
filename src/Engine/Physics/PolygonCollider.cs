using System.Numerics;

namespace RagdollRelief.Engine.Physics;

/// <summary>A polygon through <see cref="Points"/> (local space, shifted by the offset); a concave one is split into convex parts.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set { _points = value.ToArray(); ShapeChanged(); }
    }

    internal override void BuildShapes(FixtureBuilder builder)
    {
        Span<Vector2> shifted = _points.Length <= 32 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (int i = 0; i < _points.Length; i++)
            shifted[i] = _points[i] + Offset;
        builder.AddPolygon(shifted, builder.Density);
    }
}
