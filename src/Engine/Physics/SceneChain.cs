using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Physics;

/// <summary>Walks from an object up through its ancestors: what physics needs to know about where an object sits.</summary>
internal static class SceneChain
{
    /// <summary>The sum of the transform versions of the object and its ancestors: it changes when any of them moves.</summary>
    public static int Version(SceneObject obj)
    {
        int version = 0;
        for (var o = obj; o is not null; o = o.Parent)
            version += o.TransformVersion;
        return version;
    }

    /// <summary>The body a collider on this object joins: on the object itself or the nearest ancestor.</summary>
    public static Body? NearestBody(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Body>() is { } body)
                return body;
        return null;
    }

    /// <summary>The collision group of the ragdoll this object belongs to, or 0.</summary>
    public static short GroupOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Ragdoll>() is { IsActiveAndEnabled: true } ragdoll)
                return ragdoll.Group;
        return 0;
    }
}
