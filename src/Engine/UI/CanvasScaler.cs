using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.UI;

/// <summary>
/// Scales a canvas from the reference resolution to the screen. The match value blends between
/// fitting the width (0) and fitting the height (1) in log space, so 0.5 on a screen twice as wide
/// and equally tall gives the geometric mean of the two scales rather than their average.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
