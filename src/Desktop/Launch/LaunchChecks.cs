using System.Globalization;
using RagdollRelief.Desktop.Audio;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Scenario;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Desktop.Launch;

/// <summary>
/// Checks of the command line that need more than one value. Each returns the one line to print for
/// a bad value, or null, so a typo ends the run before the game starts, not in a stack trace.
/// </summary>
internal static class LaunchChecks
{
    // A simulated second split finer than this is a mistake, and would take hours of frames.
    public const int MaxFramesPerSecond = 1000;
    public const int MaxViewSide = 16384;
    // Long enough for a reader started beside the game (`tail -f`, a test), short enough to say at once that none came.
    public static readonly TimeSpan DumpReaderWait = TimeSpan.FromSeconds(5);

    public static ViewSize? ParseSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is > 0 and <= MaxViewSide && h is > 0 and <= MaxViewSide
            ? new ViewSize(w, h)
            : null;
    }

    /// <summary>A launch setting that is not KEY=VALUE, or that names a value the game cannot use.</summary>
    public static string? Setting(string assignment)
    {
        int eq = assignment.IndexOf('=');
        if (eq <= 0)
            return $"--set needs KEY=VALUE, not {QuotedText.Of(assignment)}";
        return AudioDriver.Problem(assignment[..eq], assignment[(eq + 1)..]) is { } problem ? $"--set {problem}" : null;
    }

    /// <summary>A `--pack` that names no folder; what is inside it is the game's to check (a broken pack is left out, never fatal).</summary>
    public static string? PackFolder(string path) =>
        string.IsNullOrWhiteSpace(path) ? "--pack needs a folder, not an empty name"
        : OutputPaths.DirectoryProblem(path) is { } problem ? $"--pack {QuotedText.Of(path)}: {problem}"
        : !Directory.Exists(path) ? $"--pack {QuotedText.Of(path)}: no such folder" : null;

    /// <summary>Reads and parses a scenario script; the one line saying why not, or null.</summary>
    public static string? Script(string option, string path, out ScenarioScript? script)
    {
        script = null;
        if (OutputPaths.InputProblem(path) is { } problem)
            return $"{option} {QuotedText.Of(path)}: {problem}";
        try
        {
            // Opened without waiting: a FIFO put there since the look above is refused, never waited on.
            using (var reader = new StreamReader(FileKinds.OpenRegular(path, FileMode.Open, FileAccess.Read)))
                script = ScenarioScript.Read(reader);
            return UnknownKey(script) is { } key ? $"{path}: {key}" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            script = null;
            return $"{option} {QuotedText.Of(path)}: {OutputPaths.Reason(e, path)}";
        }
        catch (FormatException e)
        {
            script = null;
            return $"{path}: {e.Message}";
        }
    }

    // The key names are the game's, so the engine's parser takes any word and the names are checked here.
    private static string? UnknownKey(ScenarioScript script) =>
        script.Commands.FirstOrDefault(c => c.Verb == ScenarioVerb.Key && !TimeKeys.All.Contains(c.Word)) is { } bad
            ? $"line {bad.LineNumber}: unknown key {QuotedText.Of(bad.Word!)} (the keys are {string.Join(" and ", TimeKeys.All)})"
            : null;

    /// <summary>Opens the recording file (an earlier one is kept as FILE.1); null and the reason when it cannot be.</summary>
    public static GuardedWriter? OpenRecording(string path, out string? error)
    {
        // Tried first, so an unwritable place never moves the earlier recording aside for nothing.
        error = OutputPaths.ProbeFile("--record", path);
        if (error is not null)
            return null;
        try
        {
            return new GuardedWriter("--record", path, ScenarioRecorder.OpenFile(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--record {QuotedText.Of(path)}: {OutputPaths.Reason(e, path)}";
            return null;
        }
    }

    /// <summary>
    /// Opens the dump file for appending, or a FIFO or a character device to write into (a FIFO waits
    /// for its reader at most <see cref="DumpReaderWait"/>), each line flushed as it is written; null and the reason when it cannot be.
    /// </summary>
    public static GuardedWriter? OpenDump(string path, out string? error)
    {
        error = null;
        try
        {
            return new GuardedWriter("--dump", path, new StreamWriter(FileKinds.OpenToWriteInto(path, DumpReaderWait)) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--dump {QuotedText.Of(path)}: {OutputPaths.Reason(e, path)}";
            return null;
        }
    }
}
