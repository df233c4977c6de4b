using System.Diagnostics;

namespace RagdollRelief.Engine.Host;

/// <summary>
/// Finds the TTF the game writes with: DejaVu Sans through fontconfig when it is installed, else at
/// its usual path. On a bare machine the package fonts-dejavu-core supplies it.
/// </summary>
public static class FontLocator
{
    public const string UsualPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string MissingFontMessage =
        "No font found: install the package fonts-dejavu-core (it provides " + UsualPath + ").";

    /// <summary>The font file's path, or null when there is none.</summary>
    public static string? Find()
    {
        if (File.Exists(UsualPath))
            return UsualPath;
        var matched = FromFontconfig();
        return matched is not null && File.Exists(matched) ? matched : null;
    }

    private static string? FromFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("DejaVu Sans");
            using var process = Process.Start(start);
            if (process is null)
                return null;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(2000);
            return string.IsNullOrWhiteSpace(output) ? null : output.Trim();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
