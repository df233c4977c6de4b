using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The settings panel's language, kept in the settings store like family mode: the chosen language's
/// code ("de"). A choice takes hold at once, every label rewriting itself, and holds on the next start
/// unless `--lang` asks for another. Unset, the desktop's locale decides.
/// </summary>
public static class LanguageSetting
{
    public const string SettingKey = "Language";

    /// <summary>The code the player chose, or "" when they never did.</summary>
    public static string Stored(GameRuntime runtime) => runtime.Settings.GetString(SettingKey, "");

    /// <summary>Switches to the next language of the game's and keeps the choice.</summary>
    public static void Cycle(GameRuntime runtime)
    {
        if (runtime.Texts.Next() is not { } next)
            return;
        runtime.Settings.SetString(SettingKey, next.Code);
        runtime.Texts.Use(next.Code);
    }
}
