using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>The stage: the backdrop a press must hit to place a weapon, the floor, the ceiling and the side walls.</summary>
public static class StageBuilder
{
    public const string BackWallTag = Game.StageTags.BackWall;
    public const string WallTag = balance.WallTag;
    public const string BackdropName = "Background";
    private const float WallThickness = 2f;
    private const int BackdropOrder = -100;

    public static void Build(GameRuntime runtime, GameAssets assets)
    {
        var scene = runtime.Scene;
        // The picture and the collider a press must hit to place a weapon. It is a sensor, so nothing
        // bumps into it, and it draws beneath everything, so the buddy wins a point cast.
        var backdrop = scene.CreateObject(BackdropName);
        backdrop.Tag = BackWallTag;
        backdrop.Layer = GameLayers.Stage;
        backdrop.AddComponent<SpriteRenderer>(r => { r.Sprite = assets.Sprites.Get(SpriteNames.Stage1); r.SortingOrder = BackdropOrder; });
        var picture = backdrop.AddComponent<BoxCollider>(c => { c.Size = new Vector2(StageLayout.Width, StageLayout.Height); c.IsSensor = true; });

        float halfW = StageLayout.Width / 2f, halfH = StageLayout.Height / 2f;
        float floorHeight = StageLayout.FloorY + halfH + WallThickness;
        var floor = Wall(runtime, "Floor", new Vector2(0, StageLayout.FloorY - floorHeight / 2f), new Vector2(StageLayout.Width + 2 * WallThickness, floorHeight));
        floor.Layer = GameLayers.Ground;
        var ceiling = Wall(runtime, "Ceiling", new Vector2(0, halfH + WallThickness / 2f), new Vector2(StageLayout.Width + 2 * WallThickness, WallThickness));
        var left = Wall(runtime, "LeftWall", new Vector2(-halfW - WallThickness / 2f, 0), new Vector2(WallThickness, StageLayout.Height + 2 * WallThickness));
        var right = Wall(runtime, "RightWall", new Vector2(halfW + WallThickness / 2f, 0), new Vector2(WallThickness, StageLayout.Height + 2 * WallThickness));
        // The walls are laid out for the portrait stage and then follow the camera's view.
        backdrop.AddComponent<StageWalls>(w =>
        {
            w.leftWall = left;
            w.rightWall = right;
            w.ceiling = ceiling;
            w.floor = floor;
            w.backdrop = picture;
            w.wallThickness = WallThickness;
        });
    }

    private static SceneObject Wall(GameRuntime runtime, string name, Vector2 centre, Vector2 size)
    {
        var wall = runtime.Scene.CreateObject(name);
        wall.Tag = WallTag;
        wall.Layer = GameLayers.Stage;
        wall.Position = new Vector3(centre, 0);
        wall.AddComponent<BoxCollider>(c => { c.Size = size; c.Friction = 0.8f; });
        return wall;
    }
}
