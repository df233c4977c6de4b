/*
 * Checks that promoted pictures really reach the window. A local server offers a small feed whose
 * splash and banner are plain colours, the game runs against it on a virtual display and saves a
 * screenshot, and the test counts the pixels of each colour. The addresses are built from the
 * inside out: pictures first, then the lists that name them, then the main document that names the
 * lists.
 */
using RagdollRelief.Testing;
using RagdollRelief.Tools.Feed;
using SkiaSharp;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The cross-promotion on screen: the window against the feed server, under Xvfb.</summary>
public class CrossPromotionWindowTests
{
    /// <summary>
    /// The two colours lie far apart in every channel, so no pixel can count as both.
    /// </summary>
    private static readonly SKColor SplashColour = new(0xE0, 0x20, 0xA0);
    private static readonly SKColor BannerColour = new(0x20, 0xC0, 0x40);

    /// <summary>A picture of one colour, as PNG bytes for the feed server.</summary>
    internal static byte[] Solid(SKColor colour, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(colour);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [SkippableFact]
    public void The_splash_card_and_the_banner_strip_show_the_promoted_game()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        // Without the sample feed, the server offers only what is added below.
        using var server = new LocalFeedServer(withSampleFeed: false);
        string splashPicture = server.Serve("/splash.png", LocalFeedServer.PngType, Solid(SplashColour, 200, 300));
        string bannerPicture = server.Serve("/banner.png", LocalFeedServer.PngType, Solid(BannerColour, 640, 100));
        string splash = server.Serve("/splash.plist", new PlistWriter().Integer("NumberOfGames", 1).Integer("SplashRefreshTime", 30)
            .String("Game0", "com.test.shown").String("Category0", "simulator").String("PortSplashImage0", splashPicture).ToString());
        string banner = server.Serve("/banner.plist", new PlistWriter().Integer("NumberOfGames", 1).Integer("BannerRefreshTime", 30)
            .String("Game0", "com.test.shown").String("Category0", "simulator").String("PortBannerImage0", bannerPicture).ToString());
        // Nothing is served at /none, so only the splash and the banner have a working link.
        string main = server.Serve("/main.plist", new PlistWriter().String("InterstitialLinks", server.Url("/none"))
            .String("SplashLinks", splash).String("BannerLinks", banner).ToString());

        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-promo-window-");
        var shot = Path.Combine(dir.FullName, "shot.png");
        // The window opens on the virtual display, and the null driver of OpenAL Soft spares the
        // run a sound device. The game takes the screenshot and quits by itself after 3 s.
        var result = GameProcess.Run(
            ["--screenshot", shot, "--quit-after", "3", "--data-dir", dir.FullName, "--scene", "1", "--set", "feed.address=" + main, "--verbose"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        Assert.Contains("GoodSplash", result.Stdout);
        using var bitmap = SKBitmap.Decode(shot);
        int splashPixels = 0, bannerPixels = 0;
        // Stepping by two in both directions looks at a quarter of the pixels.
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                var p = bitmap.GetPixel(x, y);
                splashPixels += Near(p, SplashColour) ? 1 : 0;
                // The banner's colour counts only in the top quarter of the window, so the strip
                // must also be in its place.
                bannerPixels += Near(p, BannerColour) && y < bitmap.Height / 4 ? 1 : 0;
            }
        // The card is about 110 × 165 pixels, the strip's picture about 480 × 75 (counted every second pixel).
        Assert.True(splashPixels > 2000, $"the splash card shows {splashPixels} of its picture's pixels");
        // The strip's 480 × 75 = 36000 pixels give about 9000 samples and the card's 110 × 165 =
        // 18150 about 4500, so each limit asks for a little under half of the picture.
        Assert.True(bannerPixels > 4000, $"the banner strip shows {bannerPixels} of its picture's pixels");
    }

    /// <summary>
    /// Each channel may differ by up to 5, which allows for scaling and blending: a green of 192
    /// matches 187 to 197. Alpha is ignored.
    /// </summary>
    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) < 6 && Math.Abs(a.Green - b.Green) < 6 && Math.Abs(a.Blue - b.Blue) < 6;
}
