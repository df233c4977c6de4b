/*
 * Declares the command line: the constructor passes each option through Add, which stores it in
 * the shared list and returns it for its typed property. CreateCommand copies that list into a
 * RootCommand and attaches Conflicts as a validator. A parse thus meets two layers: an option's
 * own parser judges its value, and Conflicts judges which options appear together. Both report by
 * adding an error to the parse result. Values are read back with the properties of the same
 * instance that built the command, because the option objects are the lookup keys.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using RagdollRelief.Content.Scenes;

namespace RagdollRelief.Desktop.Launch;

/// <summary>
/// Every option of the command line, in the order --help lists them. A new option is a property here
/// and one line in the constructor, made by one of <see cref="OptionKinds"/> so that its bad values
/// get their one line; rules between options are in <see cref="Conflicts"/>.
/// </summary>
internal sealed class GameOptions
{
    /// <summary>
    /// Only quoted in the --fps help text here. The option sets no default, so a missing --fps
    /// reads as null and the reader of the value has to apply this number.
    /// </summary>
    public const int DefaultFramesPerSecond = 60;

    private readonly List<Option> _all = [];

    public GameOptions()
    {
        Headless = Add(OptionKinds.Flag("--headless", "Run without a window, on a simulated clock, printing the game's log (needs --script)."));
        Script = Add(OptionKinds.InputFile("--script", "Scenario script a headless run plays (see docs/scenarios.md)."));
        Dump = Add(OptionKinds.AppendFile("--dump", "Append each `dump` of the --script or --replay script to this file as one JSON line."));
        Seed = Add(OptionKinds.WholeNumber("--seed", "Seed of the game's random source (default: the script's, else a fresh one)."));
        DataDir = Add(OptionKinds.Directory("--data-dir", "Directory of the settings file (default: the user's data directory)."));
        // Built by hand because it gathers several tokens: with `--set A=1 --set B=2` the parser
        // gets both in one call.
        Set = Add(new Option<string[]>("--set")
        {
            Description = "A launch setting KEY=VALUE, such as an address (repeatable; see docs/configuration.md).",
            HelpName = "KEY=VALUE",
            CustomParser = result =>
            {
                var values = result.Tokens.Select(t => t.Value).ToArray();
                // Select is lazy, so checking stops at the first bad value: `--set B --set =2`
                // reports only B, which has no equals sign. LaunchChecks here is the class of this
                // namespace, which hides the one of the same name in RagdollRelief.Desktop.
                if (values.Select(LaunchChecks.Setting).FirstOrDefault(p => p is not null) is { } problem)
                    result.AddError(problem);
                return values;
            },
        });
        Fps = Add(OptionKinds.WholeNumber("--fps", $"Simulated frames a second in headless runs (default {DefaultFramesPerSecond}).", 1, LaunchChecks.MaxFramesPerSecond));
        Size = Add(OptionKinds.Size("--size", "Window or game-view size in pixels (default 540x960, or the size a --replay recording names)."));
        // The range is tested before the check: -1 is answered with "a whole number from 0 up",
        // and only a number from 0 on is looked up in GameScenes.
        Scene = Add(OptionKinds.WholeNumber("--scene", "Start at the scene of this build index (1 is the game scene; default: the scene a recording names, else the start-up scene, 0).",
            0, check: n => GameScenes.Exists(n) ? null : "no scene has that build index (0 is the start-up scene, 1 the game)"));
        // With makesDirectory a missing parent directory passes the parse; --record and
        // --export-clip leave it off, so for them the parent must exist already.
        Screenshot = Add(OptionKinds.OutputFile("--screenshot", "Save a PNG of the game view as the window quits (with --quit-after or --replay).", makesDirectory: true));
        QuitAfter = Add(OptionKinds.Seconds("--quit-after", "Quit the window after this many seconds."));
        Stats = Add(OptionKinds.Flag("--stats", "Print the window's frame statistics once a second (the F3 overlay's figures)."));
        Record = Add(OptionKinds.OutputFile("--record", "Write this window session's input to FILE as a scenario script, to replay or share (an earlier FILE is kept as FILE.1)."));
        Replay = Add(OptionKinds.InputFile("--replay", "Play a recorded or written scenario script's input in the window; the window closes at its `end`."));
        Gallery = Add(OptionKinds.OutputFile("--gallery", "Write a contact sheet PNG of every sprite with its name, then exit.", makesDirectory: true));
        ExportSounds = Add(OptionKinds.Directory("--export-sounds", "Write every sound of the game as a WAV file into this directory, then exit."));
        ExportClip = Add(OptionKinds.OutputFile("--export-clip", "With --replay: render the session (its last 20 s at most) into this animated GIF, then exit."));
        Pack = Add(new Option<string[]>("--pack")
        {
            Description = "Load the content pack in this folder for this run, after the installed ones (repeatable; see docs/packs.md).",
            HelpName = "DIR",
            CustomParser = result =>
            {
                var values = result.Tokens.Select(t => t.Value).ToArray();
                // PackFolder also refuses a folder that does not exist, which the Directory kind
                // of option lets through.
                if (values.Select(LaunchChecks.PackFolder).FirstOrDefault(p => p is not null) is { } problem)
                    result.AddError(problem);
                return values;
            },
        });
        // A path where nothing exists passes the parse here, so the code that reads this value
        // must handle a missing folder.
        CheckPack = Add(OptionKinds.Directory("--check-pack", "Check the content pack in this folder: print each item accepted and each problem, then exit (0: it loads, 2: it does not)."));
        Lang = Add(OptionKinds.OneOf("--lang", "The language to play in (default: the one chosen in the settings, else the desktop's LC_ALL, LC_MESSAGES or LANG).", LanguageCodes));
        Verbose = Add(OptionKinds.Flag("--verbose", "Print the game's log in the terminal too; the window always writes it to "
            + "$XDG_STATE_HOME/ragdoll-relief/ragdoll-relief.log (else ~/.local/state/ragdoll-relief/), a headless run to standard output."));
    }

    public Option<bool> Headless { get; }
    public Option<string?> Script { get; }
    public Option<string?> Dump { get; }
    /// <summary>
    /// Null means not given, which keeps `--seed 0` apart from no --seed at all.
    /// </summary>
    public Option<int?> Seed { get; }
    public Option<string?> DataDir { get; }
    public Option<string[]> Set { get; }
    public Option<int?> Fps { get; }
    public Option<ViewSize?> Size { get; }
    public Option<int?> Scene { get; }
    public Option<string?> Screenshot { get; }
    public Option<double?> QuitAfter { get; }
    public Option<bool> Stats { get; }
    public Option<string?> Record { get; }
    public Option<string?> Replay { get; }
    public Option<string?> Gallery { get; }
    public Option<string?> ExportSounds { get; }
    public Option<string?> ExportClip { get; }
    public Option<string[]> Pack { get; }
    public Option<string?> CheckPack { get; }
    public Option<string?> Lang { get; }
    public Option<bool> Verbose { get; }

    public IReadOnlyList<Option> All => _all;

    /// <summary>
    /// OneOf lowers the typed word and then looks for an exact match, so `DE` finds "de", but a
    /// code listed here with a capital letter could not be chosen.
    /// </summary>
    private static string[] LanguageCodes => [.. Content.Languages.GameLanguages.All.Select(t => t.Code)];

    public RootCommand CreateCommand()
    {
        var root = new RootCommand("Ragdoll Relief: punch, drag and dress the buddy, earn coins, buy things.");
        foreach (var option in _all)
            root.Options.Add(option);
        root.Validators.Add(result =>
        {
            if (Conflicts(result) is { } problem)
                result.AddError(problem);
        });
        return root;
    }

    /// <summary>Options that make no sense together or alone: refused, never quietly ignored.</summary>
    private string? Conflicts(CommandResult result)
    {
        // Asks whether the option was given, whatever its value: `--quit-after 0` counts. Headless
        // is read by value instead, so `--headless false` follows the window rules.
        bool Given(Option option) => result.GetResult(option) is not null;
        bool headless = result.GetValue(Headless);
        if (headless)
        {
            if (!Given(Script))
                return "--headless needs --script FILE";
            // The first match in this array's order is reported, not the first typed: with both
            // --stats and --replay given, the message names --replay.
            foreach (var windowOnly in new Option[] { Record, Replay, Screenshot, QuitAfter, ExportClip, Stats })
                if (Given(windowOnly))
                    return $"{windowOnly.Name} is for the window, not a --headless run";
            // Dump needs no rule in this branch, since a script is known to be given by now.
            return null;
        }
        if (Given(Script))
            return "--script is for --headless runs; the window plays a script with --replay FILE";
        // Script has been ruled out above, so Replay is the one remaining source of dumps.
        if (Given(Dump) && !Given(Replay))
            return "--dump needs a script to dump from: --headless --script FILE, or --replay FILE";
        if (Given(ExportClip) && !Given(Replay))
            return "--export-clip needs --replay FILE: the clip is rendered from a recorded session";
        if (Given(Screenshot) && !Given(QuitAfter) && !Given(Replay))
            return "--screenshot needs --quit-after SECONDS or --replay FILE, to know when to take it";
        return null;
    }

    /// <summary>
    /// Generic so that the caller gets the concrete type back, such as Option&lt;int?&gt;, while
    /// the list holds plain Options. An option made without this call would have a property but
    /// never reach the root command, so the parser would not recognise its name.
    /// </summary>
    private T Add<T>(T option) where T : Option
    {
        _all.Add(option);
        return option;
    }
}
