using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using EngineColor = RagdollRelief.Engine.Rendering.Color;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// Draws the active canvases over the world, in game-view pixels (origin top left), in the UI's
/// draw order: images with their sprite (or as tinted rectangles without one), each button's tint,
/// and text with its size, colour, alignment and outline. Call it with the game-view target set
/// and the sprite batch not begun; it begins and ends its own batch.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    // Eight directions around each glyph are enough for an outline that reads as solid at game sizes.
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly ISpriteTextures _textures;
    private readonly TextLayout _layout;
    private readonly Texture2D _white;
    private readonly List<UiGraphic> _graphics = new();
    // The lines of each label's text, split again only when the text changes: drawing allocates nothing.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<UiText, SplitText> _lines = new();
    private int _overAdsFrom;

    private sealed class SplitText
    {
        public string Text = "";
        public string[] Lines = [""];
    }

    public UiRenderer(GraphicsDevice device, ISpriteTextures textures, FontSystem fonts)
    {
        _textures = textures;
        _layout = new TextLayout(fonts);
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([Color.White]);
    }

    /// <summary>Every canvas but the top-most ones drawn over the ads, which <see cref="DrawOverAds"/> draws once the ads are.</summary>
    public void Draw(SpriteBatch batch, GameRuntime runtime)
    {
        _graphics.Clear();
        runtime.Ui.CollectGraphics(_graphics);
        _overAdsFrom = _graphics.Count;
        while (_overAdsFrom > 0 && Canvas.RootOf(_graphics[_overAdsFrom - 1].Object) is { DrawnOverAds: true })
            _overAdsFrom--;
        DrawRange(batch, 0, _overAdsFrom);
    }

    /// <summary>The canvases drawn over the ad stand-in's banner and panel (the controller's cursor), as the last <see cref="Draw"/> found them.</summary>
    public void DrawOverAds(SpriteBatch batch) => DrawRange(batch, _overAdsFrom, _graphics.Count);

    private void DrawRange(SpriteBatch batch, int from, int to)
    {
        if (from >= to)
            return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = from; i < to; i++)
        {
            if (_graphics[i] is UiImage image)
                DrawImage(batch, image);
            else if (_graphics[i] is UiText text)
                DrawText(batch, text);
        }
        batch.End();
    }

    private void DrawImage(SpriteBatch batch, UiImage image)
    {
        var color = Premultiplied(image.DrawColor);
        if (color.A == 0)
            return;
        var rect = image.DrawRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        if (image.ActiveSprite is { } sprite)
        {
            var (texture, source) = _textures.Get(sprite, rect.Width, rect.Height);
            var scale = new Vector2(rect.Width / source.Width, rect.Height / source.Height);
            batch.Draw(texture, new Vector2(rect.X, rect.Y), source, color, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
        }
        else
        {
            batch.Draw(_white, new Vector2(rect.X, rect.Y), null, color, 0f, Vector2.Zero, new Vector2(rect.Width, rect.Height), SpriteEffects.None, 0f);
        }
    }

    private void DrawText(SpriteBatch batch, UiText text)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Rect is not { } uiRect)
            return;
        var color = Premultiplied(text.DrawColor);
        if (color.A == 0)
            return;
        var screen = uiRect.ScreenRect;
        var (font, glyphScale, unitScale) = _layout.FontOf(text);
        var scale = new Vector2(glyphScale);

        var lines = LinesOf(text);
        float lineHeight = font.LineHeight * glyphScale;
        float blockHeight = lineHeight * lines.Length;
        float y = screen.Y + (screen.Height - blockHeight) * text.VerticalFraction;
        float outline = text.OutlineWidth * unitScale;
        var outlineColor = Premultiplied(text.OutlineColor.WithAlpha(text.OutlineColor.A * text.DrawColor.A));

        foreach (var line in lines)
        {
            float width = font.MeasureString(line, scale).X;
            var at = new Vector2(screen.X + (screen.Width - width) * text.HorizontalFraction, y);
            if (outline > 0f && outlineColor.A > 0)
                foreach (var direction in OutlineDirections)
                    font.DrawText(batch, line, at + direction * outline, outlineColor, scale: scale);
            font.DrawText(batch, line, at, color, scale: scale);
            y += lineHeight;
        }
    }

    private string[] LinesOf(UiText text)
    {
        var split = _lines.GetOrCreateValue(text);
        if (!ReferenceEquals(split.Text, text.Text))
        {
            split.Text = text.Text;
            split.Lines = text.Text.Split('\n');
        }
        return split.Lines;
    }

    // The engine's colours are straight; the batch blends premultiplied colours.
    private static Color Premultiplied(EngineColor c) =>
        new(new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A));

    public void Dispose() => _white.Dispose();
}
