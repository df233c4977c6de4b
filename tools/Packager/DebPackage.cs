/*
 * Builds the package in steps whose order matters: publish the game into an empty staging tree,
 * ask the published executable for its version, write the link, icons and texts around it, then
 * let dpkg-deb pack the tree. Build returns the package's path and deletes the staging tree; an
 * exception leaves the tree behind for the next run to clear.
 */
using RagdollRelief.Content.Art;

namespace RagdollRelief.Tools.Packager;

/// <summary>
/// The .deb: the self-contained game under /opt/ragdoll-relief, a command in /usr/bin, a menu entry,
/// icons in the hicolor sizes and the AppStream description. Nothing of the .NET SDK is needed to play.
/// </summary>
internal static class DebPackage
{
    public const string Name = "ragdoll-relief";
    private const string InstallDir = "opt/" + Name;
    private const string RuntimeId = "linux-x64";
    private const string Architecture = "amd64";

    public static string Build(string repository, string outDir)
    {
        Directory.CreateDirectory(outDir);
        string staging = Path.Combine(outDir, "staging");
        // dpkg-deb packs whatever the tree holds, so leftovers of an interrupted run would end up
        // in the package.
        if (Directory.Exists(staging))
            Directory.Delete(staging, recursive: true);

        string game = Path.Combine(staging, InstallDir);
        Console.WriteLine("publishing the game (self-contained, ahead-of-time compiled)...");
        Tools.Run("dotnet", repository, "publish", "src/Desktop", "-c", "Release", "-r", RuntimeId,
            "--self-contained", "-p:DebugType=none", "-o", game);
        string executable = Path.Combine(game, Name);
        // Runs the game just published, so the building machine must be able to execute it.
        // Anything from "+" on is dropped: "1.2.0+abc" becomes "1.2.0".
        string version = Tools.Run(executable, game, "--version").Trim().Split('+')[0];
        if (version.Length == 0)
            throw new PackagingException("the published game printed no version");

        Directory.CreateDirectory(Path.Combine(staging, "usr/bin"));
        // The target is the path on the installed system, not the one in staging.
        File.CreateSymbolicLink(Path.Combine(staging, "usr/bin", Name), "/" + InstallDir + "/" + Name);
        WriteIcons(staging);
        Write(staging, $"usr/share/applications/{Name}.desktop", DesktopFiles.Entry);
        Write(staging, $"usr/share/metainfo/{DesktopFiles.AppId}.metainfo.xml", DesktopFiles.Metainfo(version));
        Write(staging, $"usr/share/doc/{Name}/copyright", DesktopFiles.Copyright);
        // Comes last because the size is summed from the files already staged; the control file
        // itself is not counted.
        Write(staging, "DEBIAN/control", DesktopFiles.Control(version, Architecture, InstalledKilobytes(staging)));

        string deb = Path.Combine(outDir, $"{Name}_{version}_{Architecture}.deb");
        Console.WriteLine("building the package...");
        // The first option records the files as owned by root without the build running as root.
        Tools.Run("dpkg-deb", outDir, "--root-owner-group", "-Zxz", "--build", staging, deb);
        Directory.Delete(staging, recursive: true);
        return deb;
    }

    private static void WriteIcons(string staging)
    {
        var sprites = SpriteLibrary.CreateDefault();
        foreach (int size in AppIcon.Sizes)
        {
            string path = Path.Combine(staging, $"usr/share/icons/hicolor/{size}x{size}/apps/{Name}.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, AppIcon.Png(size, sprites));
        }
    }

    private static void Write(string staging, string relative, string text)
    {
        string path = Path.Combine(staging, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Rounds each file up to whole kilobytes, so 1 byte counts as 1 and 1025 bytes as 2. Links are
    /// skipped, so the command in /usr/bin adds nothing.
    /// </summary>
    private static long InstalledKilobytes(string staging) =>
        new DirectoryInfo(staging).EnumerateFiles("*", SearchOption.AllDirectories)
            .Where(f => f.LinkTarget is null)
            .Sum(f => (f.Length + 1023) / 1024);
}
