using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Input;

namespace RagdollRelief.Engine.Scenario;

/// <summary>
/// A scenario: one command a line, a time in seconds first, '#' starts a comment (docs/scenarios.md).
/// Commands are kept in time order; commands of the same time keep their file order.
/// </summary>
public sealed class ScenarioScript
{
    /// <summary>A day of game time: a later time is a typo, and playing up to it would take hours.</summary>
    public const double MaxTimeSeconds = 24 * 60 * 60;

    // An hour's recording of a pointer moving every frame is about 7 M characters; anything far past
    // these is not a script (such as /dev/zero) and is refused before it fills memory.
    public const int MaxLength = 32 * 1024 * 1024;
    public const int MaxLineLength = 4096;

    // A recording's first line names the game view it was made at: "... at a 540x960 game view ...".
    private static readonly Regex RecordedViewPattern = new(@"^\s*#.*?\b(\d{1,5})x(\d{1,5}) game view\b", RegexOptions.CultureInvariant);
    // ... and the scene it started at: "... game view in scene 1: ...". A comment, so a reader that
    // does not know it still plays the file.
    private static readonly Regex RecordedScenePattern = new(@"^\s*#.*?\bgame view in scene (\d{1,4})\b", RegexOptions.CultureInvariant);

    private ScenarioScript(IReadOnlyList<ScenarioCommand> commands, int? seed, (int Width, int Height)? recordedView, int? recordedScene)
    {
        Commands = commands;
        Seed = seed;
        RecordedView = recordedView;
        RecordedScene = recordedScene;
    }

    public IReadOnlyList<ScenarioCommand> Commands { get; }

    /// <summary>The seed a `0 seed N` line names: a recorded session replays with the random draws it had.</summary>
    public int? Seed { get; }

    /// <summary>The game view a recorded session was made at, from its first line; null for a written script.</summary>
    public (int Width, int Height)? RecordedView { get; }

    /// <summary>The build index of the scene a recorded session started at, from its first line; null when it names none.</summary>
    public int? RecordedScene { get; }

