using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Desktop.Sharing;

/// <summary>
/// Where screenshots and clips go: "Ragdoll Relief" in the user's pictures directory. That is
/// $XDG_PICTURES_DIR, else the one the desktop named in user-dirs.dirs (a German desktop calls it
/// "Bilder"), else ~/Pictures.
/// </summary>
internal static class PicturesFolder
{
    public const string GameFolder = "Ragdoll Relief";
    private const string UserDirsKey = "XDG_PICTURES_DIR=";

    public static string Resolve(Func<string, string?> environment)
    {
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? pictures = environment("XDG_PICTURES_DIR") is { Length: > 0 } set ? set : FromUserDirs(environment, home);
        return Path.Combine(pictures ?? Path.Combine(home, "Pictures"), GameFolder);
    }

    // user-dirs.dirs is a shell fragment: XDG_PICTURES_DIR="$HOME/Pictures". Only $HOME is ever expanded there.
    private static string? FromUserDirs(Func<string, string?> environment, string home)
    {
        string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        string file = Path.Combine(config, "user-dirs.dirs");
        if (!File.Exists(file))
            return null;
        try
        {
            using var reader = new StreamReader(FileKinds.OpenRegular(file, FileMode.Open, FileAccess.Read));
            while (reader.ReadLine() is { } raw)
            {
                var line = raw.Trim();
                if (!line.StartsWith(UserDirsKey, StringComparison.Ordinal))
                    continue;
                var value = line[UserDirsKey.Length..].Trim('"');
                value = value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value[5..] : value;
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>A name that sorts by time and never overwrites: ragdoll-relief-20261225-154903.png, then -2, -3…</summary>
    public static string NewFile(string folder, DateTime now, string extension)
    {
        string stem = $"ragdoll-relief-{now:yyyyMMdd-HHmmss}";
        string path = Path.Combine(folder, stem + extension);
        // Whatever has the name, a link or a FIFO too, keeps it.
        for (int n = 2; FileKinds.Of(path, followLinks: false) != FileKind.Missing; n++)
            path = Path.Combine(folder, $"{stem}-{n}{extension}");
        return path;
    }
}
