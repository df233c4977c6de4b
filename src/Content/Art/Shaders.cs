/*
 * Wraps Skia's gradient factories with clamped tiling, so points beyond a gradient keep its end
 * colour; the caller disposes the shader.
 */
using SkiaSharp;

namespace RagdollRelief.Content.Art;

/// <summary>Gradients for skies, glows and soft particles, in canvas coordinates.</summary>
public static class Shaders
{
    public static SKShader Linear(SKPoint from, SKPoint to, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(from, to, colors, null, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint center, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(center, radius, colors, null, SKShaderTileMode.Clamp);

    /// <summary>
    /// Takes one rising stop from 0 to 1 per colour; the other overload spaces colours evenly.
    /// </summary>
    public static SKShader Radial(SKPoint center, float radius, SKColor[] colors, float[] stops) =>
        SKShader.CreateRadialGradient(center, radius, colors, stops, SKShaderTileMode.Clamp);
}
