using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Content.Scenes;

/// <summary>The stage the buddy stands on, with its walls, camera, sound, coins and the buddy.</summary>
public static class GameScene
{
    // The portrait stage is 10 units wide: at 9:16 the camera shows 10 × 17.8 units.
    public const float CameraSize = StageLayout.Height / 2f;
    public const string BackWallTag = "BackWall";
    public const string WallTag = balance.WallTag;
    private const float WallThickness = 2f;
    private const int BackdropOrder = -100;
    private const float MusicVolume = 1f;

    public static void Build(GameRuntime runtime, GameAssets assets)
    {
        var scene = runtime.Scene;
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = CameraSize;
            c.BackgroundColor = Color.FromHex("#8FD3F4");
        });
        camera.AddComponent<AudioListener>();

        BuildStage(runtime, assets);
        BuildSoundManager(runtime, assets);
        scene.CreateObject("WeaponContainer");
        BuildCoins(runtime, assets);
        CrossPromotionRig.Build(runtime, assets);

        var buddy = BuddyTemplate.Create(assets, PunchTemplates.Push(), PunchTemplates.Pop(assets));
        scene.Instantiate(buddy, Vector3.Zero);
    }

    private static void BuildStage(GameRuntime runtime, GameAssets assets)
    {
        var scene = runtime.Scene;
        // The backdrop: the picture and the collider a press must hit to place a weapon. It is a
        // sensor, so nothing bumps into it, and it draws beneath everything, so the buddy wins a point cast.
        var backdrop = scene.CreateObject("Background");
        backdrop.Tag = BackWallTag;
        backdrop.AddComponent<SpriteRenderer>(r => { r.Sprite = assets.Sprites.Get(SpriteNames.Stage1); r.SortingOrder = BackdropOrder; });
        backdrop.AddComponent<BoxCollider>(c => { c.Size = new Vector2(StageLayout.Width, StageLayout.Height); c.IsSensor = true; });

        float halfW = StageLayout.Width / 2f, halfH = StageLayout.Height / 2f;
        float floorHeight = StageLayout.FloorY + halfH + WallThickness;
        Wall(runtime, "Floor", new Vector2(0, StageLayout.FloorY - floorHeight / 2f), new Vector2(StageLayout.Width + 2 * WallThickness, floorHeight));
        Wall(runtime, "Ceiling", new Vector2(0, halfH + WallThickness / 2f), new Vector2(StageLayout.Width + 2 * WallThickness, WallThickness));
        Wall(runtime, "LeftWall", new Vector2(-halfW - WallThickness / 2f, 0), new Vector2(WallThickness, StageLayout.Height + 2 * WallThickness));
        Wall(runtime, "RightWall", new Vector2(halfW + WallThickness / 2f, 0), new Vector2(WallThickness, StageLayout.Height + 2 * WallThickness));
    }

    private static void Wall(GameRuntime runtime, string name, Vector2 centre, Vector2 size)
    {
        var wall = runtime.Scene.CreateObject(name);
        wall.Tag = WallTag;
        wall.Position = new Vector3(centre, 0);
        wall.AddComponent<BoxCollider>(c => { c.Size = size; c.Friction = 0.8f; });
    }

    private static void BuildSoundManager(GameRuntime runtime, GameAssets assets)
    {
        var obj = runtime.Scene.CreateObject("SoundManager");
        var efx = obj.AddComponent<SoundChannel>();
        var bed = obj.AddComponent<SoundChannel>();
        var music = obj.AddComponent<SoundChannel>(c =>
        {
            c.Clip = assets.Sounds.Get(SoundNames.Music);
            c.Loop = true;
            c.Volume = MusicVolume;
            c.PlayOnStart = true;
        });
        obj.AddComponent<SoundManager_Kest>(m =>
        {
            m.efxSource = efx;
            m.efxBackgrondSource = bed;
            m.BackgroundmusicSource = music;
        });
    }

    private static void BuildCoins(GameRuntime runtime, GameAssets assets)
    {
        var canvas = UiFactory.Canvas(runtime, "HUD", sortOrder: 0, matchWidthOrHeight: 1f);
        // Top right: the stage's sun owns the top left corner.
        UiFactory.Image(canvas, "CoinIcon", UiAnchor.TopRight, new Vector2(-40, 40), new Vector2(110, 110), assets.Sprites.Get(SpriteNames.Coin))
            .RaycastTarget = false;
        var label = UiFactory.Text(canvas, "CoinText", UiAnchor.TopRight, new Vector2(-170, 40), new Vector2(420, 110), "0", 84f,
            Color.White, TextAlignment.MiddleRight);
        label.OutlineColor = Color.FromHex("#3A2A1A");
        label.OutlineWidth = 5f;
        runtime.Scene.CreateObject("GameManager").AddComponent<GameManager>(g => g.coinText = label);

        // The music switch: the sound manager's music operations have no caller in code; this is their control.
        var music = UiFactory.Button(canvas, "MusicButton", UiAnchor.BottomLeft, new Vector2(40, -40), new Vector2(150, 150),
            assets.Sprites.Get(SpriteNames.UiRoundButton), null, () => ToggleMusic(runtime));
        UiFactory.Text(music.Object, "MusicIcon", UiAnchor.Center, Vector2.Zero, new Vector2(150, 150), "\u266A", 90f, Color.White)
            .OutlineWidth = 3f;
    }

    private static void ToggleMusic(GameRuntime runtime)
    {
        if (SoundManager_Kest.instance(runtime) is not { BackgroundmusicSource: { } music } manager)
            return;
        if (music.IsPlaying)
            manager.StopBackgroundMusic();
        else
            manager.PlayBackgroundMusic();
    }
}
