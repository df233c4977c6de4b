using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace RagdollRelief.Desktop.Sharing;

/// <summary>
/// Copies the game view off the GPU at clip size: drawn into a half-size target with linear
/// filtering (each clip pixel the mean of four view pixels), then read back into a pooled buffer.
/// The buffer holds one element a pixel: MonoGame reads a whole texture straight into such an array,
/// while a byte array goes through a temporary copy of the whole frame on every call.
/// </summary>
internal sealed class FrameGrabber(GraphicsDevice device) : IDisposable
{
    // A clip wider than this only makes the file larger; a bigger window is scaled down further.
    public const int MaxWidth = 320;

    private RenderTarget2D? _small;

    public static (int Width, int Height) ClipSize(int viewWidth, int viewHeight)
    {
        int width = Math.Min(viewWidth / 2, MaxWidth);
        int height = (int)Math.Round((double)viewHeight * width / viewWidth);
        return (Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>The view's pixels at clip size, RGBA, in a buffer the clip's frames lend.</summary>
    public (uint[] Rgba, int Width, int Height) Grab(SpriteBatch batch, RenderTarget2D view, ClipFrames frames)
    {
        var (width, height) = ClipSize(view.Width, view.Height);
        if (_small is null || _small.Width != width || _small.Height != height)
        {
            _small?.Dispose();
            _small = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        device.SetRenderTarget(_small);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        batch.Draw(view, new Rectangle(0, 0, width, height), Color.White);
        batch.End();
        device.SetRenderTarget(null);
        var rgba = frames.RentFrame(width * height);
        _small.GetData(rgba);
        return (rgba, width, height);
    }

    public void Dispose() => _small?.Dispose();
}
