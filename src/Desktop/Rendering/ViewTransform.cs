using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>The arguments of one SpriteBatch.Draw call.</summary>
internal readonly record struct BatchQuad(Vector2 Position, float Rotation, Vector2 Origin, Vector2 Scale, SpriteEffects Effects, XnaColor Color);

/// <summary>
/// Maps the camera's world (y up, units) onto a view of pixels (origin top left, y down) and turns a
/// sprite quad into SpriteBatch terms. The same mapping as <see cref="Camera.WorldToScreen"/>.
/// </summary>
internal readonly struct ViewTransform : IEquatable<ViewTransform>
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly float _eyeX, _eyeY, _pixelsPerUnitX, _pixelsPerUnitY, _halfWidth, _halfHeight;

    public ViewTransform(float eyeX, float eyeY, float viewWorldWidth, float viewWorldHeight, int viewWidth, int viewHeight)
    {
        _eyeX = eyeX;
        _eyeY = eyeY;
        _pixelsPerUnitX = viewWidth / viewWorldWidth;
        _pixelsPerUnitY = viewHeight / viewWorldHeight;
        _halfWidth = viewWidth / 2f;
        _halfHeight = viewHeight / 2f;
    }

    public bool Equals(ViewTransform other) =>
        _eyeX == other._eyeX && _eyeY == other._eyeY && _pixelsPerUnitX == other._pixelsPerUnitX && _pixelsPerUnitY == other._pixelsPerUnitY
        && _halfWidth == other._halfWidth && _halfHeight == other._halfHeight;

    public override bool Equals(object? obj) => obj is ViewTransform other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_eyeX, _eyeY, _pixelsPerUnitX, _pixelsPerUnitY, _halfWidth, _halfHeight);

    public static ViewTransform For(Camera camera, int viewWidth, int viewHeight)
    {
        var eye = camera.Object.Position;
        return new ViewTransform(eye.X, eye.Y, camera.ViewWidth, camera.ViewHeight, viewWidth, viewHeight);
    }

    public Vector2 ToPixels(System.Numerics.Vector2 world) =>
        new((world.X - _eyeX) * _pixelsPerUnitX + _halfWidth, _halfHeight - (world.Y - _eyeY) * _pixelsPerUnitY);

    /// <summary>
    /// A mirrored axis becomes a SpriteBatch flip, never a negative scale (which would turn the quad's
    /// winding round). A flip swaps texture coordinates inside the same quad, so the pivot is measured
    /// from the other edge. Screen y points down, so a counter-clockwise world turn is a negative angle.
    /// </summary>
    public BatchQuad Place(in SpriteQuad quad, Rectangle source)
    {
        var sprite = quad.Sprite;
        float scaleX = quad.Scale.X, scaleY = quad.Scale.Y;
        var effects = SpriteEffects.None;
        float pivotX = sprite.Pivot.X * source.Width;
        float pivotY = (1f - sprite.Pivot.Y) * source.Height;
        if (scaleX < 0f)
        {
            effects |= SpriteEffects.FlipHorizontally;
            scaleX = -scaleX;
            pivotX = source.Width - pivotX;
        }
        if (scaleY < 0f)
        {
            effects |= SpriteEffects.FlipVertically;
            scaleY = -scaleY;
            pivotY = source.Height - pivotY;
        }
        float perPixel = 1f / sprite.PixelsPerUnit;
        var c = quad.Color;
        return new BatchQuad(
            ToPixels(quad.Position),
            -quad.RotationDegrees * DegreesToRadians,
            new Vector2(pivotX, pivotY),
            new Vector2(scaleX * perPixel * _pixelsPerUnitX, scaleY * perPixel * _pixelsPerUnitY),
            effects,
            quad.Additive ? Additive(c) : Premultiplied(c));
    }

    /// <summary>
    /// With premultiplied blending a colour of alpha 0 covers nothing and adds its light: the
    /// sprite's own colours, times the quad's alpha, are added onto what lies beneath.
    /// </summary>
    public static XnaColor Additive(Engine.Rendering.Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, 0f);

    /// <summary>The atlas holds premultiplied pixels, so the tint must be premultiplied too.</summary>
    public static XnaColor Premultiplied(Engine.Rendering.Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
