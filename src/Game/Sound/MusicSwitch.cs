using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.Sound;

/// <summary>
/// The music button: it switches the music through the sound manager's music operations, shows
/// whether the music is on (a greyed button with a bar across it when off), and keeps the choice in
/// the settings store, so a player who silenced the music finds it silent at the next launch.
/// </summary>
public sealed class MusicSwitch : Behaviour
{
    /// <summary>1 while the music is wanted, 0 once the player switched it off; absent means on.</summary>
    public const string MusicKey = "Music";

    public UiImage? button;
    public UiText? icon;
    public SceneObject? offMark;
    public Color offTint = Color.FromHex("#9AA6B2");

    public bool IsOn => Runtime.Settings.GetInt(MusicKey, 1) != 0;

    protected override void OnStart()
    {
        if (!IsOn)
            SoundManager_Kest.instance(Runtime)?.StopBackgroundMusic();
        Show(IsOn);
    }

    public void Toggle()
    {
        if (SoundManager_Kest.instance(Runtime) is not { } manager)
            return;
        bool on = !IsOn;
        if (on)
            manager.PlayBackgroundMusic();
        else
            manager.StopBackgroundMusic();
        Runtime.Settings.SetInt(MusicKey, on ? 1 : 0);
        Show(on);
    }

    private void Show(bool on)
    {
        if (button is not null)
            button.Color = on ? Color.White : offTint;
        if (icon is not null)
            icon.Color = on ? Color.White : Color.White.WithAlpha(0.6f);
        offMark?.SetActive(!on);
    }
}
