using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Effects;

/// <summary>
/// A tween an object carries with it, set up like an editor value and played by name of the
/// object: the camera's shake, a throwable's spin. <see cref="Restart"/> plays it from its
/// beginning, from the pose the object rests in, even while it is already playing. It runs on the
/// runtime's tweens and stops when the component or its object goes away.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    // Unrelated rates on the three axes keep a shake from tracing a line or a loop.
    private const float ShakeRateY = 1.37f;
    private const float ShakeRateZ = 0.71f;

    private Tween? _tween;
    private Vector3 _restPosition;
    private Vector3 _restScale;
    private float _restRotation;

    public TweenPreset Preset { get; set; } = TweenPreset.Shake;
    public Vector3 Amount { get; set; } = new(0.3f, 0.3f, 0f);
    public float Duration { get; set; } = 0.4f;
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.Default;
    /// <summary>Jitters per second of a shake.</summary>
    public float Frequency { get; set; } = 18f;
    /// <summary>Runs of the tween; -1 repeats until stopped.</summary>
    public int Loops { get; set; } = 1;
    public bool PingPong { get; set; }
    public bool PlayOnStart { get; set; }

    public bool IsPlaying => _tween is { IsActive: true };

    /// <summary>Runs when a run reaches its end (not when it is stopped or restarted): the scene's hook for "the shake is over".</summary>
    public event Action? Completed;

    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Restart();
    }

    /// <summary>Plays the animation from its beginning.</summary>
    public void Restart()
    {
        if (!IsActiveAndEnabled)
            return;
        if (IsPlaying)
            Stop();
        _restPosition = Object.LocalPosition;
        _restScale = Object.LocalScale;
        _restRotation = Object.LocalRotation;
        var tweens = Runtime.Tweens;
        _tween = Preset switch
        {
            TweenPreset.Shake => StartShake(),
            TweenPreset.MoveBy => tweens.MoveLocal(Object, _restPosition + Amount, Duration),
            TweenPreset.ScaleTo => tweens.Scale(Object, Amount, Duration),
            _ => tweens.Rotate(Object, _restRotation + Amount.Z, Duration),
        };
        _tween.SetDelay(Delay).SetLoops(Loops, PingPong).OnComplete(RaiseCompleted);
        if (Preset != TweenPreset.Shake)
            _tween.SetEase(Ease);
    }

    /// <summary>Stops the animation and puts the object back in the pose it started from.</summary>
    public void Stop()
    {
        if (!IsPlaying)
            return;
        _tween!.Kill();
        Object.LocalPosition = _restPosition;
        Object.LocalScale = _restScale;
        Object.LocalRotation = _restRotation;
    }

    private void RaiseCompleted() => Completed?.Invoke();

    // Switching the object off or removing the component freezes it where the animation left it:
    // a thrown stone stops spinning at its angle instead of snapping back.
    protected internal override void OnDisable() => _tween?.Kill();

    private Tween StartShake()
    {
        // Random phases make every shake look different; the decay brings it back to rest exactly.
        float phaseX = Runtime.Random.Range(0f, MathF.Tau);
        float phaseY = Runtime.Random.Range(0f, MathF.Tau);
        float turns = Frequency * Duration * MathF.Tau;
        return Runtime.Tweens.Custom(Duration, t =>
        {
            float strength = 1f - t;
            var offset = new Vector3(
                Amount.X * strength * MathF.Sin(turns * t + phaseX),
                Amount.Y * strength * MathF.Sin(turns * ShakeRateY * t + phaseY),
                Amount.Z * strength * MathF.Sin(turns * ShakeRateZ * t));
            Object.LocalPosition = _restPosition + offset;
        }, Object).SetEase(Ease.Linear);
    }
}
