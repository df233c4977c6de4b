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
    private const int Width = 540, Height = 960;
    private static readonly SKColor BannerColour = new(0x20, 0xC0, 0x40);

    // Where the HUD puts things at this size, from the same game run headless.
    private static (RectF speed, RectF plate, RectF strip) Layout()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-hud-layout-").FullName;
        using var runtime = GameBootstrap.Create(new LaunchOptions { DataDirectory = dir, Scene = 1, ScreenWidth = Width, ScreenHeight = Height });
        for (int i = 0; i < 10; i++)
            runtime.Frame(1f / 60f);
        var strip = runtime.Ads.Banner.Rect!.Value;
        return (runtime.Scene.Find(TimeControlRig.SpeedButtonName)!.GetComponent<UiRect>()!.ScreenRect,
            runtime.Scene.Find(HudBuilder.CoinPlateName)!.GetComponent<UiRect>()!.ScreenRect,
            new RectF(strip.X, strip.Y, strip.Width, strip.Height));
    }

    [SkippableFact]
    public void The_banner_picture_fills_its_strip_the_coins_lie_on_their_plate_and_the_quarter_speed_keeps_inside_its_button()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        using var server = new LocalFeedServer(withSampleFeed: false);
        // A picture of another shape than the strip: fitted, it leaves room at both ends.
        string bannerPicture = server.Serve("/banner.png", LocalFeedServer.PngType, CrossPromotionWindowTests.Solid(BannerColour, 640, 100));
        string banner = server.Serve("/banner.plist", new PlistWriter().Integer("NumberOfGames", 1).Integer("BannerRefreshTime", 30)
            .String("Game0", "com.test.shown").String("Category0", "simulator").String("PortBannerImage0", bannerPicture).ToString());
        string main = server.Serve("/main.plist", new PlistWriter().String("InterstitialLinks", server.Url("/none"))
            .String("SplashLinks", server.Url("/none")).String("BannerLinks", banner).ToString());
        var (speed, plate, strip) = Layout();

        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-hud-window-");
        var script = Path.Combine(dir.FullName, "quarter-speed.txt");
        File.WriteAllText(script, "0.5 key s\n0.8 key s\n9 end\n");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var result = GameProcess.Run(
            ["--screenshot", shot, "--quit-after", "3", "--data-dir", dir.FullName, "--scene", "1", "--set", "feed.address=" + main,
                "--replay", script, "--size", $"{Width}x{Height}"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        using var bitmap = SKBitmap.Decode(shot);

        int middle = (int)strip.Center.Y;
        foreach (int x in new[] { (int)strip.X + 6, (int)strip.Right - 7 })
            Assert.True(Near(bitmap.GetPixel(x, middle), BannerColour), $"the strip's end at x {x} shows {bitmap.GetPixel(x, middle)}, not the picture");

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

    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) < 8 && Math.Abs(a.Green - b.Green) < 8 && Math.Abs(a.Blue - b.Blue) < 8;

    private static float Luma(SKColor c) => 0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue;
}
