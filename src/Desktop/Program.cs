using System.CommandLine;
using System.Globalization;
using RagdollRelief.Content;
using RagdollRelief.Desktop.Headless;
using RagdollRelief.Desktop.Host;

namespace RagdollRelief.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, on a simulated clock (needs --script)." };
        var script = new Option<string?>("--script") { Description = "Scenario script to play (see docs/scenarios.md)." };
        var dump = new Option<string?>("--dump") { Description = "Append each scenario dump to this file as one JSON line." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Directory of the settings file (default: the user's data directory)." };
        var set = new Option<string[]>("--set") { Description = "A launch setting KEY=VALUE, such as an address (repeatable; see docs/configuration.md)." };
        var fps = new Option<int>("--fps") { Description = "Simulated frames a second in headless runs.", DefaultValueFactory = _ => 60 };
        var size = new Option<string?>("--size") { Description = "Window or game-view size in pixels, WIDTHxHEIGHT (default 540x960)." };
        var scene = new Option<int?>("--scene") { Description = "Start at the scene of this build index (1 is the game scene; default: the start-up scene, 0)." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the game view before quitting (with --quit-after)." };
        var quitAfter = new Option<double?>("--quit-after") { Description = "Quit after this many seconds." };
        var gallery = new Option<string?>("--gallery") { Description = "Write a contact sheet PNG of every sprite with its name, then exit." };
        var exportSounds = new Option<string?>("--export-sounds") { Description = "Write every sound of the game as a WAV file into this directory, then exit." };

        var root = new RootCommand("Ragdoll Relief: punch, drag and dress the buddy, earn coins, buy things.");
        foreach (var option in new Option[] { headless, script, dump, seed, dataDir, set, fps, size, scene, screenshot, quitAfter, gallery, exportSounds })
            root.Options.Add(option);

        root.SetAction(result =>
        {
            if (result.GetValue(gallery) is { } galleryPath)
                return AssetExport.Gallery(galleryPath);
            if (result.GetValue(exportSounds) is { } soundDir)
                return AssetExport.Sounds(soundDir);
            var (width, height) = ParseSize(result.GetValue(size));
            var launch = new LaunchOptions
            {
                Seed = result.GetValue(seed),
                DataDirectory = result.GetValue(dataDir),
                Settings = result.GetValue(set) ?? [],
                ScreenWidth = width,
                ScreenHeight = height,
                Scene = result.GetValue(scene),
            };
            if (launch.Scene is int first && !Content.Scenes.GameScenes.Exists(first))
            {
                Console.Error.WriteLine($"--scene {first}: no scene has that build index (0 is the start-up scene, 1 the game).");
                return HeadlessRun.ExitBadScript;
            }
            if (result.GetValue(headless))
            {
                if (result.GetValue(script) is not { } scriptPath)
                {
                    Console.Error.WriteLine("--headless needs --script FILE.");
                    return HeadlessRun.ExitBadScript;
                }
                return HeadlessRun.Run(launch, scriptPath, result.GetValue(dump), result.GetValue(fps));
            }
            return WindowRun.Run(launch, new WindowOptions
            {
                Width = width,
                Height = height,
                ScreenshotPath = result.GetValue(screenshot),
                QuitAfterSeconds = result.GetValue(quitAfter),
            });
        });
        return root.Parse(args).Invoke();
    }

    private static (int width, int height) ParseSize(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return (Engine.Host.GameScreen.DefaultWidth, Engine.Host.GameScreen.DefaultHeight);
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w > 0 && h > 0)
            return (w, h);
        throw new FormatException($"--size takes WIDTHxHEIGHT, not \"{text}\".");
    }
}
