using FontStashSharp;
using RagdollRelief.Engine.Host;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>Loads the TTF the game writes with into a FontStashSharp font system.</summary>
public static class GameFonts
{
    /// <summary>
    /// DejaVu Sans as found on this machine. Without it there is no text at all, so this fails at
    /// once with the one error that says which package to install.
    /// </summary>
    public static FontSystem Load()
    {
        var path = FontLocator.Find() ?? throw new FileNotFoundException(FontLocator.MissingFontMessage);
        var fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(path));
        return fonts;
    }
}
