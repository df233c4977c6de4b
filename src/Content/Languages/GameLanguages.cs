using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Text;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Languages;

/// <summary>
/// The languages the game speaks, English first (the fallback), in the order the settings panel
/// cycles them. A new language is its table and one line here. The one in use is chosen as the game
/// starts: `--lang`, else the player's choice in the settings panel, else the desktop's locale.
/// </summary>
public static class GameLanguages
{
    public static IReadOnlyList<TextTable> All { get; } =
    [
        English.Table,
        German.Table,
        Spanish.Table,
    ];

    /// <summary>Adds every table to the runtime and switches to the first of the three choices that names one of them.</summary>
    public static void Install(GameRuntime runtime, string? asked, string? system)
    {
        foreach (var table in All)
            runtime.Texts.Add(table);
        foreach (var code in new[] { asked, LanguageSetting.Stored(runtime), system })
            if (runtime.Texts.Use(code))
                return;
    }
}
