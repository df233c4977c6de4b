using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Weapons;

/// <summary>The throwable controller: each press on the stage backdrop throws a copy of the chosen object at the head.</summary>
public sealed class ProjectileObjects : Behaviour
{
    public const string HeadName = "Head";
    private const float RadiansToDegrees = 57.29578f;
    // A 2D direction this short or shorter counts as none.
    private const float ZeroLength = 0.00001f;

    public Template? throwablePrefab;
    public float bulletSpeed = 60f;
    public Vector3 target;
    public SceneObject? head;

    public bool IsPointerOverUIObject() => Runtime.Pointer.OverUi;

    protected override void OnUpdate()
    {
        // While the buddy is being replaced there is no head: nothing to aim at, nothing is thrown.
        head = Runtime.Scene.Find(HeadName);
        if (head is null || Runtime.Pointer.WorldPoint() is not { } pointer)
            return;
        target = head.Position;
        var d = target - pointer;
        float angle = MathF.Atan2(d.Y, d.X);
        if (!StagePress.Began(Runtime))
            return;
        float length = d.Length();
        var direction = length > 0f ? new Vector2(d.X, d.Y) / length : Vector2.Zero;
        direction = direction.Length() > ZeroLength ? Vector2.Normalize(direction) : Vector2.Zero;
        fireBullet(direction, angle * RadiansToDegrees);
    }

    public void fireBullet(Vector2 direction, float rotationZ)
    {
        if (throwablePrefab is null || Runtime.Pointer.WorldPoint() is not { } p)
            return;
        var copy = Runtime.Scene.Instantiate(throwablePrefab, new Vector3(p.X, p.Y, 0f));
        copy.Rotation = rotationZ;
        if (copy.GetComponent<Body>() is { } body)
            body.Velocity = direction * bulletSpeed;
    }
}
