using RagdollRelief.Content;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.UI;
using RagdollRelief.Testing;
using RagdollRelief.Tools.Feed;
using SkiaSharp;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>What geometry cannot show, seen in a screenshot of the window: the HUD reads cleanly.</summary>
public class HudReadsWindowTests
{
    /// <summary>
    /// Shared by the headless layout and the windowed runs: if the two sizes differed, the
    /// rectangles would no longer match the screenshots' pixels.
    /// </summary>
    private const int Width = 540, Height = 960;
    private static readonly SKColor BannerColour = new(0x20, 0xC0, 0x40);

    // Where the HUD puts things at this size, from the same game run headless.
    private static (RectF speed, RectF plate, RectF strip, RectF gear) Layout()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-hud-layout-").FullName;
        // The fresh data directory keeps settings saved by earlier runs from moving anything.
        using var runtime = GameBootstrap.Create(new LaunchOptions { DataDirectory = dir, Scene = 1, ScreenWidth = Width, ScreenHeight = Height });
        // Ten frames, a sixth of a second of game time, come before the rectangles are read; the
        // banner's Rect must be set by then, or taking its Value throws.
        for (int i = 0; i < 10; i++)
            runtime.Frame(1f / 60f);
        var strip = runtime.Ads.Banner.Rect!.Value;
        return (runtime.Scene.Find(TimeControlRig.SpeedButtonName)!.GetComponent<UiRect>()!.ScreenRect,
            runtime.Scene.Find(HudBuilder.CoinPlateName)!.GetComponent<UiRect>()!.ScreenRect,
            new RectF(strip.X, strip.Y, strip.Width, strip.Height),
            runtime.Scene.Find(SettingsPanelRig.GearName)!.GetComponent<UiRect>()!.ScreenRect);
    }

    [SkippableFact]
    public void The_banner_picture_fills_its_strip_the_coins_lie_on_their_plate_and_the_quarter_speed_keeps_inside_its_button()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var server = new LocalFeedServer(withSampleFeed: false);
        // A picture of another shape than the strip: fitted, it leaves room at both ends.
        string bannerPicture = server.Serve("/banner.png", LocalFeedServer.PngType, CrossPromotionWindowTests.Solid(BannerColour, 640, 100));
        string banner = server.Serve("/banner.plist", new PlistWriter().Integer("NumberOfGames", 1).Integer("BannerRefreshTime", 30)
            .String("Game0", "com.test.shown").String("Category0", "simulator").String("PortBannerImage0", bannerPicture).ToString());
        string main = server.Serve("/main.plist", new PlistWriter().String("InterstitialLinks", server.Url("/none"))
            .String("SplashLinks", server.Url("/none")).String("BannerLinks", banner).ToString());
        var (speed, plate, strip, _) = Layout();

        using var display = XvfbDisplay.Start();
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-hud-window-").FullName;
        var output = new List<string>();
        using var game = WindowInputTests.StartGame(display.Name, dir, output, "--quit-after", WindowInputTests.SafetyQuitAfter, "--scene", "1",
            "--set", "feed.address=" + main, "--size", $"{Width}x{Height}");
        var stderr = game.StandardError.ReadToEndAsync();
        string window = xdo.WaitForWindow();
        WindowInputTests.WaitForLine(output, WindowInputTests.BannerShown);
        // S twice: a quarter speed, the widest label the button has.
        xdo.Run("key", "--window", window, "s");
        xdo.Run("key", "--window", window, "s");

        // The banner's picture comes down in real time in the window: a screenshot at a time until the strip shows it.
        int middle = (int)strip.Center.Y;
        int[] ends = [(int)strip.X + 6, (int)strip.Right - 7];
        SKBitmap? shown = null;
        WindowInputTests.WaitUntil(() =>
        {
            shown?.Dispose();
            shown = WindowInputTests.Screenshot(xdo, window, dir);
            return ends.All(x => Near(shown.GetPixel(x, middle), BannerColour));
        }, "the banner's picture at both ends of its strip");
        Assert.True(WindowInputTests.Close(game) == 0, stderr.Result);
        using var bitmap = shown!;

        // The plate's middle, left of the digits, is dark whatever the sky holds behind it.
        var onPlate = bitmap.GetPixel((int)(plate.X + plate.Height * 0.6f), (int)plate.Center.Y);
        Assert.True(Luma(onPlate) < 140, $"behind the coins lies {onPlate}");

        // The label's light glyphs keep a fifth of the button's width clear at each side.
        int glyphLeft = int.MaxValue, glyphRight = int.MinValue;
        for (int y = (int)(speed.Center.Y - speed.Height * 0.2f); y <= speed.Center.Y + speed.Height * 0.2f; y++)
            for (int x = (int)speed.X; x < speed.Right; x++)
                if (bitmap.GetPixel(x, y) is { Red: > 200, Green: > 200, Blue: > 200 })
                {
                    glyphLeft = Math.Min(glyphLeft, x);
                    glyphRight = Math.Max(glyphRight, x);
                }
        Assert.True(glyphRight > glyphLeft, $"the speed button {speed} shows no label");
        Assert.True(glyphLeft >= speed.X + speed.Width * 0.2f && glyphRight <= speed.Right - speed.Width * 0.2f,
            $"the label spans {glyphLeft}..{glyphRight} of the button's {speed.X}..{speed.Right}");
    }

    // A swinging weapon hung right beside the left column of buttons reaches under them: the world is
    // drawn before every canvas, so the buttons show just as they do with nothing behind them.
    [SkippableFact]
    public void A_weapon_hung_beside_the_left_buttons_lies_under_them()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        var dir = Directory.CreateTempSubdirectory("ragdoll-hud-weapon-");
        var (speed, _, _, gear) = Layout();
        const string pick = "0.5 click SelectionButton\n1.5 click TabColdWeapons\n2.0 click chain-hammer\n2.5 click CloseButton\n";
        using var display = XvfbDisplay.Start();
        using var bare = Shot(display, dir, "bare", pick + "5 end\n");
        // Hung high, the hammer is lowered to where its swing meets the buddy: its hook is taken there
        // and carried back up beside the buttons.
        float beside = gear.Right + 20;
        var lowered = HookAfterHanging(beside, speed.Bottom);
        using var hung = Shot(display, dir, "hung", pick + $"3.5 press {beside} {speed.Bottom}\n3.55 release {beside} {speed.Bottom}\n"
            + $"3.8 press {lowered.X} {lowered.Y}\n4.0 move {beside} {(lowered.Y + speed.Bottom) / 2}\n4.2 move {beside} {speed.Bottom}\n"
            + $"4.4 release {beside} {speed.Bottom}\n6 end\n");

        int differing = 0, onButtons = 0;
        for (int y = (int)speed.Y; y < gear.Bottom; y++)
            for (int x = 0; x < gear.Right + 60; x++)
            {
                if (Near(bare.GetPixel(x, y), hung.GetPixel(x, y)))
                    continue;
                differing++;
                if (InDisc(speed, x, y) || InDisc(gear, x, y))
                    onButtons++;
            }
        Assert.True(differing > 500, $"the weapon does not show beside the buttons ({differing} pixels changed)");
        Assert.True(onButtons == 0, $"{onButtons} pixels of the speed and gear buttons changed under the weapon");
    }

    // Where the chain hammer's hook ends up on screen once it is hung from a tap at that pixel, from the same game run headless.
    private static System.Numerics.Vector2 HookAfterHanging(float x, float y)
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-hud-hook-").FullName;
        using var runtime = GameBootstrap.Create(new LaunchOptions { DataDirectory = dir, Scene = 1, ScreenWidth = Width, ScreenHeight = Height });
        runtime.Frame(1f / 60f);
        runtime.Scene.FindComponent<Game.UI.SelectionManager>()!.controllerActivator(3);
        runtime.Input.QueuePointerDown(new System.Numerics.Vector2(x, y));
        runtime.Input.QueuePointerUp(new System.Numerics.Vector2(x, y));
        for (int i = 0; i < 10; i++)
            runtime.Frame(1f / 60f);
        var hook = runtime.Scene.Find(Content.Weapons.ColdWeaponTemplates.HookName)!.Position;
        var screen = Engine.Rendering.Camera.Main(runtime)!.WorldToScreen(hook);
        return new System.Numerics.Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Tests the pixel's centre, hence the half added, against a circle of 0.45 of the button's
    /// width: a button 100 wide gives a radius of 45, which leaves out its outermost 5 pixels,
    /// where the background may show.
    /// </summary>
    private static bool InDisc(RectF button, int x, int y)
    {
        float dx = x + 0.5f - button.Center.X, dy = y + 0.5f - button.Center.Y, r = button.Width * 0.45f;
        return dx * dx + dy * dy <= r * r;
    }

    /// <summary>
    /// Runs the game once with the script and returns the screenshot, which the caller disposes.
    /// Script, picture and data directory are all named after the run, so the second run does not
    /// start from what the first one saved.
    /// </summary>
    private static SKBitmap Shot(XvfbDisplay display, DirectoryInfo dir, string name, string script)
    {
        var scriptPath = Path.Combine(dir.FullName, name + ".txt");
        File.WriteAllText(scriptPath, script);
        var shot = Path.Combine(dir.FullName, name + ".png");
        var data = Directory.CreateDirectory(Path.Combine(dir.FullName, name + "-data"));
        var result = GameProcess.Run(["--screenshot", shot, "--data-dir", data.FullName, "--scene", "1", "--replay", scriptPath, "--size", $"{Width}x{Height}"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        return SKBitmap.Decode(shot);
    }

    /// <summary>
    /// Each channel may differ by up to 7; a difference of 8 in a single one already counts as
    /// another colour.
    /// </summary>
    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) < 8 && Math.Abs(a.Green - b.Green) < 8 && Math.Abs(a.Blue - b.Blue) < 8;

    /// <summary>
    /// Brightness weighted by channel, from 0 for black to 255 for white; the plate has to stay
    /// under 140.
    /// </summary>
    private static float Luma(SKColor c) => 0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue;
}
