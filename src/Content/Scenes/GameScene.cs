using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Content.Scenes;

/// <summary>The stage the buddy stands on.</summary>
public static class GameScene
{
    // The portrait stage is 10 units wide: at 9:16 the camera shows 10 × 17.8 units.
    public const float CameraSize = 8.889f;

    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = CameraSize;
            c.BackgroundColor = Color.FromHex("#8FD3F4");
        });
    }
}
