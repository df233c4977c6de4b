using System.Diagnostics;

namespace RagdollRelief.Desktop.Tests;

/// <summary>
/// Runs the built game executable as a child process, the way a player or CI would. Unless the
/// caller says otherwise, its download cache is a fresh directory of its own, so no run sees what
/// another left and none writes into the user's cache.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The game's entry assembly, built beside this test assembly.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "ragdoll-relief.dll");

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var (start, ownCache) = Prepare(args, environment);
        try
        {
            return RunToEnd(start, timeoutSeconds);
        }
        finally
        {
            ownCache?.Delete(recursive: true);
        }
    }

    /// <summary>Starts the game and returns while it runs, for a test that acts on it meanwhile.</summary>
    public static Running Start(IEnumerable<string> args)
    {
        var (start, ownCache) = Prepare(args, null);
        return new Running(Process.Start(start)!, ownCache);
    }

    /// <summary>A game under way: its output read line by line, then to the end.</summary>
    public sealed class Running(Process process, DirectoryInfo? ownCache) : IDisposable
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
            ownCache?.Delete(recursive: true);
        }
    }

    private static (ProcessStartInfo, DirectoryInfo?) Prepare(IEnumerable<string> args, IDictionary<string, string?>? environment)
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
        // The window's log goes to the state directory: a test's runs keep it out of the home directory.
        start.Environment["XDG_STATE_HOME"] = Directory.CreateTempSubdirectory("ragdoll-state-").FullName;
        var ownCache = environment.ContainsKey("XDG_CACHE_HOME") ? null : Directory.CreateTempSubdirectory("ragdoll-cache-");
        if (ownCache is not null)
            start.Environment["XDG_CACHE_HOME"] = ownCache.FullName;
        foreach (var (key, value) in environment)
            start.Environment[key] = value;
        return (start, ownCache);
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
