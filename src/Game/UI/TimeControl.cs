using System.Globalization;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Pause and slow motion, one number: the game clock's time scale. Space (or the HUD's pause button)
/// freezes the stage; S (or the speed button) cycles 1×, ½×, ¼×. Physics, routines, effects and
/// one-shot sounds follow the scale; the UI runs on unscaled time, so the shop still opens while paused.
/// </summary>
public sealed class TimeControl : Behaviour
{
    public static readonly float[] Speeds = [1f, 0.5f, 0.25f];
    // The button shows what a press does: pause while the game runs, play while it is paused.
    public const string PauseIcon = "II";
    public const string PlayIcon = "\u25B6";

    public UiText? speedLabel;
    public UiText? pauseLabel;

    private int _speed;

    public bool IsPaused { get; private set; }
    public float Speed => Speeds[_speed];

    /// <summary>
    /// The speed as the buttons show it: "1×", "½×", "¼×". A fraction keeps the label inside the round
    /// button at a size that reads; "0.25×" filled it to the rim.
    /// </summary>
    public string SpeedText => Speed switch
    {
        0.5f => "\u00BD\u00D7",
        0.25f => "\u00BC\u00D7",
        _ => Speed.ToString("0.##", CultureInfo.InvariantCulture) + "\u00D7",
    };

    protected override void OnStart() => Apply();

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.KeyPressed(TimeKeys.Pause))
            TogglePause();
        if (input.KeyPressed(TimeKeys.SlowMotion))
            CycleSpeed();
    }

    public void TogglePause()
    {
        IsPaused = !IsPaused;
        Apply();
    }

    /// <summary>The next speed; choosing one also ends a pause.</summary>
    public void CycleSpeed()
    {
        _speed = (_speed + 1) % Speeds.Length;
        IsPaused = false;
        Apply();
    }

    private void Apply()
    {
        Runtime.Clock.TimeScale = IsPaused ? 0f : Speed;
        if (speedLabel is not null)
            speedLabel.Text = SpeedText;
        if (pauseLabel is not null)
            pauseLabel.Text = IsPaused ? PlayIcon : PauseIcon;
    }
}