    /// <summary>Reads a script no longer than <see cref="MaxLength"/>, no line longer than <see cref="MaxLineLength"/>.</summary>
    /// <exception cref="FormatException">The text is too long or does not parse; the message names the line.</exception>
    public static ScenarioScript Read(TextReader reader)
    {
        // The limits are checked block by block while reading, so an endless reader is refused
        // early. Parse checks neither limit itself.
        var text = new StringBuilder();
        var buffer = new char[64 * 1024];
        int line = 1, lineLength = 0, read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                // The count carries over from one buffer to the next, so a line split between two
                // reads is measured whole. The newline is not counted but a '\r' before it is;
                // 4096 characters pass and one more throws.
                if (buffer[i] == '\n')
                    (line, lineLength) = (line + 1, 0);
                else if (++lineLength > MaxLineLength)
                    throw Error(line, $"longer than {MaxLineLength} characters");
            }
            // Tested before the append, so the builder never grows past the limit; a text of
            // exactly MaxLength is accepted.
            if (text.Length + read > MaxLength)
                throw new FormatException($"longer than {MaxLength / (1024 * 1024)} M characters, too long for a script");
            text.Append(buffer, 0, read);
        }
        return Parse(text.ToString());
    }

    public static ScenarioScript Parse(string text)
    {
        var commands = new List<ScenarioCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            commands.Add(ParseLine(i + 1, words));
        }
        var ordered = commands.Select((c, index) => (c, index)).OrderBy(p => p.c.Time).ThenBy(p => p.index).Select(p => p.c).ToList();
        var seeds = ordered.Where(c => c.Verb == ScenarioVerb.Seed).ToList();
        if (seeds.Count > 1)
            throw Error(seeds[1].LineNumber, "a script names one seed");
        if (seeds.Count == 1 && seeds[0].Time != 0)
            throw Error(seeds[0].LineNumber, "the seed is set at time 0, before the game starts");
        int? seed = seeds.Count == 1 ? int.Parse(seeds[0].Word!, CultureInfo.InvariantCulture) : null;
        return new ScenarioScript(ordered, seed, RecordedViewOf(lines[0]), RecordedSceneOf(lines[0]));
    }

    private static int? RecordedSceneOf(string firstLine) =>
        RecordedScenePattern.Match(firstLine) is { Success: true } match
            ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
            : null;

    /// <summary>
    /// Works on the raw first line, comment included. `# recorded session at a 540x960 game view`
    /// gives (540, 960); a zero width or height gives null, not an error.
    /// </summary>
    private static (int, int)? RecordedViewOf(string firstLine)
    {
        var match = RecordedViewPattern.Match(firstLine);
        if (!match.Success)
            return null;
        int width = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        int height = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        return width > 0 && height > 0 ? (width, height) : null;
    }

    private static ScenarioCommand ParseLine(int lineNumber, string[] words)
    {
        if (words.Length < 2)
            throw Error(lineNumber, "a line is a time and a command");
        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || !double.IsFinite(time))
            throw Error(lineNumber, $"{QuotedText.Of(words[0])} is not a time in seconds");
        if (time is < 0 or > MaxTimeSeconds)
            throw Error(lineNumber, $"the time {QuotedText.Of(words[0])} is outside 0 to {MaxTimeSeconds:0} seconds");
        var args = words[2..];
        var command = new ScenarioCommand(lineNumber, time, ParseVerb(lineNumber, words[1]));
        return command.Verb switch
        {
            ScenarioVerb.Press or ScenarioVerb.Move => WithTarget(command, args, required: true),
            ScenarioVerb.Release => WithTarget(command, args, required: false),
            ScenarioVerb.Click => args.Length == 1 ? command with { ObjectName = args[0] } : throw Error(lineNumber, "click takes the name of a UI object"),
            ScenarioVerb.Touch => ParseTouch(command, args),
            ScenarioVerb.Pad => ParsePad(command, args),
            ScenarioVerb.Key => args.Length == 1 ? command with { Word = args[0] } : throw Error(lineNumber, "key takes the name of one key"),
            ScenarioVerb.Drop => args.Length == 1 ? command with { Word = args[0] } : throw Error(lineNumber, "drop takes the path of one file, without spaces"),
            ScenarioVerb.Seed => args.Length == 1 && int.TryParse(args[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
                ? command with { Word = args[0] }
                : throw Error(lineNumber, "seed takes one whole number"),
            _ => args.Length == 0 ? command : throw Error(lineNumber, $"{words[1]} takes no arguments"),
        };
    }

    private static ScenarioVerb ParseVerb(int lineNumber, string word) => word switch
    {
        "press" => ScenarioVerb.Press,
        "release" => ScenarioVerb.Release,
        "move" => ScenarioVerb.Move,
        "back" => ScenarioVerb.Back,
        "touch" => ScenarioVerb.Touch,
        "click" => ScenarioVerb.Click,
        "dump" => ScenarioVerb.Dump,
        "end" => ScenarioVerb.End,
        "key" => ScenarioVerb.Key,
        "seed" => ScenarioVerb.Seed,
        "pad" => ScenarioVerb.Pad,
        "drop" => ScenarioVerb.Drop,
        _ => throw Error(lineNumber, $"unknown command {QuotedText.Of(word)}"),
    };

    /// <summary>
    /// The number of arguments picks the kind of target: one is an object name, even when it looks
    /// like a number, and two are a pixel. A bare `release` leaves both unset, which ScenarioPlayer
    /// takes as the pointer's current position.
    /// </summary>
    private static ScenarioCommand WithTarget(ScenarioCommand command, string[] args, bool required)
    {
        if (args.Length == 0 && !required)
            return command;
        if (args.Length == 1)
            return command with { ObjectName = args[0] };
        if (args.Length == 2)
            return command with { Pixel = ParsePixel(command.LineNumber, args[0], args[1]) };
        throw Error(command.LineNumber, $"{command.Verb.ToString().ToLowerInvariant()} takes x y or an object name");
    }

    /// <summary>
    /// Pixel is set on every touch that parses; ScenarioPlayer reads it without a null check.
    /// </summary>
    private static ScenarioCommand ParseTouch(ScenarioCommand command, string[] args)
    {
        if (args.Length != 4 || !int.TryParse(args[0], out int finger))
            throw Error(command.LineNumber, "touch takes a finger id, a phase and x y");
        var phase = args[1] switch
        {
            "began" => TouchPhase.Began,
            "moved" => TouchPhase.Moved,
            "stationary" => TouchPhase.Stationary,
            "ended" => TouchPhase.Ended,
            "canceled" => TouchPhase.Canceled,
            _ => throw Error(command.LineNumber, $"unknown touch phase {QuotedText.Of(args[1])}"),
        };
        return command with { FingerId = finger, Phase = phase, Pixel = ParsePixel(command.LineNumber, args[2], args[3]) };
    }

    private static ScenarioCommand ParsePad(ScenarioCommand command, string[] args)
    {
        int line = command.LineNumber;
        const string Usage = "pad takes left x y, right x y, press or release and a button, plug or unplug";
        if (args.Length == 0)
            throw Error(line, Usage);
        // The guards test the argument count, so a known word with the wrong count, such as `pad
        // left 0.5`, falls to the usage error.
        switch (args[0])
        {
            case "left" or "right" when args.Length == 3:
                var stick = ParsePixel(line, args[1], args[2]);
                // Each axis is limited on its own, so a corner such as 1 1 is accepted although
                // its length is about 1.41.
                if (MathF.Abs(stick.X) > 1f || MathF.Abs(stick.Y) > 1f)
                    throw Error(line, $"{QuotedText.Of(args[1] + " " + args[2])} is not a stick's deflection: each axis runs from -1 to 1");
                return command with { PadVerb = args[0] == "left" ? PadVerb.Left : PadVerb.Right, Stick = stick };
            case "press" or "release" when args.Length == 2:
                if (!PadButtonNames.TryParse(args[1], out var button))
                    throw Error(line, $"unknown pad button {QuotedText.Of(args[1])} (the buttons are {PadButtonNames.Listed})");
                return command with { PadVerb = args[0] == "press" ? PadVerb.Press : PadVerb.Release, PadButton = button };
            case "plug" when args.Length == 1:
                return command with { PadVerb = PadVerb.Plug };
            case "unplug" when args.Length == 1:
                return command with { PadVerb = PadVerb.Unplug };
            default:
                throw Error(line, Usage);
        }
    }

    /// <summary>
    /// Serves pointer positions, touches and stick deflections alike, so it checks only that both
    /// numbers are finite; ParsePad adds the range of a stick.
    /// </summary>
    private static Vector2 ParsePixel(int lineNumber, string x, string y)
    {
        if (float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
            && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out float py)
            && float.IsFinite(px) && float.IsFinite(py))
            return new Vector2(px, py);
        throw Error(lineNumber, $"{QuotedText.Of(x + " " + y)} is not a pixel position");
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets `throw Error(...)` stand inside
    /// switch arms and conditional expressions.
    /// </summary>
    private static FormatException Error(int lineNumber, string message) => new($"line {lineNumber}: {message}");
}
