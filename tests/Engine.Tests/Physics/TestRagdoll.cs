using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Tests.Physics;

/// <summary>
/// A 12-part, 2 m ragdoll: pelvis, belly, chest, head, and two arms and legs of two capsules each,
/// hinged with limits. Also used by the physics benchmark, which builds the same parts in bare Aether.
/// </summary>
public static class TestRagdoll
{
    public enum Shape { Box, Circle, Capsule }

    /// <summary>A part: centre and hinge point relative to the ragdoll's origin, limits relative to its parent.</summary>
    public sealed record Part(string Name, Shape Shape, Vector2 Size, Vector2 Centre, string? Parent, Vector2 Hinge, float Lower, float Upper);

    public static readonly IReadOnlyList<Part> Parts =
    [
        new("Pelvis", Shape.Box, new(0.5f, 0.3f), new(0, 0), null, default, 0, 0),
        new("Belly", Shape.Box, new(0.46f, 0.3f), new(0, 0.3f), "Pelvis", new(0, 0.15f), -20, 20),
        new("Chest", Shape.Box, new(0.6f, 0.4f), new(0, 0.65f), "Belly", new(0, 0.45f), -20, 20),
        new("Head", Shape.Circle, new(0.44f, 0.44f), new(0, 1.1f), "Chest", new(0, 0.87f), -40, 40),
        new("UpperArmL", Shape.Capsule, new(0.16f, 0.5f), new(-0.4f, 0.6f), "Chest", new(-0.4f, 0.8f), -150, 150),
        new("ForearmL", Shape.Capsule, new(0.14f, 0.45f), new(-0.4f, 0.15f), "UpperArmL", new(-0.4f, 0.36f), -140, 0),
        new("UpperArmR", Shape.Capsule, new(0.16f, 0.5f), new(0.4f, 0.6f), "Chest", new(0.4f, 0.8f), -150, 150),
        new("ForearmR", Shape.Capsule, new(0.14f, 0.45f), new(0.4f, 0.15f), "UpperArmR", new(0.4f, 0.36f), 0, 140),
        new("ThighL", Shape.Capsule, new(0.2f, 0.55f), new(-0.15f, -0.4f), "Pelvis", new(-0.15f, -0.15f), -100, 30),
        new("ShinL", Shape.Capsule, new(0.18f, 0.5f), new(-0.15f, -0.9f), "ThighL", new(-0.15f, -0.66f), 0, 140),
        new("ThighR", Shape.Capsule, new(0.2f, 0.55f), new(0.15f, -0.4f), "Pelvis", new(0.15f, -0.15f), -30, 100),
        new("ShinR", Shape.Capsule, new(0.18f, 0.5f), new(0.15f, -0.9f), "ThighR", new(0.15f, -0.66f), -140, 0),
    ];

    /// <summary>Builds the ragdoll under a root carrying <see cref="Ragdoll"/>; parts may also get a drag component.</summary>
    public static SceneObject Build(GameRuntime runtime, Vector2 origin, bool draggable = false)
    {
        using var build = runtime.Scene.BeginBuild();
        var root = runtime.Scene.CreateObject("Buddy");
        root.Position = new Vector3(origin, 0);
        root.AddComponent<Ragdoll>();
        var bodies = new Dictionary<string, Body>();
        foreach (var part in Parts)
        {
            var obj = runtime.Scene.CreateObject(part.Name, root);
            obj.LocalPosition = new Vector3(part.Centre, 0);
            obj.Tag = "Player";
            bodies[part.Name] = obj.AddComponent<Body>();
            switch (part.Shape)
            {
                case Shape.Box: obj.AddComponent<BoxCollider>(c => c.Size = part.Size); break;
                case Shape.Circle: obj.AddComponent<CircleCollider>(c => c.Radius = part.Size.X / 2); break;
                case Shape.Capsule: obj.AddComponent<CapsuleCollider>(c => c.Size = part.Size); break;
            }
            if (part.Parent is not null)
                obj.AddComponent<HingeJoint>(h =>
                {
                    h.ConnectedBody = bodies[part.Parent];
                    h.Anchor = part.Hinge - part.Centre;
                    h.UseLimits = true;
                    h.LowerAngle = part.Lower;
                    h.UpperAngle = part.Upper;
                });
            if (draggable)
                obj.AddComponent<DragBody>();
        }
        return root;
    }

    /// <summary>The widest gap between the two halves of any hinge, in metres.</summary>
    public static float WidestJointGap(SceneObject root)
    {
        float widest = 0f;
        foreach (var part in root.Children)
            if (part.GetComponent<HingeJoint>() is { IsBuilt: true } hinge)
                widest = MathF.Max(widest, Vector2.Distance(hinge.WorldAnchor, hinge.ConnectedWorldAnchor));
        return widest;
    }
}
