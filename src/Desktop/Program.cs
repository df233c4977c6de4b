using System.CommandLine;
using RagdollRelief.Content;
using RagdollRelief.Desktop.Headless;
using RagdollRelief.Desktop.Host;
using RagdollRelief.Desktop.Launch;
using RagdollRelief.Engine.Scenario;

namespace RagdollRelief.Desktop;

internal static class Program
{
    // A message echoing a huge argument is cut here; the options' own messages are short already.
    private const int MaxMessageLength = 300;

    private static int Main(string[] args)
    {
        // Help and usage errors are one language, English, whatever the locale (the game's own screens
        // follow --lang and the settings); a stale translated parser resource could otherwise mix in.
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
        var options = new GameOptions();
        var root = options.CreateCommand();
        root.SetAction(result => Start(options, result));
        var parsed = root.Parse(args);
        // An unknown word is an error wherever it stands: beside --help or --version the parser itself lets it pass.
        if (parsed.UnmatchedTokens.Count > 0)
            return BadUsage($"unknown option or argument {Engine.Diagnostics.QuotedText.Of(parsed.UnmatchedTokens[0])} (--help lists the options)");
        // A value the parser cannot read gets its one line, not the whole help text.
        if (parsed.Errors.Count > 0)
            return BadUsage(parsed.Errors[0].Message);
        return parsed.Invoke();
    }

    private static int Start(GameOptions options, ParseResult result)
    {
        if (result.GetValue(options.Gallery) is { } galleryPath)
            return AssetExport.Gallery(galleryPath);
        if (result.GetValue(options.ExportSounds) is { } soundDir)
            return AssetExport.Sounds(soundDir);
        if (result.GetValue(options.CheckPack) is { } packDir)
            return Content.Packs.PackCheck.Run(packDir, Console.Out);

        bool headless = result.GetValue(options.Headless);
        var (scriptOption, scriptPath) = headless ? (options.Script, result.GetValue(options.Script)) : (options.Replay, result.GetValue(options.Replay));
        ScenarioScript? script = null;
        if (scriptPath is not null && LaunchChecks.Script(scriptOption.Name, scriptPath, out script) is { } scriptError)
            return BadUsage(scriptError);
        var size = ViewSizeFor(result.GetValue(options.Size), script, scriptPath);
        if (SceneFor(result.GetValue(options.Scene), script, scriptPath, out int? scene) is { } sceneError)
            return BadUsage(sceneError);

        var launch = new LaunchOptions
        {
            // A recorded session names its seed; --seed, when given, wins.
            Seed = result.GetValue(options.Seed) ?? script?.Seed,
            DataDirectory = result.GetValue(options.DataDir),
            CacheDirectory = Engine.Net.CacheLocation.Directory(),
            Settings = result.GetValue(options.Set) ?? [],
            Packs = result.GetValue(options.Pack) ?? [],
            InstalledPacks = true,
            ScreenWidth = size.Width,
            ScreenHeight = size.Height,
            Scene = scene,
            Language = result.GetValue(options.Lang),
            SystemLanguage = Engine.Text.SystemLanguage.From(Environment.GetEnvironmentVariable),
        };

        // Whatever the run writes is opened or tried before the game starts.
        string? screenshot = result.GetValue(options.Screenshot);
        if (screenshot is not null && OutputPaths.ProbeFile(options.Screenshot.Name, screenshot) is { } shotError)
            return BadUsage(shotError);
        string? clip = result.GetValue(options.ExportClip);
        if (clip is not null && OutputPaths.ProbeFile(options.ExportClip.Name, clip) is { } clipError)
            return BadUsage(clipError);
        string? dumpError = null;
        using var dump = result.GetValue(options.Dump) is { } dumpPath ? LaunchChecks.OpenDump(dumpPath, out dumpError) : null;
        if (dumpError is not null)
            return BadUsage(dumpError);
        string? recordError = null;
        using var recording = result.GetValue(options.Record) is { } recordPath ? LaunchChecks.OpenRecording(recordPath, out recordError) : null;
        if (recordError is not null)
            return BadUsage(recordError);

        int exit = headless
            ? HeadlessRun.Run(launch, script!, scriptPath!, dump, result.GetValue(options.Fps) ?? GameOptions.DefaultFramesPerSecond)
            : WindowRun.Run(launch, new WindowOptions
            {
                Width = size.Width,
                Height = size.Height,
                ScreenshotPath = screenshot,
                QuitAfterSeconds = result.GetValue(options.QuitAfter),
                PrintStats = result.GetValue(options.Stats),
                Recording = recording,
                RecordPath = result.GetValue(options.Record),
                Replay = script,
                ReplayPath = scriptPath,
                Dump = dump,
                Verbose = result.GetValue(options.Verbose),
                ExportClipPath = clip,
                // A size asked for, or one a replay needs, is not overridden by where the player left the window.
                PlacementPath = result.GetValue(options.Size) is null && script is null && LogFile.StateDirectory() is { } state
                    ? Path.Combine(state, WindowPlacement.FileName)
                    : null,
            });
        // A dump or a recording that stopped being written (its line is on standard error already) fails the run.
        return exit == 0 && (dump?.Failure ?? recording?.Failure) is not null ? HeadlessRun.ExitFault : exit;
    }

    // A recording replays to its end only at the game view it was made at: that view is the default,
    // and another one asked for with --size is taken with a warning.
    private static ViewSize ViewSizeFor(ViewSize? asked, ScenarioScript? script, string? scriptPath)
    {
        if (script?.RecordedView is not var (width, height))
            return asked ?? ViewSize.Default;
        var recorded = new ViewSize(width, height);
        if (asked is { } size && size != recorded)
            Console.Error.WriteLine($"warning: {scriptPath} was recorded at a {recorded} game view; played at {size} it may not reach the same end");
        return asked ?? recorded;
    }

    // A recording starts where it was made (its first line names the scene); --scene, when given, wins.
    private static string? SceneFor(int? asked, ScenarioScript? script, string? scriptPath, out int? scene)
    {
        scene = asked ?? script?.RecordedScene;
        if (asked is null && scene is int recorded && !Content.Scenes.GameScenes.Exists(recorded))
            return $"{scriptPath}: recorded in scene {recorded}, which this game has not";
        if (asked is int given && script?.RecordedScene is int made && made != given)
            Console.Error.WriteLine($"warning: {scriptPath} was recorded in scene {made}; started at scene {given} it may not reach the same end");
        return null;
    }

    private static int BadUsage(string line)
    {
        Console.Error.WriteLine(line.Length <= MaxMessageLength ? line : line[..MaxMessageLength] + "…");
        return HeadlessRun.ExitBadScript;
    }
}
