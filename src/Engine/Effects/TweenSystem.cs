using System.Numerics;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Effects;

/// <summary>
/// The runtime's tweens, advanced once a frame on the game clock after the routines. Every tween
/// here goes from the value its target has when the tween starts running to the value given.
/// A tween of a UI object runs on unscaled time, so menus slide and buttons pulse while the game
/// is paused or slowed.
/// </summary>
public sealed class TweenSystem
{
    private readonly GameClock _clock;
    private readonly DebugLog _log;
    private readonly List<Tween> _tweens = new();

    internal TweenSystem(GameClock clock, DebugLog log)
    {
        _clock = clock;
        _log = log;
    }

    public int ActiveCount => _tweens.Count(t => t.IsActive);

    /// <summary>Moves the object's world position.</summary>
    public Tween Move(SceneObject obj, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(obj, duration, () => from = obj.Position, t => obj.Position = Lerp(from, to, t));
    }

    /// <summary>Moves the object's position relative to its parent.</summary>
    public Tween MoveLocal(SceneObject obj, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(obj, duration, () => from = obj.LocalPosition, t => obj.LocalPosition = Lerp(from, to, t));
    }

    /// <summary>Moves a UI rect's anchored position: how panels slide.</summary>
    public Tween MoveAnchored(UiRect rect, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Add(rect.Object, duration, () => from = rect.AnchoredPosition,
            t => rect.AnchoredPosition = t == 1f ? to : from + (to - from) * t);
    }

    public Tween Scale(SceneObject obj, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(obj, duration, () => from = obj.LocalScale, t => obj.LocalScale = Lerp(from, to, t));
    }

    /// <summary>Scales the object to the same value on every axis.</summary>
    public Tween Scale(SceneObject obj, float to, float duration) => Scale(obj, new Vector3(to), duration);

    /// <summary>Turns the object's local rotation to the given degrees (more than 360 turns more than once).</summary>
    public Tween Rotate(SceneObject obj, float toDegrees, float duration)
    {
        float from = 0f;
        return Add(obj, duration, () => from = obj.LocalRotation, t => obj.LocalRotation = t == 1f ? toDegrees : from + (toDegrees - from) * t);
    }

    /// <summary>
    /// Tweens a value through its getter and setter: the start is read from the getter when the
    /// tween starts running, not when it is made. With an owner, the tween ends with that object.
    /// </summary>
    public Tween Float(Func<float> getter, Action<float> setter, float to, float duration, SceneObject? owner = null)
    {
        float from = 0f;
        return Add(owner, duration, () => from = getter(), t => setter(t == 1f ? to : from + (to - from) * t));
    }

    /// <summary>A tween that hands its eased progress (0 to 1) to a callback: the base of the presets.</summary>
    public Tween Custom(float duration, Action<float> apply, SceneObject? owner = null, Action? begin = null) =>
        Add(owner, duration, begin, apply);

    /// <summary>Stops every tween that belongs to the object.</summary>
    public void KillAll(SceneObject owner)
    {
        foreach (var tween in _tweens)
            if (tween.Owner == owner)
                tween.Kill();
    }

    internal void Advance()
    {
        double now = _clock.TimeExact, unscaledNow = _clock.UnscaledTimeExact;
        // Tweens made by a completion callback join the list and first run next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            try
            {
                tween.Advance(tween.Unscaled ? unscaledNow : now);
            }
            catch (Exception e)
            {
                tween.Kill();
                _log.Exception(e);
            }
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }

    private Tween Add(SceneObject? owner, float duration, Action? begin, Action<float> apply)
    {
        bool unscaled = owner?.GetComponent<UiRect>() is not null;
        var tween = new Tween(owner, duration, unscaled ? _clock.UnscaledTimeExact : _clock.TimeExact, unscaled, begin, apply);
        _tweens.Add(tween);
        return tween;
    }

    // The end is set exactly rather than computed, so a tween lands on its target to the last bit.
    private static Vector3 Lerp(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + (to - from) * t;
}
