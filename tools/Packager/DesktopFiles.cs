/*
 * Holds the menu entry, the AppStream description and the package's control file as text
 * templates, along with the names they share. The menu entry is a constant, while the other two
 * are filled in by DebPackage with the version and the commit's day, or with the version,
 * architecture and installed size. Values are inserted as they are, without XML or control-file
 * escaping, so each must already be valid where it lands. Each template has an empty line before
 * its closing quotes, which makes the text end in a newline. In the control text, the single
 * leading space on the description's later lines marks them as continuations and has to stay.
 */
namespace RagdollRelief.Tools.Packager;

/// <summary>The texts a desktop reads about the game: menu entry, AppStream description, package control.</summary>
internal static class DesktopFiles
{
    /// <summary>
    /// Serves as the component id inside the AppStream description and as the base of that file's
    /// name under usr/share/metainfo; the menu entry's file name is built from it too.
    /// </summary>
    public const string AppId = "com.studio.RagdollRelief";
    /// <summary>
    /// Both the installed file name of the menu entry and the launchable in the AppStream
    /// description. Sharing the constant keeps them equal, which is how a software centre ties the
    /// description to the entry that starts the game.
    /// </summary>
    public const string DesktopId = AppId + ".desktop";
    public const string Developer = "Ragdoll Relief developers";
    /// <summary>
    /// Keeps the "name &lt;address&gt;" form that Debian expects, both in the control file's
    /// Maintainer field and in the changelog's closing line.
    /// </summary>
    public const string Maintainer = Developer + " <games@studio.example>";
    /// <summary>
    /// Goes into the AppStream summary and the first line of the control file's Description. It
    /// therefore has to stay a single line and free of characters that XML reserves, such as an
    /// ampersand.
    /// </summary>
    private const string Summary = "Punch, shoot, bomb and dress a cartoon ragdoll";
    /// <summary>
    /// The translated summaries go only into the AppStream description; the control file has just
    /// the English one. The menu entry has its own Comment lines, which also mention the saw, so
    /// rewording a summary leaves the menu text as it was.
    /// </summary>
    private const string SummaryDe = "Eine Comic-Stoffpuppe verprügeln, beschießen, sprengen und verkleiden";
    private const string SummaryEs = "Golpea, dispara, haz explotar y viste a un muñeco de trapo animado";
    // Software centres need the pictures at an address; the game has no site, so these are
    // placeholders under a reserved name, to be replaced where the pictures are published.
    private const string ScreenshotBase = "https://ragdoll-relief.example/screenshots/";

    /// <summary>
    /// Nothing is interpolated here, so the command and icon names are typed out. Exec has to match
    /// the link DebPackage puts in usr/games, and Icon the base name of the PNG files it writes
    /// into the hicolor folders: with DebPackage.Name changed alone, the menu entry would point at
    /// a command and an icon that the package no longer installs.
    /// </summary>
    public const string Entry = """
        [Desktop Entry]
        Type=Application
        Name=Ragdoll Relief
        Name[de]=Ragdoll Relief
        Name[es]=Ragdoll Relief
        GenericName=Stress-relief toy
        GenericName[de]=Anti-Stress-Spielzeug
        GenericName[es]=Juguete antiestrés
        Comment=Punch, shoot, bomb, saw and dress a cartoon ragdoll
        Comment[de]=Eine Comic-Stoffpuppe verprügeln, beschießen, sprengen, zersägen und verkleiden
        Comment[es]=Golpea, dispara, haz explotar, corta con la sierra y viste a un muñeco de trapo animado
        Exec=ragdoll-relief
        Icon=ragdoll-relief
        Terminal=false
        Categories=Game;ActionGame;
        Keywords=ragdoll;stress;relief;toy;physics;
        Keywords[de]=Stoffpuppe;Stress;Entspannung;Spielzeug;Physik;
        Keywords[es]=muñeco;estrés;relajación;juguete;física;
        StartupWMClass=ragdoll-relief

        """;

    /// <param name="releaseDate">The day of the commit the package is built from (YYYY-MM-DD).</param>
    public static string Metainfo(string version, string releaseDate) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <component type="desktop-application">
          <id>{AppId}</id>
          <metadata_license>CC0-1.0</metadata_license>
          <project_license>LicenseRef-proprietary</project_license>
          <name>Ragdoll Relief</name>
          <summary>{Summary}</summary>
          <summary xml:lang="de">{SummaryDe}</summary>
          <summary xml:lang="es">{SummaryEs}</summary>
          <!-- developer_name for AppStream 0.16 readers, developer for 1.0 ones -->
          <developer_name>{Developer}</developer_name>
          <developer id="example.studio">
            <name>{Developer}</name>
          </developer>
          <description>
            <p>A portrait, single-screen stress-relief toy. Punch, shoot, bomb, saw and throw things at a
            cartoon ragdoll, drag it around and fling it at the walls, earn coins and spend them on weapons,
            outfits, caps and stages.</p>
            <p>Everything you see and hear is drawn and synthesised in code. Family mode turns blood into
            sparks and stars. Plays with the mouse or a game controller, in English, German and Spanish.</p>
          </description>
          <launchable type="desktop-id">{DesktopId}</launchable>
          <screenshots>
            <screenshot type="default">
              <caption>The buddy on the lawn, with the shop, the coins and the dust bin</caption>
              <image type="source" width="540" height="960">{ScreenshotBase}lawn.png</image>
            </screenshot>
            <screenshot>
              <caption>The shop's weapons</caption>
              <image type="source" width="540" height="960">{ScreenshotBase}shop.png</image>
            </screenshot>
          </screenshots>
          <content_rating type="oars-1.1">
            <content_attribute id="violence-cartoon">moderate</content_attribute>
            <content_attribute id="violence-bloodshed">mild</content_attribute>
          </content_rating>
          <categories>
            <category>Game</category>
            <category>ActionGame</category>
          </categories>
          <provides>
            <binary>ragdoll-relief</binary>
          </provides>
          <releases>
            <release version="{version}" date="{releaseDate}"/>
          </releases>
        </component>

        """;

    // xdg-utils only opens a promotion's link, and its own recommendations pull a dozen packages (a
    // terminal emulator among them) onto a desktop that mostly has it already: suggested, as is
    // fontconfig, without which the game finds DejaVu Sans by its path.
    public static string Control(string version, string architecture, long installedKilobytes) => $"""
        Package: ragdoll-relief
        Version: {version}
        Architecture: {architecture}
        Section: games
        Priority: optional
        Maintainer: {Maintainer}
        Installed-Size: {installedKilobytes}
        Depends: libc6, libgcc-s1, libstdc++6, libgl1, libx11-6, libicu72 | libicu74 | libicu76 | libicu70, fonts-dejavu-core
        Recommends: libgl1-mesa-dri, libssl3 | libssl3t64
        Suggests: xdg-utils, fontconfig
        Description: {Summary}
         A portrait, single-screen stress-relief toy: punch, shoot, bomb, saw and throw
         things at a cartoon ragdoll, earn coins and spend them on weapons, outfits,
         caps and stages. Self-contained: no .NET runtime needed.

        """;
}
