using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Overlap-circle and point queries. The broadphase hands over candidates by bounding box; each is
/// then tested exactly against its shape and filtered by layer. Callbacks and the query circle are
/// made once, so a query allocates nothing beyond the list it fills.
/// </summary>
internal sealed class PhysicsQueries
{
    // Half the side of the box around a point query.
    private const float PointSlop = 1e-4f;
    private const float MinRadius = 1e-4f;

    private readonly World _world;
    private readonly CircleShape _circle = new(1f, 0f);
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private Transform _circleTransform = Transform.Identity;
    private LayerMask _mask;
    private List<Collider> _results = null!;
    private int _stamp;
    private AVector2 _point;
    private Collider? _top;
    private int _topOrder;

    public PhysicsQueries(World world)
    {
        _world = world;
        _overlapCallback = OverlapFixture;
        _pointCallback = PointFixture;
    }

    public int OverlapCircle(Vector2 centre, float radius, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        radius = MathF.Max(radius, MinRadius);
        _circle.Radius = radius;
        _circleTransform.p = centre.ToAether();
        _mask = mask;
        _results = results;
        _stamp++;
        var aabb = new AABB(new AVector2(centre.X - radius, centre.Y - radius), new AVector2(centre.X + radius, centre.Y + radius));
        _world.QueryAABB(_overlapCallback, ref aabb);
        _results = null!;
        SortByCreation(results);
        return results.Count;
    }

    private bool OverlapFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider c || !c.IsOn || c.QueryStamp == _stamp || !_mask.Contains(c.Object.Layer))
            return true;
        fixture.Body.GetTransform(out var xf);
        if (!Overlaps(fixture.Shape, ref xf))
            return true;
        // A capsule is several fixtures: the stamp keeps it to one entry.
        c.QueryStamp = _stamp;
        _results.Add(c);
        return true;
    }

    // Circles and polygons are tested here by hand: Aether's general test builds its proxies on the heap.
    private bool Overlaps(Shape shape, ref Transform xf)
    {
        var centre = _circleTransform.p;
        float radius = _circle.Radius;
        switch (shape)
        {
            case CircleShape circle:
            {
                var position = circle.Position;
                var c = Transform.Multiply(ref position, ref xf).ToNumerics();
                float reach = radius + circle.Radius;
                return Vector2.DistanceSquared(c, centre.ToNumerics()) <= reach * reach;
            }
            case PolygonShape polygon:
                return CircleTouchesPolygon(Transform.Divide(ref centre, ref xf).ToNumerics(), radius, polygon);
            default:
                for (int child = 0; child < shape.ChildCount; child++)
                    if (Collision.TestOverlap(_circle, 0, shape, child, ref _circleTransform, ref xf))
                        return true;
                return false;
        }
    }

    // The circle's centre in the polygon's frame: inside, or within the radius of the nearest edge or corner.
    private static bool CircleTouchesPolygon(Vector2 c, float radius, PolygonShape polygon)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        int count = vertices.Count;
        int edge = 0;
        float separation = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            float s = Vector2.Dot(normals[i].ToNumerics(), c - vertices[i].ToNumerics());
            if (s > radius)
                return false;
            if (s > separation)
            {
                separation = s;
                edge = i;
            }
        }
        if (separation <= 0f)
            return true;
        var v1 = vertices[edge].ToNumerics();
        var v2 = vertices[edge + 1 < count ? edge + 1 : 0].ToNumerics();
        if (Vector2.Dot(c - v1, v2 - v1) <= 0f)
            return Vector2.DistanceSquared(c, v1) <= radius * radius;
        if (Vector2.Dot(c - v2, v1 - v2) <= 0f)
            return Vector2.DistanceSquared(c, v2) <= radius * radius;
        return true;
    }

    // Creation order makes the result independent of how the broadphase tree happens to be built.
    private static void SortByCreation(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].CreationOrder > item.CreationOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    public Collider? PointCast(Vector2 point, LayerMask mask)
    {
        _point = point.ToAether();
        _mask = mask;
        _top = null;
        var aabb = new AABB(new AVector2(point.X - PointSlop, point.Y - PointSlop), new AVector2(point.X + PointSlop, point.Y + PointSlop));
        _world.QueryAABB(_pointCallback, ref aabb);
        var top = _top;
        _top = null;
        return top;
    }

    private bool PointFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider c || !c.IsOn || !_mask.Contains(c.Object.Layer) || !fixture.TestPoint(ref _point))
            return true;
        int order = SortingOrderOf(c.Object);
        if (_top is null || order > _topOrder || (order == _topOrder && c.CreationOrder > _top.CreationOrder))
        {
            _top = c;
            _topOrder = order;
        }
        return true;
    }

    /// <summary>The sorting order of the sprite drawn for this object: its own or its nearest ancestor's; undrawn is lowest.</summary>
    private static int SortingOrderOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<SpriteRenderer>() is { } renderer)
                return renderer.SortingOrder;
        return int.MinValue;
    }
}
