using System.CommandLine;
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
        var record = new Option<string?>("--record") { Description = "Write this window session's input to FILE as a scenario script (with the seed), to replay or share." };
        var replay = new Option<string?>("--replay") { Description = "Play a recorded or written scenario script's input in the window." };
        var exportSounds = new Option<string?>("--export-sounds") { Description = "Write every sound of the game as a WAV file into this directory, then exit." };
        var exportClip = new Option<string?>("--export-clip") { Description = "With --replay: render the session (its last 20 s at most) into this animated GIF, then exit." };

        var root = new RootCommand("Ragdoll Relief: punch, drag and dress the buddy, earn coins, buy things.");
        foreach (var option in new Option[] { headless, script, dump, seed, dataDir, set, fps, size, scene, screenshot, quitAfter, record, replay, gallery, exportSounds, exportClip })
            root.Options.Add(option);

        root.SetAction(result =>
        {
            if (result.GetValue(gallery) is { } galleryPath)
                return AssetExport.Gallery(galleryPath);
            if (result.GetValue(exportSounds) is { } soundDir)
                return AssetExport.Sounds(soundDir);
            var settings = result.GetValue(set) ?? [];
            string? error = LaunchChecks.Size(result.GetValue(size), out int width, out int height)
                ?? LaunchChecks.FramesPerSecond(result.GetValue(fps))
                ?? LaunchChecks.Settings(settings)
                ?? LaunchChecks.DataDirectory(result.GetValue(dataDir))
                ?? LaunchChecks.QuitAfter(result.GetValue(quitAfter));
            if (error is not null)
                return BadUsage(error);
            var launch = new LaunchOptions
            {
                Seed = result.GetValue(seed),
                DataDirectory = result.GetValue(dataDir),
                Settings = settings,
                ScreenWidth = width,
                ScreenHeight = height,
                Scene = result.GetValue(scene),
            };
            if (launch.Scene is int first && !Content.Scenes.GameScenes.Exists(first))
            {
                Console.Error.WriteLine($"--scene {first}: no scene has that build index (0 is the start-up scene, 1 the game).");
                return HeadlessRun.ExitBadScript;
            }
            Engine.Scenario.ScenarioScript? replayScript = null;
            if (result.GetValue(replay) is { } replayPath)
            {
                if (LaunchChecks.Script(replayPath, out replayScript) is { } scriptError)
                    return BadUsage(scriptError);
                launch = launch with { Seed = launch.Seed ?? replayScript!.Seed };
            }
            if (result.GetValue(record) is { } recordPath && LaunchChecks.OutputFile("--record", recordPath) is { } recordError)
                return BadUsage(recordError);
            if (Sharing.ClipExport.Check(result.GetValue(exportClip), replayScript is not null) is { } clipError)
                return BadUsage(clipError);
            if (result.GetValue(headless))
            {
                if (result.GetValue(script) is not { } scriptPath)
                    return BadUsage("--headless needs --script FILE");
                return HeadlessRun.Run(launch, scriptPath, result.GetValue(dump), result.GetValue(fps));
            }
            return WindowRun.Run(launch, new WindowOptions
            {
                Width = width,
                Height = height,
                ScreenshotPath = result.GetValue(screenshot),
                QuitAfterSeconds = result.GetValue(quitAfter),
                RecordPath = result.GetValue(record),
                Replay = replayScript,
                ExportClipPath = result.GetValue(exportClip),
            });
        });
        var parsed = root.Parse(args);
        // A value the parser cannot read gets its one line, not the whole help text.
        if (parsed.Errors.Count > 0)
            return BadUsage(parsed.Errors[0].Message);
        return parsed.Invoke();
    }

    private static int BadUsage(string line)
    {
        Console.Error.WriteLine(line);
        return HeadlessRun.ExitBadScript;
    }
}
