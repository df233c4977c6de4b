using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position. Screen pixels have their
/// origin at the top left with y downward; world y points up. The main camera is the first enabled
/// camera on an active object tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float? _aspect;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public bool Orthographic { get; set; } = true;
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Width over height; follows the screen until it is set.</summary>
    public float Aspect
    {
        get => _aspect ?? (float)Runtime.Screen.Width / Runtime.Screen.Height;
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    public PixelRect PixelRect => new(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);

    public float ViewHeight => OrthographicSize * 2f;
    public float ViewWidth => ViewHeight * Aspect;

    /// <summary>Screen pixel (x, y) to the world; z is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var rect = PixelRect;
        var eye = Object.Position;
        float x = eye.X + (screen.X / rect.Width - 0.5f) * ViewWidth;
        float y = eye.Y + (0.5f - screen.Y / rect.Height) * ViewHeight;
        return new Vector3(x, y, eye.Z + screen.Z);
    }

    /// <summary>World point to screen pixels; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var rect = PixelRect;
        var eye = Object.Position;
        float x = ((world.X - eye.X) / ViewWidth + 0.5f) * rect.Width;
        float y = (0.5f - (world.Y - eye.Y) / ViewHeight) * rect.Height;
        return new Vector3(x, y, world.Z - eye.Z);
    }

    // Asked many times a frame (the renderer, the pointer, the buddy, every weapon): the answer is
    // kept until the scene's structure changes.
    public static Camera? Main(Runtime.GameRuntime runtime)
    {
        var scene = runtime.Scene;
        ref var kept = ref scene.KeptMainCamera;
        if (kept.Version != scene.StructureVersion || kept.Camera is { IsDestroyed: true })
            kept = (scene.StructureVersion, scene.FindComponent<Camera>(IsMain));
        return kept.Camera;
    }

    private static readonly Func<Camera, bool> IsMain = camera => camera.Enabled && camera.Object.Tag == MainCameraTag;
}
