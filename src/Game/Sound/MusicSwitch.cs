using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.Sound;

/// <summary>
/// The one music state, shown the same on the note button and in the settings panel: the level the
/// player set (0–100 %) and whether the music is on. The note button switches it through the sound
/// manager's music operations and remembers the level; the panel's stepper moves the level, and a
/// level of 0 is off. Both are kept in the settings store, so a player who silenced the music finds
/// it silent at the next launch.
/// </summary>
public sealed class MusicSwitch : Behaviour
{
    /// <summary>1 while the music is wanted, 0 once the player switched it off; absent means on.</summary>
    public const string MusicKey = "Music";
    /// <summary>The level the music plays at when on, in percent; absent means full.</summary>
    public const string LevelKey = "MusicVolume";
    public const int MaxLevel = 100;

    public UiImage? button;
    public UiText? icon;
    public SceneObject? offMark;
    public Color offTint = Color.FromHex("#9AA6B2");

    private int StoredLevel => Math.Clamp(Runtime.Settings.GetInt(LevelKey, MaxLevel), 0, MaxLevel);

    public bool IsOn => Runtime.Settings.GetInt(MusicKey, 1) != 0 && StoredLevel > 0;

    /// <summary>The level the player hears: 0 while the music is off.</summary>
    public int Level => IsOn ? StoredLevel : 0;

    protected override void OnStart()
    {
        if (!IsOn)
            SoundManager_Kest.instance(Runtime)?.StopBackgroundMusic();
        Apply(IsOn);
    }

    /// <summary>The note button: off keeps the level for later; on brings it back (full, if the level had been run down to 0).</summary>
    public void Toggle()
    {
        bool wasOn = IsOn;
        if (wasOn)
        {
            Runtime.Settings.SetInt(MusicKey, 0);
        }
        else
        {
            if (StoredLevel == 0)
                Runtime.Settings.SetInt(LevelKey, MaxLevel);
            Runtime.Settings.SetInt(MusicKey, 1);
        }
        Switch(wasOn);
    }

    /// <summary>The panel's stepper: off goes to the first step up, and stepping down to 0 switches the music off.</summary>
    public void Step(int delta)
    {
        bool wasOn = IsOn;
        int level = Math.Clamp(Level + delta, 0, MaxLevel);
        if (level > 0)
            Runtime.Settings.SetInt(LevelKey, level);
        Runtime.Settings.SetInt(MusicKey, level > 0 ? 1 : 0);
        Switch(wasOn);
    }

    private void Switch(bool wasOn)
    {
        if (wasOn != IsOn && SoundManager_Kest.instance(Runtime) is { } manager)
        {
            if (IsOn)
                manager.PlayBackgroundMusic();
            else
                manager.StopBackgroundMusic();
        }
        Apply(IsOn);
    }

    private void Apply(bool on)
    {
        Runtime.Audio.MusicVolume = StoredLevel / (float)MaxLevel;
        if (button is not null)
            button.Color = on ? Color.White : offTint;
        if (icon is not null)
            icon.Color = on ? Color.White : Color.White.WithAlpha(0.6f);
        offMark?.SetActive(!on);
    }
}
