using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Effects;

/// <summary>
/// What an animator state plays: a few tracks sampled at the state's time. A clip lasts as long as
/// its longest track, or longer when held. Clips never change once made; <see cref="With"/> and
/// <see cref="HoldFor"/> make new ones, so one clip can serve every copy of a template.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;
    private readonly float _holdLength;

    public AnimationClip(IEnumerable<AnimationTrack> tracks, float holdLength = 0f)
    {
        _tracks = tracks.ToArray();
        _holdLength = Math.Max(0f, holdLength);
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public float Length => _tracks.Aggregate(_holdLength, (length, track) => Math.Max(length, track.Length));

    /// <summary>Shows one sprite for as long as the state lasts.</summary>
    public static AnimationClip Sprite(Sprite sprite, string? path = null) => new([new SpriteTrack([(0f, sprite)], path)]);

    /// <summary>Shows the sprites one after another, each for the frame time; loop the state to repeat.</summary>
    public static AnimationClip Flipbook(float frameSeconds, params Sprite[] frames)
    {
        var keys = frames.Select((sprite, i) => (i * frameSeconds, sprite));
        return new AnimationClip([new SpriteTrack(keys)], frames.Length * frameSeconds);
    }

    /// <summary>Slides a UI rect (or the object) from where it is to the anchored position.</summary>
    public static AnimationClip Slide(Vector2 to, float duration, Ease ease = Ease.Default, string? path = null) =>
        new([new SlideTrack(to, duration, ease, path)]);

    public static AnimationClip Float(Action<SceneObject, float> apply, float from, float to, float duration,
        Ease ease = Ease.Default, string? path = null) =>
        new([new FloatTrack(apply, from, to, duration, ease, path)]);

    /// <summary>This clip's tracks and the other's, played together.</summary>
    public AnimationClip With(AnimationClip other) => new(_tracks.Concat(other._tracks), Math.Max(_holdLength, other._holdLength));

    /// <summary>The same tracks, lasting at least this long: how a face is held before the state moves on.</summary>
    public AnimationClip HoldFor(float seconds) => new(_tracks, seconds);
}
