/*
 * Draws a small UI through UiRenderer on a real graphics device and checks the pixels it leaves.
 * The test builds a canvas and runs one runtime frame, then Render opens a OneFrame game, whose
 * Draw paints into an off-screen target and copies the result into Pixels. At and Count read that
 * array with the same coordinates as ScreenRect, because screen and target share one size.
 * PictureTextures supplies the sprites' textures for the length of that draw.
 */
using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Desktop.Tests.Host;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using EngineColor = RagdollRelief.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RagdollRelief.Desktop.Tests.Rendering;

// MonoGame allows one game per process at a time: every test with a window shares this collection.
[Collection("Window")]
public class UiRendererTests(InProcessDisplay display)
{
    /// <summary>
    /// The runtime's screen, the render target and the row stride in At and Count all use this
    /// size; they must stay equal for a ScreenRect to point at the right pixels.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Uploads each picture as a texture of its own; enough for a handful of test sprites.</summary>
    private sealed class PictureTextures(GraphicsDevice device) : ISpriteTextures, IDisposable
    {
        /// <summary>
        /// Keyed by picture, so sprites cut from one picture share a texture; this class owns the
        /// textures and frees them in Dispose.
        /// </summary>
        private readonly Dictionary<Picture, Texture2D> _uploaded = new();

        public (Texture2D texture, Rectangle source) Get(Sprite sprite)
        {
            if (!_uploaded.TryGetValue(sprite.Picture, out var texture))
            {
                texture = new Texture2D(device, sprite.Picture.Width, sprite.Picture.Height, false, SurfaceFormat.Color);
                texture.SetData(sprite.Picture.Pixels);
                _uploaded[sprite.Picture] = texture;
            }
            // The texture holds the whole picture, so the sprite's region is passed on as the
            // source rectangle.
            var r = sprite.Region;
            return (texture, new Rectangle(r.X, r.Y, r.Width, r.Height));
        }

        public void Dispose()
        {
            foreach (var texture in _uploaded.Values)
                texture.Dispose();
        }
    }

    /// <summary>Draws the runtime's UI once into a game-view target and keeps its pixels.</summary>
    private sealed class OneFrame : Microsoft.Xna.Framework.Game
    {
        private readonly GameRuntime _runtime;

        public OneFrame(GameRuntime runtime)
        {
            _runtime = runtime;
            // The back buffer can be small, as the UI is drawn into a target of its own and never
            // shown.
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
        }

        /// <summary>
        /// All zero until RunOneFrame has called Draw.
        /// </summary>
        public XnaColor[] Pixels { get; } = new XnaColor[Width * Height];

        protected override void Draw(GameTime gameTime)
        {
            // The using declarations are released in reverse order, so the renderer goes before
            // the fonts, textures and batch it draws with.
            using var target = new RenderTarget2D(GraphicsDevice, Width, Height);
            using var batch = new SpriteBatch(GraphicsDevice);
            using var textures = new PictureTextures(GraphicsDevice);
            using var fonts = GameFonts.Load();
            using var renderer = new UiRenderer(GraphicsDevice, textures, fonts);
            GraphicsDevice.SetRenderTarget(target);
            GraphicsDevice.Clear(XnaColor.Black);
            renderer.Draw(batch, _runtime);
            // The target is taken off the device before its pixels are read back.
            GraphicsDevice.SetRenderTarget(null);
            target.GetData(Pixels);
        }
    }

