using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>Runs frames the way the game presents them and times them.</summary>
internal sealed class FrameLoop(GraphicsDevice device, SpriteBatch batch, RenderTarget2D view)
{
    private readonly byte[] _probe = new byte[4];

    public double Run(Action draw, int frames) => Run(draw, frames, out _);

    /// <summary>Milliseconds a frame over <paramref name="frames"/> frames; <paramref name="submitMs"/> is the total spent in <paramref name="draw"/> alone.</summary>
    public double Run(Action draw, int frames, out double submitMs) => Run(draw, frames, out submitMs, out _);

    /// <summary>As above; <paramref name="drawAllocated"/> counts the bytes <paramref name="draw"/> allocated.</summary>
    public double Run(Action draw, int frames, out double submitMs, out long drawAllocated)
    {
        submitMs = 0;
        drawAllocated = 0;
        Finish();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            device.SetRenderTarget(view);
            long before = clock.ElapsedTicks;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            draw();
            drawAllocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            submitMs += (clock.ElapsedTicks - before) * 1000.0 / Stopwatch.Frequency;
            device.SetRenderTarget(null);
            device.Clear(XnaColor.Black);
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
            batch.Draw(view, new Rectangle(0, 0, view.Width, view.Height), XnaColor.White);
            batch.End();
            device.Present();
        }
        // Reading a pixel back waits for the GPU, so the last frames are paid for inside the timing.
        Finish();
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    public static void DrawBare(GraphicsDevice device, SpriteBatch batch, BenchScene scene)
    {
        device.Clear(scene.Background);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (ref readonly var q in scene.Bare.AsSpan())
            batch.Draw(q.Texture, q.Position, q.Source, q.Color, q.Rotation, q.Origin, q.Scale, q.Effects, 0f);
        batch.End();
    }

    /// <summary>How many pixels of the view differ by more than a rounding step between two ways of drawing.</summary>
    public int Compare(Action first, Action second)
    {
        var a = Capture(first);
        var b = Capture(second);
        int differing = 0;
        for (int i = 0; i < a.Length; i += 4)
            for (int c = 0; c < 4; c++)
                if (Math.Abs(a[i + c] - b[i + c]) > 2)
                {
                    differing++;
                    break;
                }
        return differing;
    }

    public void SaveView(Action draw, string path)
    {
        var pixels = Capture(draw);
        var info = new SKImageInfo(view.Width, view.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, pixels);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private byte[] Capture(Action draw)
    {
        device.SetRenderTarget(view);
        draw();
        device.SetRenderTarget(null);
        var pixels = new byte[view.Width * view.Height * 4];
        view.GetData(pixels);
        return pixels;
    }

    private void Finish() => view.GetData(0, new Rectangle(0, 0, 1, 1), _probe, 0, 4);
}
