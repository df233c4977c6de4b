using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Effects;

/// <summary>
/// Advances every enabled animator on an active object once a frame, right after the tweens. An
/// animator of a UI object (a sliding panel) runs on unscaled time, so menus work while the game is paused.
/// </summary>
public sealed class AnimatorSystem
{
    private readonly GameClock _clock;
    private readonly DebugLog _log;
    private readonly List<Animator> _animators = new();

    internal AnimatorSystem(GameClock clock, DebugLog log)
    {
        _clock = clock;
        _log = log;
    }

    internal void Register(Animator animator) => _animators.Add(animator);

    // Called from destruction steps, which run at the end of the frame, never during Advance.
    internal void Unregister(Animator animator) => _animators.Remove(animator);

    internal void Advance()
    {
        float delta = _clock.DeltaTime, unscaledDelta = _clock.UnscaledDeltaTime;
        // An animator made by a clip's setter joins next frame.
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (!animator.IsActiveAndEnabled)
                continue;
            try
            {
                animator.Advance(animator.GetComponent<UI.UiRect>() is null ? delta : unscaledDelta);
            }
            catch (Exception e)
            {
                _log.Exception(e);
            }
        }
    }
}
