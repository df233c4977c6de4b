namespace RagdollRelief.Tools.Packager;

/// <summary>The texts a desktop reads about the game: menu entry, AppStream description, package control.</summary>
internal static class DesktopFiles
{
    /// <summary>
    /// Serves as the component's id and as the name of the metainfo file, so both change together.
    /// </summary>
    public const string AppId = "com.studio.RagdollRelief";
    private const string Summary = "Punch, shoot, bomb and dress a cartoon ragdoll";
    private const string Maintainer = "Ragdoll Relief developers <games@studio.example>";

    /// <summary>
    /// Exec finds the link in /usr/bin through the PATH, and Icon is the icon's file name without
    /// size or extension. The blank line at the end gives the file its final newline, because a raw
    /// string drops the one before the closing quotes.
    /// </summary>
    public const string Entry = """
        [Desktop Entry]
        Type=Application
        Name=Ragdoll Relief
        GenericName=Stress-relief toy
        Comment=Punch, shoot, bomb, saw and dress a cartoon ragdoll
        Exec=ragdoll-relief
        Icon=ragdoll-relief
        Terminal=false
        Categories=Game;ActionGame;
        Keywords=ragdoll;stress;relief;toy;physics;
        StartupWMClass=ragdoll-relief

        """;

    /// <summary>
    /// The version goes in unescaped, so it must hold no markup characters. The launchable must be
    /// the file name under which the menu entry is installed.
    /// </summary>
    public static string Metainfo(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <component type="desktop-application">
          <id>{AppId}</id>
          <metadata_license>CC0-1.0</metadata_license>
          <project_license>LicenseRef-proprietary</project_license>
          <name>Ragdoll Relief</name>
          <summary>{Summary}</summary>
          <description>
            <p>A portrait, single-screen stress-relief toy. Punch, shoot, bomb, saw and throw things at a
            cartoon ragdoll, drag it around and fling it at the walls, earn coins and spend them on weapons,
            outfits, caps and stages.</p>
            <p>Everything you see and hear is drawn and synthesised in code. Family mode turns blood into
            sparks and stars.</p>
          </description>
          <launchable type="desktop-id">ragdoll-relief.desktop</launchable>
          <content_rating type="oars-1.1">
            <content_attribute id="violence-cartoon">moderate</content_attribute>
            <content_attribute id="violence-bloodshed">mild</content_attribute>
          </content_rating>
          <categories>
            <category>Game</category>
            <category>ActionGame</category>
          </categories>
          <releases>
            <release version="{version}"/>
          </releases>
        </component>

        """;

    /// <summary>
    /// The size is in kilobytes, as DebPackage sums it. The closing quotes set how much indentation
    /// is removed, so the one extra space before the description's later lines survives; dpkg needs
    /// it to read them as a continuation. In Depends, "|" separates alternatives, of which one is
    /// enough.
    /// </summary>
    public static string Control(string version, string architecture, long installedKilobytes) => $"""
        Package: ragdoll-relief
        Version: {version}
        Architecture: {architecture}
        Section: games
        Priority: optional
        Maintainer: {Maintainer}
        Installed-Size: {installedKilobytes}
        Depends: libc6, libgcc-s1, libstdc++6, libgl1, libx11-6, libicu72 | libicu74 | libicu76 | libicu70, fonts-dejavu-core
        Recommends: libgl1-mesa-dri, fontconfig, xdg-utils, libssl3 | libssl3t64
        Description: {Summary}
         A portrait, single-screen stress-relief toy: punch, shoot, bomb, saw and throw
         things at a cartoon ragdoll, earn coins and spend them on weapons, outfits,
         caps and stages. Self-contained: no .NET runtime needed.

        """;

    /// <summary>
    /// The single space before the last line survives in the same way and keeps that line part of
    /// the License field.
    /// </summary>
    public const string Copyright = """
        Upstream-Name: Ragdoll Relief

        Files: *
        Copyright: Ragdoll Relief developers
        License: proprietary
         All art and sound is drawn and synthesised by the game's own code.

        """;
}
