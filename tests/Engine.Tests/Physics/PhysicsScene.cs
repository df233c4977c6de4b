/*
 * Builds the small worlds the physics tests run in, with no window, and moves them on by whole
 * fixed steps. The shape helpers create an object, place it and add its components; the optional
 * callback sets up the Body. Step then advances the runtime, and ToScreen turns world points into
 * pointer positions. ToScreen needs MainCamera to have been called on the same scene.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers to place bodies and step fixed steps.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// The fixed seed gives every scene the same random sequence.
    /// </summary>
    public GameRuntime Runtime { get; } = new(seed: 1);
    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>One frame of exactly one fixed step.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
            Runtime.Frame(GameClock.FixedDeltaTime);
    }

    /// <summary>
    /// The condition is tested before each step, so nothing is stepped if it already holds. It is
    /// called once more for the final check, so it should have no side effects.
    /// </summary>
    public void StepUntil(Func<bool> condition, int maxSteps = 500)
    {
        for (int i = 0; i < maxSteps && !condition(); i++)
            Step();
        Assert.True(condition(), $"not reached within {maxSteps} steps");
    }

    /// <summary>A static box without a body: floors and walls.</summary>
    public SceneObject StaticBox(string name, Vector2 centre, Vector2 size, float rotation = 0f)
    {
        var obj = Runtime.Scene.CreateObject(name);
        obj.Position = new Vector3(centre, 0);
        obj.Rotation = rotation;
        obj.AddComponent<BoxCollider>(b => b.Size = size);
        return obj;
    }

    /// <summary>
    /// The box is 2 high and centred 1 below the given top, so its surface lies exactly at that
    /// height. It reaches 20 m to either side.
    /// </summary>
    public SceneObject Floor(float top = 0f) => StaticBox("Floor", new Vector2(0, top - 1f), new Vector2(40, 2));

    public SceneObject Ball(string name, Vector2 centre, float radius = 0.5f, Action<Body>? body = null)
    {
        var obj = Runtime.Scene.CreateObject(name);
        obj.Position = new Vector3(centre, 0);
        obj.AddComponent<Body>(body);
        obj.AddComponent<CircleCollider>(c => c.Radius = radius);
        return obj;
    }

    public SceneObject Box(string name, Vector2 centre, Vector2 size, Action<Body>? body = null)
    {
        var obj = Runtime.Scene.CreateObject(name);
        obj.Position = new Vector3(centre, 0);
        obj.AddComponent<Body>(body);
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>The main camera, 10 m high around the origin on the default 540 x 960 screen.</summary>
    public Camera MainCamera()
    {
        var obj = Runtime.Scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Position = new Vector3(0, 0, -10);
        return obj.AddComponent<Camera>(c => c.OrthographicSize = 5f);
    }

    /// <summary>
    /// At 960 pixels for 10 m, one world unit is 96 pixels on the default screen.
    /// </summary>
    public Vector2 ToScreen(Vector2 world)
    {
        var s = Camera.Main(Runtime)!.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
