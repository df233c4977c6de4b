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
        var shape = fixture.Shape;
        for (int child = 0; child < shape.ChildCount; child++)
        {
            if (!Collision.TestOverlap(_circle, 0, shape, child, ref _circleTransform, ref xf))
                continue;
            // A capsule is several fixtures: the stamp keeps it to one entry.
            c.QueryStamp = _stamp;
            _results.Add(c);
            break;
        }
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