    private static Sprite Solid(string name, int w, int h, byte r, byte g, byte b)
    {
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            pixels[i * 4] = r;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = b;
            // Fully opaque, so the colour bytes are the same whether or not alpha is
            // premultiplied.
            pixels[i * 4 + 3] = 255;
        }
        return new Sprite(name, new Picture(name, w, h, pixels));
    }

    private static XnaColor[] Render(GameRuntime runtime)
    {
        using var game = new OneFrame(runtime);
        game.RunOneFrame();
        // The pixels are a plain array, so they outlive the game that is disposed on return.
        return game.Pixels;
    }

    /// <summary>
    /// Rows are stored top to bottom; the point's fractions are cut off, and it must lie inside the
    /// view.
    /// </summary>
    private static XnaColor At(XnaColor[] pixels, Vector2 point) => pixels[(int)point.Y * Width + (int)point.X];

    /// <summary>
    /// Counts matches inside the rect, right and bottom edges left out. Nothing clips it, so the
    /// rect must lie within the view.
    /// </summary>
    private static int Count(XnaColor[] pixels, RectF rect, Func<XnaColor, bool> match)
    {
        int n = 0;
        for (int y = (int)rect.Y; y < (int)rect.Bottom; y++)
            for (int x = (int)rect.X; x < (int)rect.Right; x++)
                if (match(pixels[y * Width + x]))
                    n++;
        return n;
    }

    [SkippableFact]
    public void ImagesButtonsAndLabelsLandOnTheirRectsInGameViewPixels()
    {
        Skip.If(display.Unavailable is not null, display.Unavailable);
        var runtime = new GameRuntime();
        runtime.Screen.Resize(Width, Height);
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        // Canvas units are half a pixel here: 1080 × 1920 units fill the 540 × 960 view, and the
        // 200-unit red square covers pixels 0 to 99 each way.
        var backdrop = UiFactory.Image(canvas, "Backdrop", UiAnchor.Center, Vector2.Zero, new Vector2(1080f, 1920f), color: new EngineColor(0f, 0f, 1f));
        var red = UiFactory.Image(canvas, "Red", UiAnchor.TopLeft, Vector2.Zero, new Vector2(200f, 200f), Solid("red", 4, 4, 255, 0, 0));
        var wide = UiFactory.Image(canvas, "Wide", UiAnchor.TopRight, Vector2.Zero, new Vector2(200f, 200f), Solid("green", 4, 2, 0, 255, 0));
        wide.PreserveAspect = true;
        var button = UiFactory.Button(canvas, "Button", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 200f));
        var label = UiFactory.Text(canvas, "Label", UiAnchor.Bottom, new Vector2(0f, -100f), new Vector2(800f, 200f), "Coins 120",
            fontSize: 120f, color: EngineColor.White);
        label.OutlineColor = new EngineColor(1f, 0f, 1f);
        label.OutlineWidth = 6f;
        // Queued before the frame so that the frame takes it in; no release follows, so the button
        // is still held when it is drawn.
        runtime.Input.QueuePointerDown(button.GetComponent<UiRect>()!.ScreenRect.Center);
        runtime.Frame(1f / 60f);

        var pixels = Render(runtime);

        Assert.Equal(new XnaColor(0, 0, 255), At(pixels, new Vector2(270f, 700f)));
        Assert.Equal(new XnaColor(255, 0, 0), At(pixels, red.ScreenRect.Center));
        // Two pixels past the red square's corner at 100, so a square drawn too large would cover
        // the blue.
        Assert.Equal(new XnaColor(0, 0, 255), At(pixels, new Vector2(102f, 102f)));
        // A 2:1 sprite in a square keeps its shape: green across the middle, the backdrop above it.
        Assert.Equal(new XnaColor(0, 255, 0), At(pixels, wide.ScreenRect.Center));
        // The box is 100 pixels square and the sprite fills its middle 50 rows, 25 either side of
        // the centre; 40 above it is inside the box but off the sprite.
        Assert.Equal(new XnaColor(0, 0, 255), At(pixels, wide.ScreenRect.Center - new Vector2(0f, 40f)));
        // The held button shows its press tint.
        var tinted = At(pixels, button.GetComponent<UiRect>()!.ScreenRect.Center);
        Assert.InRange(tinted.R, 190, 209);
        // The tint is grey; if the blue backdrop showed through, blue would exceed red.
        Assert.Equal(tinted.R, tinted.B);

        var labelRect = label.ScreenRect;
        // Glyph edges are blended, so the test counts near-white and near-magenta pixels and asks
        // for a minimum, not an exact number.
        Assert.True(Count(pixels, labelRect, c => c is { R: > 240, G: > 240, B: > 240 }) > 200, "white glyphs");
        Assert.True(Count(pixels, labelRect, c => c is { R: > 200, G: < 60, B: > 200 }) > 100, "magenta outline");
        // A strip 40 pixels high that ends 20 above the label. The backdrop has no red while
        // glyphs and outline do, so any red there means text outside its place.
        var aboveLabel = labelRect with { Y = labelRect.Y - 60f, Height = 40f };
        Assert.Equal(0, Count(pixels, aboveLabel, c => c.R > 60));
        Assert.NotNull(backdrop);
    }
}
