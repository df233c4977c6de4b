using System.Numerics;
using RagdollRelief.Engine.Scene;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Base of the collider shapes. A collider joins the <see cref="Body"/> on its object or the nearest
/// ancestor; with none it is a static collider of its own. Its layer is its object's layer. A disabled
/// collider, or one on an inactive object, stays built but collides with nothing and no query finds it.
/// </summary>
public abstract class Collider : Behaviour
{
    private const float DefaultFriction = 0.4f;

    private Vector2 _offset;
    private bool _isSensor;
    private float _friction = DefaultFriction;
    private float _restitution;
    private float _density = 1f;
    private bool _wantOn;

    // ---- owned by the physics world ----
    internal readonly List<Fixture> Fixtures = new(1);
    internal AetherBody? Host;
    internal Body? Attached;
    internal AetherBody? OwnStatic;
    internal bool IsOn;
    internal bool Doomed;
    internal bool BuildPending;
    internal int ListIndex = -1;
    internal int BuiltLayer;
    internal short BuiltGroup;
    internal SceneObject? BuiltParent;
    internal int BuiltVersion;
    internal Vector3 BuiltScale;
    internal int QueryStamp;
    internal int HookComponentCount = -1;
    internal Behaviour? HookLastComponent;
    internal ContactHooks Hooks;

    /// <summary>The body this collider moves with, or null for a static collider of its own.</summary>
    public Body? AttachedBody => Host is null ? SceneChain.NearestBody(Object) : Attached;

    public int Layer => Object.Layer;

