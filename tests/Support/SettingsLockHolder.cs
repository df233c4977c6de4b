using System.Diagnostics;

namespace RagdollRelief.Testing;

/// <summary>
/// Another program holding the settings file's write lock: the StoreWriter helper, a process of its
/// own, runs BEGIN EXCLUSIVE on settings.db in the directory given and keeps it until let go.
/// </summary>
public sealed class SettingsLockHolder : IDisposable
{
    private readonly Process _holder;
    private bool _released;

    private SettingsLockHolder(Process holder) => _holder = holder;

    /// <summary>Returns once the lock is taken; throws with the helper's message when it could not be.</summary>
    public static SettingsLockHolder Take(string directory)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RagdollRelief.StoreWriter.dll"));
        start.ArgumentList.Add("--hold");
        start.ArgumentList.Add(directory);
        var holder = new SettingsLockHolder(Process.Start(start)!);
        if (holder._holder.StandardOutput.ReadLine() != "holding")
            throw new InvalidOperationException("the lock holder did not take the lock: " + holder._holder.StandardError.ReadToEnd());
        return holder;
    }

    /// <summary>Lets go of the lock and waits for the helper to end.</summary>
    public void Release()
    {
        if (_released)
            return;
        _released = true;
        _holder.StandardInput.WriteLine();
        _holder.WaitForExit();
    }

    public void Dispose()
    {
        Release();
        _holder.Dispose();
    }
}
