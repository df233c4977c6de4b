/*
 * Serves a small feed of two single-colour pictures from a local server, points the game window at
 * it, and looks for those colours in screenshots. The feed is built from the leaves up: pictures,
 * then the lists that name them, then the main document that names the lists. Once the log reports
 * the splash, screenshots are taken and their pixels counted until both pictures are visible, and
 * then the window must close with exit code 0.
 */
using RagdollRelief.Testing;
using RagdollRelief.Tools.Feed;
using SkiaSharp;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The cross-promotion on screen: the window against the feed server, under Xvfb.</summary>
public class CrossPromotionWindowTests
{
    private static readonly SKColor SplashColour = new(0xE0, 0x20, 0xA0);
    private static readonly SKColor BannerColour = new(0x20, 0xC0, 0x40);

    /// <summary>A picture of one colour, as PNG bytes for the feed server.</summary>
    internal static byte[] Solid(SKColor colour, int width, int height)
    {
        // PNG is lossless, so the feed delivers exactly this colour and the screenshot can be
        // searched for it.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(colour);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [SkippableFact]
    public void The_splash_card_and_the_banner_strip_show_the_promoted_game()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(!Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool)");
        using var server = new LocalFeedServer(withSampleFeed: false);
        // Serve returns the address that the next document has to contain, so pictures come before
        // lists and lists before the main document.
        string splashPicture = server.Serve("/splash.png", LocalFeedServer.PngType, Solid(SplashColour, 200, 300));
        string bannerPicture = server.Serve("/banner.png", LocalFeedServer.PngType, Solid(BannerColour, 640, 100));
        string splash = server.Serve("/splash.plist", new PlistWriter().Integer("NumberOfGames", 1).Integer("SplashRefreshTime", 30)
            .String("Game0", "com.test.shown").String("Category0", "simulator").String("PortSplashImage0", splashPicture).ToString());
        string banner = server.Serve("/banner.plist", new PlistWriter().Integer("NumberOfGames", 1).Integer("BannerRefreshTime", 30)
            .String("Game0", "com.test.shown").String("Category0", "simulator").String("PortBannerImage0", bannerPicture).ToString());
        // The interstitial link leads to a path this test never serves, which leaves only the
        // splash and banner to show.
        string main = server.Serve("/main.plist", new PlistWriter().String("InterstitialLinks", server.Url("/none"))
            .String("SplashLinks", splash).String("BannerLinks", banner).ToString());

        using var display = XvfbDisplay.Start();
        var xdo = new Xdotool(display.Name);
        var dir = Directory.CreateTempSubdirectory("ragdoll-promo-window-").FullName;
        var output = new List<string>();
        using var game = WindowInputTests.StartGame(display.Name, dir, output, "--quit-after", WindowInputTests.SafetyQuitAfter, "--scene", "1",
            "--set", "feed.address=" + main);
        // Read in the background from the start: a full stderr pipe would otherwise block the
        // game, and the text is wanted if closing fails.
        var stderr = game.StandardError.ReadToEndAsync();
        string window = xdo.WaitForWindow();
        WindowInputTests.WaitForLine(output, "GoodSplash", settleMilliseconds: 0);

        // The pictures come down in real time in the window: a screenshot at a time until both show.
        (int Splash, int Banner) shown = (0, 0);
        WindowInputTests.WaitUntil(() =>
        {
            using var bitmap = WindowInputTests.Screenshot(xdo, window, dir);
            // Sampling every second pixel both ways counts a quarter of the area: about 4,500 for
            // the card and 9,000 for the strip. The limits are about half of that, leaving room
            // for covered or blended pixels.
            shown = Count(bitmap);
            // The card is about 110 × 165 pixels, the strip's picture about 480 × 75 (counted every second pixel).
            return shown.Splash > 2000 && shown.Banner > 4000;
        }, "the splash card and the banner strip on screen");

        Assert.True(WindowInputTests.Close(game) == 0, stderr.Result);
    }

    private static (int Splash, int Banner) Count(SKBitmap bitmap)
    {
        int splashPixels = 0, bannerPixels = 0;
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                var p = bitmap.GetPixel(x, y);
                splashPixels += Near(p, SplashColour) ? 1 : 0;
                // Green counts only in the top quarter, where the strip lies, so grass or other
                // green lower down cannot pass for the banner. At a height of 960 that means y
                // below 240.
                bannerPixels += Near(p, BannerColour) && y < bitmap.Height / 4 ? 1 : 0;
            }
        return (splashPixels, bannerPixels);
    }

    /// <summary>
    /// Allows a difference of up to 5 in each channel, so a red of 224 matches 219 to 229. Alpha is
    /// not compared.
    /// </summary>
    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) < 6 && Math.Abs(a.Green - b.Green) < 6 && Math.Abs(a.Blue - b.Blue) < 6;
}
