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
        try
        {
            return RunToEnd(start, timeoutSeconds);
        }
        finally
        {
            ownCache?.Delete(recursive: true);
        }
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
