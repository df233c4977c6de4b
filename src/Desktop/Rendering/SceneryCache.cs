using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// The scenery (world quads drawn below sorting order 0: the stage backdrop) drawn once into a
/// texture of the view's size and copied opaque each frame after. Under a software renderer the
/// backdrop's blended, filtered fill of the whole view was half of what a frame cost; a plain copy is
/// a fraction of that. Drawn afresh whenever any scenery quad, the view's size, the camera (a shake
/// included) or its background changes.
/// </summary>
internal sealed class SceneryCache : IDisposable
{
    /// <summary>Quads drawn below this sorting order are scenery.</summary>
    public const int SceneryBelowOrder = 0;

    private readonly GraphicsDevice _device;
    private readonly List<SpriteQuad> _drawn = new();
    private readonly RenderTargetBinding[] _target = new RenderTargetBinding[1];
    private RenderTarget2D? _texture;
    private ViewTransform _view;
    private XnaColor _background;

    public SceneryCache(GraphicsDevice device) => _device = device;

    /// <summary>Times the scenery was drawn afresh.</summary>
    public int Redraws { get; private set; }

    /// <summary>How many of the sorted quads lead with scenery.</summary>
    public static int Leading(List<SpriteQuad> quads, ReadOnlySpan<int> order)
    {
        int count = 0;
        while (count < order.Length && quads[order[count]].SortingOrder < SceneryBelowOrder)
            count++;
        return count;
    }

    /// <summary>Fills the current target with the scenery, drawing it afresh first if it changed.</summary>
    public void Draw(SpriteBatch batch, ISpriteTextures textures, List<SpriteQuad> quads, ReadOnlySpan<int> order, int count,
        in ViewTransform view, XnaColor background, int width, int height)
    {
        if (!Matches(quads, order, count, view, background, width, height))
            Redraw(batch, textures, quads, order, count, view, background, width, height);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(_texture!, Vector2.Zero, XnaColor.White);
        batch.End();
    }

    private bool Matches(List<SpriteQuad> quads, ReadOnlySpan<int> order, int count, in ViewTransform view, XnaColor background, int width, int height)
    {
        if (_texture is null || _texture.Width != width || _texture.Height != height || !_view.Equals(view) || background != _background || _drawn.Count != count)
            return false;
        for (int i = 0; i < count; i++)
            if (!quads[order[i]].Equals(_drawn[i]))
                return false;
        return true;
    }

    private void Redraw(SpriteBatch batch, ISpriteTextures textures, List<SpriteQuad> quads, ReadOnlySpan<int> order, int count,
        in ViewTransform view, XnaColor background, int width, int height)
    {
        if (_texture is null || _texture.Width != width || _texture.Height != height)
        {
            _texture?.Dispose();
            _texture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _device.GetRenderTargets(_target);
        _device.SetRenderTarget(_texture);
        _device.Clear(background);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _drawn.Clear();
        for (int i = 0; i < count; i++)
        {
            var quad = quads[order[i]];
            WorldRenderer.DrawQuad(batch, textures, view, quad);
            _drawn.Add(quad);
        }
        batch.End();
        _device.SetRenderTarget(_target[0].RenderTarget as RenderTarget2D);
        _view = view;
        _background = background;
        Redraws++;
    }

    public void Dispose() => _texture?.Dispose();
}
