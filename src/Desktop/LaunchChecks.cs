using System.Globalization;
using RagdollRelief.Engine.Host;

namespace RagdollRelief.Desktop;

/// <summary>
/// Checks of the command line that the parser cannot make itself. Each returns the one line to
/// print for a bad value, or null, so a typo ends the run before the game starts, not in a stack trace.
/// </summary>
internal static class LaunchChecks
{
    // A simulated second split finer than this is a mistake, and would take hours of frames.
    public const int MaxFramesPerSecond = 1000;
    public const int MaxViewSide = 16384;

    public static string? Size(string? text, out int width, out int height)
    {
        width = GameScreen.DefaultWidth;
        height = GameScreen.DefaultHeight;
        if (text is null)
            return null;
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is > 0 and <= MaxViewSide && h is > 0 and <= MaxViewSide)
        {
            (width, height) = (w, h);
            return null;
        }
        return $"--size takes WIDTHxHEIGHT in pixels, each from 1 to {MaxViewSide}, not \"{text}\"";
    }

    public static string? FramesPerSecond(int fps) =>
        fps is > 0 and <= MaxFramesPerSecond ? null : $"--fps takes a whole number from 1 to {MaxFramesPerSecond}, not {fps}";

    public static string? Settings(IEnumerable<string> assignments)
    {
        foreach (var assignment in assignments)
            if (assignment.IndexOf('=') <= 0)
                return $"--set takes KEY=VALUE, not \"{assignment}\"";
        return null;
    }

    public static string? DataDirectory(string? directory) =>
        directory is not null && string.IsNullOrWhiteSpace(directory) ? "--data-dir takes a directory, not an empty name" : null;

    public static string? QuitAfter(double? seconds) =>
        seconds is { } s && !(double.IsFinite(s) && s >= 0) ? $"--quit-after takes seconds, zero or more, not {s.ToString(CultureInfo.InvariantCulture)}" : null;

    /// <summary>Why a file cannot be written at this path (a directory, a missing parent), or null.</summary>
    public static string? OutputFile(string option, string path)
    {
        if (Directory.Exists(path))
            return $"{option} {path}: is a directory";
        string? parent = Path.GetDirectoryName(Path.GetFullPath(path));
        return parent is not null && !Directory.Exists(parent) ? $"{option} {path}: the directory {parent} does not exist" : null;
    }

    /// <summary>Reads and parses a scenario script; the one line saying why not, or null.</summary>
    public static string? Script(string path, out Engine.Scenario.ScenarioScript? script)
    {
        script = null;
        try
        {
            script = Engine.Scenario.ScenarioScript.Parse(File.ReadAllText(path));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return $"{path}: {e.Message}";
        }
    }

    /// <summary>Opens the dump file for appending, each line flushed as it is written; null and the reason when it cannot be.</summary>
    public static StreamWriter? OpenDump(string path, out string? error)
    {
        error = OutputFile("--dump", path);
        if (error is not null)
            return null;
        try
        {
            return new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--dump {path}: {e.Message}";
            return null;
        }
    }
}
