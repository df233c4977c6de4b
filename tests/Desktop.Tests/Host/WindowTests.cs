/*
 * Runs the game as a player would start it and checks the window from outside, by its screenshot,
 * its stderr and its exit code. The first two tests each start an Xvfb display and pass its name
 * in DISPLAY; the last one takes the display away and so runs without Xvfb. --quit-after ends the
 * windowed runs, so their results are read once the process is done.
 */
using RagdollRelief.Testing;
using SkiaSharp;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The real window under Xvfb.</summary>
public class WindowTests
{
    [SkippableFact]
    public void The_window_shows_the_stage_and_saves_a_screenshot()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-window-");
        var shot = Path.Combine(dir.FullName, "shot.png");

        var result = GameProcess.Run(
            ["--screenshot", shot, "--quit-after", "1.5", "--data-dir", dir.FullName, "--scene", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<SKColor>();
        // Every eighth pixel each way is enough: 68 columns by 120 rows, or 8160 samples of a
        // 540x960 picture.
        for (int y = 0; y < bitmap.Height; y += 8)
            for (int x = 0; x < bitmap.Width; x += 8)
                colours.Add(bitmap.GetPixel(x, y));
        // The stage, the buddy and the coin label: a drawn scene has hundreds of colours, a blank one a few.
        Assert.True(colours.Count > 50, $"the screenshot looks blank ({colours.Count} colours)");
    }

    [SkippableFact]
    public void With_no_sound_card_the_window_says_one_line_and_the_sound_library_nothing()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        Skip.If(HasSoundCard, "this machine has a sound card");
        // The run below forces the ALSA driver, so without the library it would not exercise
        // ALSA's own messages.
        Skip.If(!File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2") && !File.Exists("/usr/lib/libasound.so.2"), "ALSA is not installed");
        using var display = XvfbDisplay.Start();
        var dir = Directory.CreateTempSubdirectory("ragdoll-silent-").FullName;

        // ALSA alone: what OpenAL ends up trying on a machine without a sound server.
        var result = GameProcess.Run(["--quit-after", "1", "--scene", "1", "--data-dir", dir],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "alsa" });

        Assert.True(result.ExitCode == 0, result.Stderr);
        // The whole of stderr is compared, so a single line printed by ALSA or OpenAL itself fails
        // the test.
        Assert.Equal("no sound device; playing silently", result.Stderr.Trim());
    }

    /// <summary>
    /// A missing file means the kernel offers no ALSA cards; when ALSA is there without a card, the
    /// file says "no soundcards".
    /// </summary>
    private static bool HasSoundCard =>
        File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards");

    [Fact]
    public void Without_a_display_the_game_fails_with_one_clear_line()
    {
        var result = GameProcess.Run(["--quit-after", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("no display", result.Stderr);
        // Trim drops the closing newline, which would otherwise count as a second, empty line.
        Assert.Single(result.Stderr.Trim().Split('\n'));
    }
}
