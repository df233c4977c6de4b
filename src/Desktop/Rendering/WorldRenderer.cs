using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// Draws the world: every active <see cref="IWorldDrawable"/>'s quads, by sorting order then order,
/// through the main camera, in one sprite batch; the scenery beneath them comes from a
/// <see cref="SceneryCache"/>. Lists are kept between frames, so a frame allocates nothing once they have grown.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly ISpriteTextures _textures;
    private readonly List<IWorldDrawable> _drawables = new();
    private readonly List<SpriteQuad> _quads = new();
    private readonly QuadSorter _sorter = new();
    private readonly SceneryCache _scenery;

    public WorldRenderer(GraphicsDevice device, ISpriteTextures textures)
    {
        _device = device;
        _textures = textures;
        _scenery = new SceneryCache(device);
    }

    /// <summary>Times the scenery was drawn afresh into its cache.</summary>
    public int SceneryRedraws => _scenery.Redraws;

    /// <summary>Quads drawn in the last frame.</summary>
    public int LastQuadCount { get; private set; }

    /// <summary>
    /// Clears the current render target with the camera's background and draws the world into it; the
    /// view is <paramref name="viewWidth"/> × <paramref name="viewHeight"/> pixels. With no main camera
    /// it clears to black.
    /// </summary>
    public void Draw(SpriteBatch batch, GameRuntime runtime, int viewWidth, int viewHeight)
    {
        var camera = Camera.Main(runtime);
        LastQuadCount = 0;
        if (camera is null)
        {
            _device.Clear(XnaColor.Black);
            return;
        }

        _quads.Clear();
        WorldQuads.Collect(runtime, _drawables, _quads);
        var order = _sorter.Sort(_quads);
        var view = ViewTransform.For(camera, viewWidth, viewHeight);
        var background = ViewTransform.Premultiplied(camera.BackgroundColor);
        int scenery = SceneryCache.Leading(_quads, order);
        if (scenery > 0)
            _scenery.Draw(batch, _textures, _quads, order, scenery, view, background, viewWidth, viewHeight);
        else
            _device.Clear(background);

        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = scenery; i < order.Length; i++)
            DrawQuad(batch, _textures, view, _quads[order[i]]);
        batch.End();
        LastQuadCount = order.Length;
    }

    internal static void DrawQuad(SpriteBatch batch, ISpriteTextures textures, in ViewTransform view, SpriteQuad quad)
    {
        var (texture, source) = textures.Get(quad.Sprite);
        var placed = view.Place(quad, source);
        batch.Draw(texture, placed.Position, source, placed.Color, placed.Rotation, placed.Origin, placed.Scale, placed.Effects, 0f);
    }

    public void Dispose() => _scenery.Dispose();
}
