using System.Numerics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Effects;

/// <summary>
/// Slides a UI rect's anchored position (or, on an object without a rect, its local x and y) to a
/// target. It starts from wherever the object is when the state is entered, so a panel that is told
/// to close halfway through opening turns back from where it is instead of jumping.
/// </summary>
public sealed class SlideTrack(Vector2 to, float duration, Ease ease = Ease.Default, string? path = null) : AnimationTrack(path)
{
    public Vector2 To { get; } = to;
    public float Duration { get; } = Math.Max(0f, duration);
    public Ease Ease { get; } = ease;

    public override float Length => Duration;

    internal override ITrackPlayer Bind(SceneObject target)
    {
        if (target.GetComponent<UiRect>() is { } rect)
            return new Player(this, rect.AnchoredPosition, p => rect.AnchoredPosition = p);
        var local = target.LocalPosition;
        return new Player(this, new Vector2(local.X, local.Y), p => target.LocalPosition = new Vector3(p, target.LocalPosition.Z));
    }

    private sealed class Player(SlideTrack track, Vector2 from, Action<Vector2> set) : ITrackPlayer
    {
        public void Sample(float time)
        {
            float t = track.Duration > 0f ? Easing.Apply(track.Ease, time / track.Duration) : 1f;
            set(t == 1f ? track.To : from + (track.To - from) * t);
        }
    }
}
