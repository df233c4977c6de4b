using RagdollRelief.Desktop.Audio;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// A window that loses the focus pauses the game, as the pause button does, and goes silent; coming
/// back gives the sound back and resumes, unless the game was paused already. The pause is the
/// player's own key queued as input, so a recording of the session replays it.
/// </summary>
internal sealed class FocusPause(bool enabled)
{
    // A window never focused yet (a bare X server gives none until asked) is not "away".
    private bool _seenActive;
    private bool _away;
    private bool _pausedByUs;

    public void Update(bool active, GameRuntime runtime, AudioOutput? audio)
    {
        if (!enabled)
            return;
        _seenActive |= active;
        bool away = _seenActive && !active;
        if (away == _away)
            return;
        _away = away;
        audio?.Quiet(away);
        var time = runtime.Scene.FindComponent<TimeControl>();
        if (away && time is { IsPaused: false })
        {
            runtime.Input.QueueKey(TimeKeys.Pause);
            _pausedByUs = true;
        }
        else if (!away && _pausedByUs)
        {
            if (time is { IsPaused: true })
                runtime.Input.QueueKey(TimeKeys.Pause);
            _pausedByUs = false;
        }
    }
}
