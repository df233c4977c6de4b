using System.Diagnostics;

namespace RagdollRelief.Desktop.Tests.Launch;

/// <summary>
/// The kernel's character devices some tests lean on (/dev/full for a full disk, /dev/zero for an
/// endless file). A container may put a plain file, another device or nothing in their place; then
/// the test is skipped with the reason instead of failing on what it never tested.
/// </summary>
internal static class KernelDevice
{
    private static readonly Dictionary<string, string> Numbers = new(StringComparer.Ordinal)
    {
        ["/dev/null"] = "1:3",
        ["/dev/zero"] = "1:5",
        ["/dev/full"] = "1:7",
    };

    /// <summary>Why <paramref name="path"/> is not the kernel's device of that name here, or null when it is.</summary>
    public static string? Unavailable(string path)
    {
        string expected = "character special file:" + Numbers[path];
        var start = new ProcessStartInfo("stat") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-L", "-c", "%F:%t:%T", path })
            start.ArgumentList.Add(arg);
        string found;
        try
        {
            using var stat = Process.Start(start)!;
            found = stat.StandardOutput.ReadToEnd().Trim();
            stat.WaitForExit();
            if (stat.ExitCode != 0)
                return $"{path} is not there";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return $"cannot tell what {path} is (no stat command)";
        }
        return found == expected ? null : $"{path} is not the kernel's device here ({found}, not {expected})";
    }

    /// <summary>The first of <paramref name="args"/> that names a device and why that one is unavailable, or null.</summary>
    public static string? UnavailableAmong(IEnumerable<string> args) =>
        args.Where(Numbers.ContainsKey).Select(Unavailable).FirstOrDefault(why => why is not null);
}
