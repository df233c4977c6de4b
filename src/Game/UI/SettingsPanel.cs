using System.Globalization;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The gear's panel: music and effects levels (kept in the settings store), family mode, less
/// flashing and shaking, the slow-motion speed, the language, the privacy page, and a progress reset that asks
/// before it clears the coins and every unlock. The levels are applied at the start step, so they hold from the first frame.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const string EffectsKey = "EffectsVolume";
    public const int MaxLevel = 100;
    public const int LevelStep = 10;

    public SceneObject? panel;
    public SceneObject? confirmation;
    public UiText? musicLabel;
    public UiText? effectsLabel;
    public UiText? familyLabel;
    public UiText? comfortLabel;
    public UiText? speedLabel;
    public UiText? languageLabel;
    /// <summary>
    /// Builds the stage afresh after a reset, so every lock, label and choice starts over; the ad
    /// layer is not part of it, since a reset is not a new start. Scene data: the scene sets it.
    /// </summary>
    public Action? rebuildStage;

    /// <summary>The music's level as the player hears it; the note button's state, shared.</summary>
    public int MusicLevel => Music?.Level ?? MaxLevel;
    public int EffectsLevel => Level(EffectsKey);

    // The labels this panel writes follow a change of language as the captions with a key do.
    protected override void OnCreate() => Runtime.Texts.Changed += Refresh;

    protected override void OnDestroy() => Runtime.Texts.Changed -= Refresh;

    protected override void OnStart()
    {
        panel?.SetActive(false);
        confirmation?.SetActive(false);
        Refresh();
    }

    public void Open()
    {
        confirmation?.SetActive(false);
        panel?.SetActive(true);
        Refresh();
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>The back key closes what is on top: the reset question first, then the panel.</summary>
    public void Back()
    {
        if (confirmation is { ActiveSelf: true })
            CancelReset();
        else
            Close();
    }

    public void MusicUp() => StepMusic(LevelStep);
    public void MusicDown() => StepMusic(-LevelStep);
    public void EffectsUp() => ChangeLevel(EffectsKey, LevelStep);
    public void EffectsDown() => ChangeLevel(EffectsKey, -LevelStep);

    public void ToggleFamilyMode()
    {
        Runtime.Scene.FindComponent<FamilyMode>()?.Toggle();
        Refresh();
    }

    public void ToggleComfort()
    {
        ComfortSetting.Toggle(Runtime);
        Refresh();
    }

    public void CycleLanguage() => LanguageSetting.Cycle(Runtime);

    public void CycleSpeed()
    {
        Runtime.Scene.FindComponent<TimeControl>()?.CycleSpeed();
        Refresh();
    }

    public void OpenPrivacy() => GetComponent<Privacy>()?.ClickPrivacy();

    /// <summary>The first press only asks.</summary>
    public void AskReset() => confirmation?.SetActive(true);

    public void CancelReset() => confirmation?.SetActive(false);

    /// <summary>
    /// Clears the coins, every unlock and the remembered choices in one transaction, then builds the
    /// stage afresh: an item bought again later is not chosen again by itself at the next start.
    /// </summary>
    public void ConfirmReset()
    {
        var keys = Runtime.Scene.FindComponent<SelectionManager>()?.ItemKeys().Concat(ChoiceMemory.Keys).ToList() ?? [.. ChoiceMemory.Keys];
        Runtime.Settings.WriteTogether(batch =>
        {
            batch.DeleteKey(GameManager.CoinKey);
            foreach (var key in keys)
                batch.DeleteKey(key);
        });
        rebuildStage?.Invoke();
    }

    private MusicSwitch? Music => Runtime.Scene.FindComponent<MusicSwitch>();

    private void StepMusic(int delta)
    {
        Music?.Step(delta);
        Refresh();
    }

    private int Level(string key) => Math.Clamp(Runtime.Settings.GetInt(key, MaxLevel), 0, MaxLevel);

    private void ChangeLevel(string key, int delta)
    {
        Runtime.Settings.SetInt(key, Math.Clamp(Level(key) + delta, 0, MaxLevel));
        Refresh();
    }

    private void Refresh()
    {
        Runtime.Audio.EffectsVolume = EffectsLevel / (float)MaxLevel;
        if (musicLabel is not null)
            musicLabel.Text = MusicLevel > 0 ? Runtime.Texts.Format(Words.Percent, MusicLevel) : Runtime.Texts[Words.Off];
        if (effectsLabel is not null)
            effectsLabel.Text = Runtime.Texts.Format(Words.Percent, EffectsLevel);
        if (familyLabel is not null)
            familyLabel.Text = OnOff(Runtime.Scene.FindComponent<FamilyMode>() is { IsOn: true });
        if (comfortLabel is not null)
            comfortLabel.Text = OnOff(ComfortSetting.IsOn(Runtime));
        if (speedLabel is not null && Runtime.Scene.FindComponent<TimeControl>() is { } time)
            speedLabel.Text = time.SpeedText;
        if (languageLabel is not null)
            languageLabel.Text = Runtime.Texts.Current?.Name ?? "";
    }

    private string OnOff(bool on) => Runtime.Texts[on ? Words.On : Words.Off];
}
