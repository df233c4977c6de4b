/*
 * Checks which source decides the language at start and that the settings row changes labels at
 * once and stores the choice. Start passes the asked-for and the desktop language separately and
 * shares one temporary directory within a test, so a second start reads what the first stored.
 * Shown reads labels by object name, whether or not their screen is open, which lets one click be
 * checked against several screens.
 */
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>How the language is chosen: `--lang`, else the settings panel's row, else the desktop's locale, else English.</summary>
public sealed class LanguageSettingTests : IDisposable
{
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-language-");

    public void Dispose() => _dataDir.Delete(recursive: true);

    private GameRuntime Start(string? asked = null, string? system = null)
    {
        var runtime = GameBootstrap.Create(new LaunchOptions
        {
            Seed = 1, DataDirectory = _dataDir.FullName, Scene = GameScenes.Game, Language = asked, SystemLanguage = system,
        });
        // One frame runs before the runtime is handed out, so the tests read and click a scene
        // that has been updated once.
        runtime.Frame(1f / 60f);
        return runtime;
    }

    /// <summary>
    /// Names such as Title and Caption are told apart by the parent's name. Without a match First
    /// throws, so a renamed label fails here and not in the comparison.
    /// </summary>
    private static string Shown(GameRuntime runtime, string name, string? parent = null) =>
        runtime.Scene.FindComponents<UiText>(includeInactive: true).First(t => t.Object.Name == name && (parent is null || t.Object.Parent?.Name == parent)).Text;

    [Fact]
    public void The_language_row_switches_every_label_at_once_and_is_kept_for_the_next_start()
    {
        using (var first = Start())
        {
            SettingsPanelTests.Click(first, SettingsPanelRig.GearName);
            Assert.Equal("English", Shown(first, SettingsPanelRig.LanguageName + "ButtonText"));
            SettingsPanelTests.Click(first, SettingsPanelRig.LanguageName + "Button");

            Assert.Equal("Deutsch", Shown(first, SettingsPanelRig.LanguageName + "ButtonText"));
            Assert.Equal("Einstellungen", Shown(first, "SettingsTitle"));
            Assert.Equal("Aus", Shown(first, "FamilyModeButtonText"));
            // Screens that are not open follow too: the shop's first tab and its cards.
            Assert.Equal("Schusswaffen", Shown(first, "Title", "GunsPanel"));
            Assert.Equal("Pistole", Shown(first, "Caption", "Pistol"));
            Assert.Equal("de", first.Settings.GetString(LanguageSetting.SettingKey));

            SettingsPanelTests.Click(first, SettingsPanelRig.LanguageName + "Button");
            Assert.Equal("Ajustes", Shown(first, "SettingsTitle"));
            SettingsPanelTests.Click(first, SettingsPanelRig.LanguageName + "Button");
            Assert.Equal("Settings", Shown(first, "SettingsTitle"));
            // The row goes round English, Deutsch, Spanish and back to English, so this fourth
            // click leaves "de" stored for the next start.
            SettingsPanelTests.Click(first, SettingsPanelRig.LanguageName + "Button");
        }
        // The desktop asks for Spanish here, so German can come only from the stored choice.
        using var second = Start(system: "es");
        Assert.Equal("de", second.Texts.Current!.Code);
        Assert.Equal("Einstellungen", Shown(second, "SettingsTitle"));
    }

    /// <summary>
    /// Null means that the source gives nothing. The "fr" row shows a desktop language that is not
    /// offered falling to English, and "de", "es", "en" gives each source a different value, so the
    /// result tells which one won.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "en")]
    [InlineData(null, null, "de", "de")]
    [InlineData(null, null, "fr", "en")]
    [InlineData(null, "es", "de", "es")]
    [InlineData("de", "es", "en", "de")]
    [InlineData("en", "es", null, "en")]
    public void The_language_asked_for_wins_over_the_stored_choice_which_wins_over_the_desktop(string? asked, string? stored, string? system, string expected)
    {
        // The choice is written by an earlier runtime that is disposed before the one under test
        // starts.
        if (stored is not null)
            using (var before = Start())
                before.Settings.SetString(LanguageSetting.SettingKey, stored);
        using var game = Start(asked, system);
        Assert.Equal(expected, game.Texts.Current!.Code);
        // Asking is not choosing: only the panel's row stores a language.
        Assert.Equal(stored ?? "", LanguageSetting.Stored(game));
    }
}
