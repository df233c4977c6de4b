namespace RagdollRelief.Tools.Packager;

/// <summary>The documents a Debian package carries: the copyright in the machine-readable format, the changelog and the manual page.</summary>
internal static class PackageDocuments
{
    /// <summary>
    /// The year is that of the commit time, so a commit from 2026 still says 2026 when it is built
    /// a year later. The empty line separates the header paragraph from the Files paragraph, and
    /// lines that continue a field start with one space; the indentation up to the closing quotes
    /// is stripped, so only the extra space survives. "Files: *" puts the whole package under the
    /// game's licence, and the header's Comment sets the bundled libraries apart, so its list has
    /// to follow the libraries the game ships.
    /// </summary>
    public static string Copyright(int year) => $"""
        Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
        Upstream-Name: Ragdoll Relief
        Comment: The game is a self-contained build: the libraries under
         /opt/ragdoll-relief other than the game's own (the .NET runtime, MonoGame with
         SDL2 and OpenAL Soft, SkiaSharp, SQLite, Aether.Physics2D, FontStashSharp,
         ImageSharp and System.CommandLine) are shipped as their makers publish them,
         each under its own licence.

        Files: *
        Copyright: {year} Ragdoll Relief developers
        License: proprietary
         All rights reserved. All art and sound is drawn and synthesised by the game's
         own code.

        """;

    // What lintian still reports, each with why it stays (README's Install section says the same).
    public const string LintianOverrides = """
        # A self-contained build: the game, its own .NET runtime and its libraries live together under /opt.
        dir-or-file-in-opt
        # SkiaSharp and the .NET runtime carry their own FreeType, libjpeg and zlib, built in as their makers publish them.
        embedded-library
        # SDL2, SkiaSharp and SQLite come as their NuGet packages ship them; the game does not rebuild them.
        unstripped-binary-or-object

        """;

    /// <param name="date">The commit's time, as RFC 5322 says it ("Fri, 25 Dec 2026 17:52:12 +0000").</param>
    public static string Changelog(string version, string date) => $"""
        ragdoll-relief ({version}) unstable; urgency=medium

          * Self-contained build of Ragdoll Relief {version}.

         -- {DesktopFiles.Maintainer}  {date}

        """;

    /// <param name="date">The commit's day (YYYY-MM-DD).</param>
    public static string ManualPage(string version, string date) => $$"""
        .TH RAGDOLL-RELIEF 6 "{{date}}" "ragdoll-relief {{version}}" "Games"
        .SH NAME
        ragdoll-relief \- punch, shoot, bomb and dress a cartoon ragdoll
        .SH SYNOPSIS
        .B ragdoll-relief
        .RI [ options ]
        .SH DESCRIPTION
        A portrait, single-screen stress-relief toy: punch, shoot, bomb, saw and throw
        things at a cartoon ragdoll, earn coins and spend them on weapons, outfits,
        caps and stages. Without options it opens the game window.
        .PP
        .B ragdoll-relief \-\-help
        lists every option: headless scripted runs, recording and replaying a session,
        screenshots, clips and the language to play in.
        .SH KEYS
        .TP
        .B left mouse button
        click, hold and drag
        .TP
        .B right mouse button
        a second finger: a drag with it throws or swipes
        .TP
        .B Escape
        back: closes the screen on top, or quits
        .TP
        .B Space, S
        pause; cycle the slow-motion speeds
        .TP
        .B F11
        full screen on and off
        .TP
        .B F12, F9
        save a screenshot; save the last seconds as a GIF clip (into the pictures folder)
        .TP
        .B F3
        frame statistics
        .PP
        A game controller plays too: the left stick moves a cursor, A presses, B goes back.
        .SH FILES
        .TP
        .I $XDG_DATA_HOME/ragdoll-relief/
        (else
        .IR ~/.local/share/ragdoll-relief/ )
        coins, purchases and settings
        .TP
        .I $XDG_STATE_HOME/ragdoll-relief/ragdoll-relief.log
        (else
        .IR ~/.local/state/ragdoll-relief/ )
        the window's log
        .SH ENVIRONMENT
        .TP
        .B LC_ALL, LC_MESSAGES, LANG
        the language to play in, until one is chosen in the settings (English, German or Spanish)
        .TP
        .B ALSOFT_DRIVERS
        OpenAL's output drivers;
        .B null
        plays silently
        """;
}
