using System.Runtime.InteropServices;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// Sets variables that native libraries (SDL, OpenAL) read with getenv. .NET's own
/// Environment.SetEnvironmentVariable does not reach the C library's environment on Linux.
/// </summary>
internal static class NativeEnvironment
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    public static void Set(string name, string value, bool overwrite = true)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (overwrite || Environment.GetEnvironmentVariable(name) is null)
                Environment.SetEnvironmentVariable(name, value);
            return;
        }
        if (SetEnv(name, value, overwrite ? 1 : 0) != 0)
            throw new InvalidOperationException($"Could not set {name} in the process environment.");
        if (overwrite || Environment.GetEnvironmentVariable(name) is null)
            Environment.SetEnvironmentVariable(name, value);
    }
}
