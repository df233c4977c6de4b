using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Settings = nkast.Aether.Physics2D.Settings;
using Vector2 = System.Numerics.Vector2;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Turns a collider's shapes, given in its object's local space, into fixtures on the host body:
/// points go through one matrix into the body's frame, so offsets, rotation, scale and mirroring of
/// the object and its parents all come out right.
/// </summary>
internal sealed class FixtureBuilder
{
    // Shapes thinner than this are dropped: Aether cannot build them.
    private const float MinExtent = 1e-3f;
    private const float DecompositionTolerance = 1e-3f;

    private Collider _collider = null!;
    private AetherBody _host = null!;
    private Matrix3x2 _toBody;
    private float _radiusScale;
    private float _friction;
    private float _restitution;
    private bool _sensor;
    // Aether copies a polygon's points into its shape and the shape into each fixture made from it, so
    // one list and one shape serve every polygon built: a swelling body is rebuilt at every step.
    private readonly Vertices _points = new(Settings.MaxPolygonVertices);
    private PolygonShape? _polygon;

    public float Density { get; private set; }

    public void Build(Collider collider, AetherBody host, Matrix3x2 toBody, float density, float friction, float restitution, bool sensor)
    {
        _collider = collider;
        _host = host;
        _toBody = toBody;
        Density = density;
        _friction = friction;
        _restitution = restitution;
        _sensor = sensor;
        // A circle stays a circle: it takes the larger of the two axis scales.
        _radiusScale = MathF.Max(new Vector2(toBody.M11, toBody.M12).Length(), new Vector2(toBody.M21, toBody.M22).Length());
        collider.BuildShapes(this);
    }

    public void AddPolygon(ReadOnlySpan<Vector2> localPoints, float density)
    {
        if (localPoints.Length < 3)
            return;
        var vertices = _points;
        vertices.Clear();
        foreach (var p in localPoints)
            vertices.Add(Vector2.Transform(p, _toBody).ToAether());
        if (MathF.Abs(vertices.GetSignedArea()) < MinExtent * MinExtent)
            return;
        // A mirrored object turns the winding round; Aether wants counter-clockwise.
        if (!vertices.IsCounterClockWise())
            vertices.Reverse();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            Add(Polygon(vertices, density));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, DecompositionTolerance, false))
            if (MathF.Abs(part.GetSignedArea()) >= MinExtent * MinExtent)
                Add(Polygon(part, density));
    }

    private PolygonShape Polygon(Vertices vertices, float density)
    {
        if (_polygon is null)
            return _polygon = new PolygonShape(vertices, density);
        _polygon.Density = density;
        _polygon.Vertices = vertices;
        return _polygon;
    }

    public void AddCircle(Vector2 localCentre, float localRadius, float density)
    {
        float radius = localRadius * _radiusScale;
        if (radius < MinExtent)
            return;
        Add(new CircleShape(radius, density) { Position = Vector2.Transform(localCentre, _toBody).ToAether() });
    }

    private void Add(Shape shape)
    {
        var fixture = _host.CreateFixture(shape);
        fixture.Tag = _collider;
        fixture.Friction = _friction;
        fixture.Restitution = _restitution;
        fixture.IsSensor = _sensor;
        _collider.Fixtures.Add(fixture);
    }
}
