using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The scene every run starts in: the stage's sky behind the consent screen on a first run; once
/// consent is on record, the loader hands over to the game scene 0.1 s later.
/// </summary>
public static class StartupScene
{
    public const string LoaderName = "Loader";
    public const string SetupName = "ScreenSetup";

    public static void Build(GameRuntime runtime, GameAssets assets)
    {
        var scene = runtime.Scene;
        var camera = scene.CreateObject(GameScene.MainCameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = GameScene.CameraSize;
            c.BackgroundColor = GameScene.SkyColor;
        });
        // The stage's picture as a backdrop canvas, covering the screen with its own shape (a 9:21
        // screen crops its sides rather than showing bands above and below): the camera's aspect is
        // set once at start, and a world sprite would stretch when the window is resized behind the screen.
        var backdrop = UiFactory.Canvas(runtime, "Backdrop", ScreenOrder.Backdrop);
        backdrop.GetComponent<Canvas>()!.ClearsAdStrip = false;
        UiFactory.Fill(backdrop, "Background").AddComponent<UiImage>(i =>
        {
            i.Sprite = assets.Sprites.Get(SpriteNames.Stage1);
            i.PreserveAspect = true;
            i.CoverRect = true;
            i.RaycastTarget = false;
        });

        var loader = scene.CreateObject(LoaderName);
        loader.SetActive(false);
        loader.AddComponent<SplashScript>(s => s.Scenenumber = GameScenes.Game);

        var consent = ConsentScreen.Build(runtime, assets, loader);
        NoticeRig.Build(runtime, onStage: false);
        PadRig.Cursor(runtime, assets);
        var setup = scene.CreateObject(SetupName);
        setup.AddComponent<CameraMultiResolution>(c =>
        {
            c.canvas1 = consent.GetComponent<CanvasScaler>();
            c.isGamePlay = false;
        });
        setup.AddComponent<QuitAPP>();
        setup.AddComponent<PotraitKroScreneko>(p =>
        {
            p.isConsent = true;
            p.consentObj = consent;
            p.consentNext = loader;
            p.sleepTime_On = false;
        });
    }
}
