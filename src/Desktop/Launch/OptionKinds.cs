using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using RagdollRelief.Engine.Diagnostics;

namespace RagdollRelief.Desktop.Launch;

/// <summary>
/// The kinds of option the command line has, each with its own parsing and its own one-line message
/// for a bad value ("--seed needs a whole number, not \"x\""), so no message ever names a .NET type.
/// </summary>
internal static class OptionKinds
{
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>One word of a fixed few ("de"), in any case, answered in lower case.</summary>
    public static Option<string?> OneOf(string name, string description, IReadOnlyList<string> choices) => new(name)
    {
        Description = description,
        HelpName = string.Join('|', choices),
        CustomParser = result =>
        {
            string text = result.Tokens[0].Value;
            string word = text.ToLowerInvariant();
            if (!choices.Contains(word))
                result.AddError($"{name} needs one of {string.Join(", ", choices)}, not {QuotedText.Of(text)}");
            return word;
        },
    };

    public static Option<int?> WholeNumber(string name, string description, int min = int.MinValue, int max = int.MaxValue,
        Func<int, string?>? check = null) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            string text = result.Tokens[0].Value;
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            {
                string range = (min, max) switch
                {
                    (int.MinValue, int.MaxValue) => "",
                    (_, int.MaxValue) => $" from {min} up",
                    _ => $" from {min} to {max}",
                };
                result.AddError($"{name} needs a whole number{range}, not {QuotedText.Of(text)}");
                return null;
            }
            if (check?.Invoke(value) is { } problem)
                result.AddError($"{name} {value}: {problem}");
            return value;
        },
    };

    public static Option<double?> Seconds(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "SECONDS",
        CustomParser = result =>
        {
            string text = result.Tokens[0].Value;
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) && value >= 0)
                return value;
            result.AddError($"{name} needs a number of seconds, zero or more, not {QuotedText.Of(text)}");
            return null;
        },
    };

    public static Option<ViewSize?> Size(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "WIDTHxHEIGHT",
        CustomParser = result =>
        {
            string text = result.Tokens[0].Value;
            if (LaunchChecks.ParseSize(text) is { } size)
                return size;
            result.AddError($"{name} needs WIDTHxHEIGHT in pixels, each from 1 to {LaunchChecks.MaxViewSide}, not {QuotedText.Of(text)}");
            return null;
        },
    };

    /// <summary>A file read by the game: its name must not be empty, and it must be a regular file.</summary>
    public static Option<string?> InputFile(string name, string description) => PathOption(name, description, "FILE", OutputPaths.InputProblem);

    /// <summary>A file the game writes whole: a regular file or none. Without <paramref name="makesDirectory"/> its directory must exist already.</summary>
    public static Option<string?> OutputFile(string name, string description, bool makesDirectory = false) =>
        PathOption(name, description, "FILE", path => OutputPaths.FileProblem(path, makesDirectory));

    /// <summary>A file the game appends lines to, or a FIFO or a character device it writes them into.</summary>
    public static Option<string?> AppendFile(string name, string description) => PathOption(name, description, "FILE", OutputPaths.AppendProblem);

    /// <summary>A directory the game writes into or reads from: its name must not be empty, and it must not be a file.</summary>
    public static Option<string?> Directory(string name, string description) =>
        PathOption(name, description, "DIR", OutputPaths.DirectoryProblem);

    private static Option<string?> PathOption(string name, string description, string helpName, Func<string, string?> problem) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result =>
        {
            string path = result.Tokens[0].Value;
            if (string.IsNullOrWhiteSpace(path))
                result.AddError($"{name} needs a {(helpName == "DIR" ? "directory" : "file name")}, not an empty name");
            else if (problem(path) is { } why)
                result.AddError($"{name} {QuotedText.Of(path)}: {why}");
            return path;
        },
    };
}
