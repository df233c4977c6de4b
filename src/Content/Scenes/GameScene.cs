using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The stage the buddy stands on: camera, stage, sound, HUD, the weapon controllers and the buddy.
/// Each part of the scene has a builder of its own; this is the order they are laid out in.
/// </summary>
public static class GameScene
{
    // The portrait stage is 10 units wide: at 9:16 the camera shows 10 × 17.8 units.
    public const float CameraSize = StageLayout.Height / 2f;
    public const string MainCameraName = "Main Camera";
    public static readonly Color SkyColor = Color.FromHex("#8FD3F4");

    // The camera's shake when a bomb goes off: strong at once, dying away over half a second.
    private static readonly Vector3 ShakeAmount = new(0.35f, 0.3f, 0f);
    private const float ShakeSeconds = 0.5f;
    private const float ShakeFrequency = 16f;

    public static void Build(GameRuntime runtime, GameAssets assets) => Build(runtime, assets, new AdLayer(), buildAds: true);

    /// <summary>
    /// A progress reset: the stage is built afresh at the end of the frame, the ad layer runs on, so
    /// the reset is not a new start (no rate-us, the promotion's lists and cards stay).
    /// </summary>
    private static void RebuildStage(GameRuntime runtime, GameAssets assets, AdLayer ads) =>
        runtime.Scenes.Rebuild(rt => Build(rt, assets, ads, buildAds: false), ads.Holds);

    private static void Build(GameRuntime runtime, GameAssets assets, AdLayer ads, bool buildAds)
    {
        GameLayers.Name(runtime.Layers);
        BuildCamera(runtime);
        // First, so the stand-ins are in place before anything bleeds.
        FamilyModeRig.Build(runtime, assets);
        StageBuilder.Build(runtime, assets);
        SoundManagerRig.Build(runtime, assets);
        var hud = HudBuilder.Build(runtime, assets);
        DustBinRig.Build(runtime, assets, hud);
        TimeControlRig.Build(hud, assets);
        SettingsPanelRig.Build(runtime, assets, hud, () => RebuildStage(runtime, assets, ads));
        var catalogue = GameCatalogue.Of(runtime);
        ControlsHintRig.Build(hud, catalogue);
        NoticeRig.Build(runtime, onStage: true);
        PictureChooserRig.Build(runtime, assets, () => RebuildStage(runtime, assets, ads));
        var weapons = WeaponRig.Build(runtime, hud);
        if (buildAds)
            ads.Build(runtime, () => CrossPromotionRig.Build(runtime, assets));
        // The weapon controllers, in the catalogue's order: the order the selection screen counts them.
        foreach (var kind in catalogue.Kinds)
            weapons.AddKind(kind, assets.Templates);
        HandWeaponRig.Swipe(runtime, assets);
        SelectionScreenBuilder.Build(runtime, assets, weapons, catalogue);
        PadRig.Shortcuts(runtime);
        PadRig.Cursor(runtime, assets);

        runtime.Scene.Instantiate(assets.Templates.Get(BuddyTemplate.RootName), Vector3.Zero);
        ScreenRig.Build(runtime);
        if (buildAds)
            ads.Build(runtime, () => AdsRig.Build(runtime));
    }

    private static void BuildCamera(GameRuntime runtime)
    {
        var camera = runtime.Scene.CreateObject(MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = CameraSize;
            c.BackgroundColor = SkyColor;
        });
        camera.AddComponent<AudioListener>();
        var shake = camera.AddComponent<TweenAnimation>(a =>
        {
            a.Preset = TweenPreset.Shake;
            a.Amount = ShakeAmount;
            a.Duration = ShakeSeconds;
            a.Frequency = ShakeFrequency;
        });
        var rest = camera.AddComponent<CameraShake>();
        shake.Completed += rest.assignPos;
    }
}
