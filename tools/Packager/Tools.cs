/*
 * Starts a child process, waits for it to end and returns its standard output as text; a program
 * that can't be started or exits non-zero surfaces as a PackagingException, so callers need no
 * exit code check.
 */
using System.Diagnostics;

namespace RagdollRelief.Tools.Packager;

/// <summary>Runs the SDK, git and dpkg-deb as child processes, each argument passed as itself (no shell).</summary>
internal static class Tools
{
    public static string Run(string program, string workingDirectory, params string[] arguments) =>
        Run(program, workingDirectory, new Dictionary<string, string>(), arguments);

    public static string Run(string program, string workingDirectory, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Entries are laid over the environment inherited from this process, replacing variables
        // of the same name and leaving the others.
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new PackagingException($"{program} did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new PackagingException($"{program} is not installed or not on PATH");
        }
        using (process)
        {
            // Standard error is drained in the background while standard output is read; reading
            // them one after the other could deadlock once the child fills the unread pipe.
            var error = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new PackagingException($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}):\n{output}{error.Result}");
            // Standard error is dropped on success, and the output keeps its trailing newline.
            return output;
        }
    }
}
