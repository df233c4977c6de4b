/*
 * Builds the game's Debian package by assembling a staging folder that mirrors the installed file
 * system and handing it to dpkg-deb. Build drives the whole sequence: it publishes the game into
 * the tree, runs it to learn its version, then adds the link, icons and documents that depend on
 * that version and on the commit time. The control file follows once there is a size to report,
 * and the tree gets its modes and times only when its contents are complete. The staging folder is
 * deleted after a successful build.
 */
using System.IO.Compression;
using RagdollRelief.Content.Art;

namespace RagdollRelief.Tools.Packager;

/// <summary>
/// The .deb: the self-contained game under /opt/ragdoll-relief, a command in /usr/games, a menu entry,
/// icons in the hicolor sizes, the AppStream description, a manual page and the changelog. Nothing of
/// the .NET SDK is needed to play. Built twice from one commit it is the same file, byte for byte.
/// </summary>
internal static class DebPackage
{
    public const string Name = "ragdoll-relief";
    /// <summary>
    /// Relative on purpose: Path.Combine would drop the staging folder in front of a path that
    /// starts with a slash. The link in usr/games adds the slash itself.
    /// </summary>
    private const string InstallDir = "opt/" + Name;
    /// <summary>
    /// The .NET name of the platform that Debian calls amd64 in the next constant; the two have to
    /// change together.
    /// </summary>
    private const string RuntimeId = "linux-x64";
    private const string Architecture = "amd64";

    public static string Build(string repository, string outDir)
    {
        if (OperatingSystem.IsWindows())
            throw new PackagingException("a .deb is built on Linux: file modes are part of it");
        Directory.CreateDirectory(outDir);
        string staging = Path.Combine(outDir, "staging");
        // A build that throws leaves its staging folder behind, and files left in it would be
        // packed into the next package.
        if (Directory.Exists(staging))
            Directory.Delete(staging, recursive: true);
        // Read before the publish, so a missing or unreadable time stops the build early.
        var commitTime = CommitTime.Of(repository);

        string game = Path.Combine(staging, InstallDir);
        Console.WriteLine("publishing the game (self-contained, ahead-of-time compiled)...");
        Tools.Run("dotnet", repository, "publish", "src/Desktop", "-c", "Release", "-r", RuntimeId,
            "--self-contained", "-p:DebugType=none", "-o", game);
        string executable = Path.Combine(game, Name);
        // Build metadata after the plus is cut off: "1.2.3+abc" becomes "1.2.3". Output that is
        // empty or starts with a plus leaves an empty version, which is refused below.
        string version = Tools.Run(executable, game, "--version").Trim().Split('+')[0];
        if (version.Length == 0)
            throw new PackagingException("the published game printed no version");

        Directory.CreateDirectory(Path.Combine(staging, "usr/games"));
        // The absolute target resolves on the installed system, not inside the staging folder.
        File.CreateSymbolicLink(Path.Combine(staging, "usr/games", Name), "/" + InstallDir + "/" + Name);
        WriteIcons(staging);
        Write(staging, $"usr/share/applications/{DesktopFiles.DesktopId}", DesktopFiles.Entry);
        Write(staging, $"usr/share/metainfo/{DesktopFiles.AppId}.metainfo.xml", DesktopFiles.Metainfo(version, commitTime.ToString("yyyy-MM-dd")));
        Write(staging, $"usr/share/doc/{Name}/copyright", PackageDocuments.Copyright(commitTime.Year));
        Write(staging, $"usr/share/lintian/overrides/{Name}", PackageDocuments.LintianOverrides);
        // The literal +0000 holds because a time made from Unix seconds has a zero offset; the
        // invariant culture keeps day and month names English.
        WriteCompressed(staging, $"usr/share/doc/{Name}/changelog.gz", PackageDocuments.Changelog(version, commitTime.ToString("ddd, dd MMM yyyy HH:mm:ss +0000", System.Globalization.CultureInfo.InvariantCulture)));
        WriteCompressed(staging, $"usr/share/man/man6/{Name}.6.gz", PackageDocuments.ManualPage(version, commitTime.ToString("yyyy-MM-dd")));
        // The size is summed before this file is written, so the control file does not count
        // itself.
        Write(staging, "DEBIAN/control", DesktopFiles.Control(version, Architecture, InstalledKilobytes(staging)));
        // Must follow the last write, or later files would keep the build's own times and default
        // modes.
        StagingTree.Settle(staging, commitTime);

        string deb = Path.Combine(outDir, $"{Name}_{version}_{Architecture}.deb");
        Console.WriteLine("building the package...");
        // dpkg-deb stamps the archive with SOURCE_DATE_EPOCH and clamps every entry's time to it (links included).
        var epoch = new Dictionary<string, string> { ["SOURCE_DATE_EPOCH"] = commitTime.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture) };
        Tools.Run("dpkg-deb", outDir, epoch, "--root-owner-group", "-Zxz", "--build", staging, deb);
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

    // Deflate's gzip header carries no name and no time here, so the same text compresses to the same bytes.
    private static void WriteCompressed(string staging, string relative, string text)
    {
        string path = Path.Combine(staging, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The gzip stream is declared second and so disposed first, which writes its trailer while
        // the file is still open.
        using var file = File.Create(path);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        gzip.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Rounds each file up to whole KiB before adding: 1 byte counts 1, 1024 count 1, 1025 count 2,
    /// an empty file 0. Links are left out.
    /// </summary>
    private static long InstalledKilobytes(string staging) =>
        new DirectoryInfo(staging).EnumerateFiles("*", SearchOption.AllDirectories)
            .Where(f => f.LinkTarget is null)
            .Sum(f => (f.Length + 1023) / 1024);
}
