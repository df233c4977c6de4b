using System.Diagnostics;

namespace RagdollRelief.Desktop.Tests;

/// <summary>
/// Runs the built game executable as a child process, the way a player or CI would. Unless the
/// caller says otherwise, its state directory (the window's log and placement) and its download cache
/// are fresh directories of its own, removed when it is done, so no run sees what another left and
/// none writes into the user's.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The game's entry assembly, built beside this test assembly.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "ragdoll-relief.dll");

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var (start, own) = Prepare(args, environment);
        try
        {
            return RunToEnd(start, timeoutSeconds);
        }
        finally
        {
            Remove(own);
        }
    }

    /// <summary>Starts the game and returns while it runs, for a test that acts on it meanwhile.</summary>
    public static Running Start(IEnumerable<string> args)
    {
        var (start, own) = Prepare(args, null);
        return new Running(Process.Start(start)!, own);
    }

    /// <summary>A game under way: its output read line by line, then to the end.</summary>
    public sealed class Running(Process process, DirectoryInfo[] own) : IDisposable
    {
        private readonly System.Text.StringBuilder _read = new();
        private readonly Task<string> _stderr = process.StandardError.ReadToEndAsync();

        /// <summary>The next line of standard output, or null at its end.</summary>
        public string? ReadLine()
        {
            string? line = process.StandardOutput.ReadLine();
            if (line is not null)
                _read.AppendLine(line);
            return line;
        }

        public Result Finish(int timeoutSeconds = 120)
        {
            var rest = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
            }
            return new Result(process.ExitCode, _read + rest.Result, _stderr.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.Dispose();
            Remove(own);
        }
    }

    private static (ProcessStartInfo, DirectoryInfo[]) Prepare(IEnumerable<string> args, IDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(GameDll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        environment ??= new Dictionary<string, string?>();
        var own = new List<DirectoryInfo>();
        foreach (var (variable, prefix) in new[] { ("XDG_STATE_HOME", "ragdoll-state-"), ("XDG_CACHE_HOME", "ragdoll-cache-") })
            if (!environment.ContainsKey(variable))
            {
                var dir = Directory.CreateTempSubdirectory(prefix);
                own.Add(dir);
                start.Environment[variable] = dir.FullName;
            }
        foreach (var (key, value) in environment)
            start.Environment[key] = value;
        return (start, [.. own]);
    }

    private static void Remove(DirectoryInfo[] own)
    {
        foreach (var dir in own)
            dir.Delete(recursive: true);
    }

    private static Result RunToEnd(ProcessStartInfo start, int timeoutSeconds)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
