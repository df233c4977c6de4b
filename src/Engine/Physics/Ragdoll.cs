using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Physics;

/// <summary>
/// Marks the root of a ragdoll: every collider on this object and below shares one collision group,
/// so the ragdoll's own parts never collide with each other while still hitting everything else.
/// Each ragdoll gets its own group, so two buddies do collide.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    internal short Group { get; private set; }

    protected internal override void OnCreate()
    {
        Group = Runtime.Physics.AllocateGroup();
        Runtime.Physics.GroupsChanged();
    }

    protected internal override void OnEnable() => Runtime.Physics.GroupsChanged();

    protected internal override void OnDisable() => Runtime.Physics.GroupsChanged();

    protected internal override void OnDestroy() => Runtime.Physics.GroupsChanged();
}
