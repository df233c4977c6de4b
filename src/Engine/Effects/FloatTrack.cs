/*
 * Eases a number between two fixed values and hands it to the caller's setter on each sample; Bind
 * pairs the shared track with one target.
 */
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Effects;

/// <summary>Drives any property from one value to another: the setter gets the target object and the value.</summary>
public sealed class FloatTrack(Action<SceneObject, float> apply, float from, float to, float duration,
    Ease ease = Ease.Default, string? path = null) : AnimationTrack(path)
{
    public float From { get; } = from;
    public float To { get; } = to;
    public float Duration { get; } = Math.Max(0f, duration);
    public Ease Ease { get; } = ease;

    public override float Length => Duration;

    internal override ITrackPlayer Bind(SceneObject target) => new Player(this, apply, target);

    private sealed class Player(FloatTrack track, Action<SceneObject, float> apply, SceneObject target) : ITrackPlayer
    {
        public void Sample(float time)
        {
            // Zero duration skips the division and counts as finished, so the first sample already
            // applies To.
            float t = track.Duration > 0f ? Easing.Apply(track.Ease, time / track.Duration) : 1f;
            // From + (To - From) can round off To, so the end value is passed exactly.
            apply(target, t == 1f ? track.To : track.From + (track.To - track.From) * t);
        }
    }
}
