using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// Draws the world: every active <see cref="IWorldDrawable"/>'s quads, by sorting order then order,
/// through the main camera, in one sprite batch. Lists are kept between frames, so a frame allocates
/// nothing once they have grown.
/// </summary>
public sealed class WorldRenderer
{
    private readonly GraphicsDevice _device;
    private readonly ISpriteTextures _textures;
    private readonly List<IWorldDrawable> _drawables = new();
    private readonly List<SpriteQuad> _quads = new();
    private readonly QuadSorter _sorter = new();

    public WorldRenderer(GraphicsDevice device, ISpriteTextures textures)
    {
        _device = device;
        _textures = textures;
    }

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
        _device.Clear(camera is null ? XnaColor.Black : ViewTransform.Premultiplied(camera.BackgroundColor));
        LastQuadCount = 0;
        if (camera is null)
            return;

        _quads.Clear();
        WorldQuads.Collect(runtime, _drawables, _quads);
        var order = _sorter.Sort(_quads);
        var view = ViewTransform.For(camera, viewWidth, viewHeight);

        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (int index in order)
        {
            var quad = _quads[index];
            var (texture, source) = _textures.Get(quad.Sprite);
            var placed = view.Place(quad, source);
            batch.Draw(texture, placed.Position, source, placed.Color, placed.Rotation, placed.Origin, placed.Scale, placed.Effects, 0f);
        }
        batch.End();
        LastQuadCount = order.Length;
    }
}
