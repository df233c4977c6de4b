namespace RagdollRelief.Engine.Effects;

/// <summary>The curve a tween follows from its start (0) to its end (1).</summary>
public enum Ease
{
    /// <summary>The standard ease: fast at first, settling gently (an out-quad curve).</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    /// <summary>Overshoots a little past the end and comes back.</summary>
    OutBack,
}