    /// <summary>Shift of the shape in its object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>A sensor collides with nothing and produces no contact steps, but queries still find it.</summary>
    public bool IsSensor
    {
        get => _isSensor;
        set { _isSensor = value; ShapeChanged(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value; foreach (var f in Fixtures) f.Friction = value; }
    }

    public float Restitution
    {
        get => _restitution;
        set { _restitution = value; foreach (var f in Fixtures) f.Restitution = value; }
    }

    /// <summary>Kilograms per square metre; gives the body its mass unless the body's mass is set.</summary>
    public float Density
    {
        get => _density;
        set { _density = value; ShapeChanged(); }
    }

    /// <summary>Whether the shape contains the world point.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Runtime.Physics.Flush();
        var p = point.ToAether();
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p))
                return true;
        return false;
    }

    /// <summary>Writes the shape in the object's local space (scale included) to the builder.</summary>
    internal abstract void BuildShapes(FixtureBuilder builder);

    protected void ShapeChanged()
    {
        if (Created && !IsDestroyed)
            Runtime.Physics.MarkPending(this);
    }

    protected internal sealed override void OnCreate() => Runtime.Physics.Register(this);

    protected internal sealed override void OnEnable() => SetOn(true);

    protected internal sealed override void OnDisable() => SetOn(false);

    protected internal sealed override void OnDestroy() => Runtime.Physics.Unregister(this);

    private void SetOn(bool value)
    {
        _wantOn = value;
        if (Host is not null)
            ApplyFilter(Runtime.Physics);
    }

    internal void ApplyFilter(PhysicsWorld world)
    {
        IsOn = _wantOn && !Doomed && Host is not null;
        int layer = Object.Layer;
        BuiltLayer = layer;
        BuiltGroup = SceneChain.GroupOf(Object);
        var categories = IsOn ? (Category)(1 << layer) : Category.None;
        // A sensor pairs with nothing: it gives no contact steps anyway, and a stage-sized one would
        // otherwise hold a contact with every body on the stage, every step. Queries go by IsOn, not by this.
        var mask = IsOn && !_isSensor ? (Category)unchecked((int)world.Layers.CollisionMaskOf(layer).Bits) : Category.None;
        foreach (var f in Fixtures)
        {
            // Group first: a fixture switched off must not stay in a group that overrides the mask.
            f.CollisionGroup = BuiltGroup;
            f.CollisionCategories = categories;
            f.CollidesWith = mask;
        }
    }

    internal void Build(PhysicsWorld world, FixtureBuilder builder)
    {
        Teardown(world, keepOwnStatic: true);
        var body = SceneChain.NearestBody(Object);
        SceneObject frame;
        if (body?.Aether is not null)
        {
            Attached = body;
            Host = body.Aether;
            frame = body.Object;
            RemoveOwnStatic(world);
            body.Colliders.Add(this);
            world.MarkMassDirty(body);
        }
        else
        {
            Attached = null;
            var p = Object.Position;
            if (OwnStatic is null)
            {
                // Ground and walls: contact against them skips the swept test, which would pull a
                // ragdoll's parts apart at its joints; fast small things are marked as bullets instead.
                OwnStatic = world.Aether.CreateBody(new AVector2(p.X, p.Y), Object.Rotation * AetherConvert.DegToRad);
                OwnStatic.IgnoreCCD = true;
            }
            else
            {
                var position = new AVector2(p.X, p.Y);
                OwnStatic.SetTransform(ref position, Object.Rotation * AetherConvert.DegToRad);
            }
            Host = OwnStatic;
            frame = Object;
        }

        // Shapes are written in the host body's frame: its position and rotation, but not its scale.
        var framePosition = frame.Position;
        var framePose = Matrix3x2.CreateRotation(frame.Rotation * AetherConvert.DegToRad)
            * Matrix3x2.CreateTranslation(framePosition.X, framePosition.Y);
        Matrix3x2.Invert(framePose, out var worldToFrame);
        builder.Build(this, Host, Object.LocalToWorld * worldToFrame, _density, _friction, _restitution, _isSensor);

        BuiltParent = Object.Parent;
        BuiltScale = Object.LossyScale;
        BuiltVersion = VersionBelow(Attached is null ? null : frame);
        ApplyFilter(world);
    }

    // Transform writes on this object and its ancestors below the frame object: what moves the shape on its body.
    private int VersionBelow(SceneObject? frame)
    {
        int version = 0;
        for (var o = Object; o is not null && o != frame; o = o.Parent)
            version += o.TransformVersion;
        return version;
    }

    /// <summary>Keeps the collider in step with its object before a physics step.</summary>
    internal void Sync(PhysicsWorld world, bool layersChanged)
    {
        if (Host is null || Doomed)
            return;
        var frame = Attached?.Object;
        int version = 0;
        bool below = true;
        bool doomed = DestroyQueued;
        for (var o = Object; o is not null; o = o.Parent)
        {
            if (o == frame)
                below = false;
            if (below)
                version += o.TransformVersion;
            doomed |= o.DestroyQueued;
        }
        if (doomed)
        {
            Doomed = true;
            ApplyFilter(world);
            return;
        }
        if (Object.Parent != BuiltParent)
        {
            world.MarkPending(this);
            return;
        }
        if (version != BuiltVersion)
        {
            // On a body, the shape moved relative to it: rebuild. On its own, the whole collider moved.
            if (Attached is not null || Object.LossyScale != BuiltScale)
            {
                world.MarkPending(this);
                return;
            }
            var p = Object.Position;
            var position = new AVector2(p.X, p.Y);
            OwnStatic!.SetTransform(ref position, Object.Rotation * AetherConvert.DegToRad);
            BuiltVersion = version;
        }
        if (layersChanged || Object.Layer != BuiltLayer)
            ApplyFilter(world);
    }

    /// <summary>Removes the fixtures; the collider is built again at the next flush if it is still wanted.</summary>
    internal void Teardown(PhysicsWorld world, bool keepOwnStatic)
    {
        if (Host is not null && Host.World is not null)
            foreach (var f in Fixtures)
                Host.Remove(f);
        Fixtures.Clear();
        if (Attached is not null)
        {
            Attached.Colliders.Remove(this);
            world.MarkMassDirty(Attached);
        }
        Attached = null;
        Host = null;
        IsOn = false;
        if (!keepOwnStatic)
            RemoveOwnStatic(world);
    }

    /// <summary>The body under the fixtures went away with its component; the fixtures went with it.</summary>
    internal void HostRemoved()
    {
        Fixtures.Clear();
        Attached = null;
        Host = null;
        IsOn = false;
    }

    private void RemoveOwnStatic(PhysicsWorld world)
    {
        if (OwnStatic is null)
            return;
        if (OwnStatic.World is not null)
            world.Aether.Remove(OwnStatic);
        OwnStatic = null;
    }
}
