using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// Draws what the ad SDK stand-in shows: the house banner strip where the banner is aligned, and the
/// full-screen house panel while an interstitial is up (a click anywhere closes it). On a phone the
/// SDK draws these over the game; here they sit over the UI. While the game's own cross-promotion
/// banner has a picture in the strip, the strip shows that picture instead of its text.
/// </summary>
public sealed class HouseAdRenderer : IDisposable
{
    private static readonly Color BannerFill = new(255, 214, 74);
    private static readonly Color BannerInk = new(58, 42, 26);
    private static readonly Color Dim = new(0, 0, 0, 200);
    private static readonly Color PanelFill = new(255, 248, 232);

    private readonly FontSystem _fonts;
    private readonly ISpriteTextures _textures;
    private readonly Texture2D _white;

    public HouseAdRenderer(GraphicsDevice device, FontSystem fonts, ISpriteTextures textures)
    {
        _fonts = fonts;
        _textures = textures;
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([Color.White]);
    }

    public void Draw(SpriteBatch batch, GameRuntime runtime, int viewWidth, int viewHeight)
    {
        var ads = runtime.Ads;
        if (ads.Banner.Rect is null && !ads.Interstitial.IsShowing)
            return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        if (ads.Banner.Rect is { } r)
        {
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            Fill(batch, rect, BannerInk);
            var inner = new Rectangle(rect.X + 2, rect.Y + 2, rect.Width - 4, rect.Height - 4);
            Fill(batch, inner, BannerFill);
            if (ads.Banner.HousePicture is { } picture)
                Fitted(batch, picture, inner);
            else
                Centred(batch, BannerCaption(runtime, rect), BannerInk);
        }
        if (ads.Interstitial.IsShowing)
        {
            Fill(batch, new Rectangle(0, 0, viewWidth, viewHeight), Dim);
            var card = PanelCard(viewWidth, viewHeight);
            Fill(batch, card, PanelFill);
            foreach (var caption in PanelCaptions(runtime, card))
                Centred(batch, caption, BannerInk);
        }
        batch.End();
    }

    /// <summary>A line the stand-in writes: its words, its font size in pixels and the box it is centred in.</summary>
    internal readonly record struct Caption(string Text, float Size, Rectangle Box);

    /// <summary>The house banner's line, in the strip.</summary>
    internal static Caption BannerCaption(GameRuntime runtime, Rectangle strip) =>
        new(runtime.Texts[Words.AdBanner], Math.Max(10, strip.Height * 0.36f), strip);

    /// <summary>The house panel's card, in the middle half of the view.</summary>
    internal static Rectangle PanelCard(int viewWidth, int viewHeight)
    {
        int margin = viewWidth / 10;
        return new Rectangle(margin, viewHeight / 4, viewWidth - 2 * margin, viewHeight / 2);
    }

    /// <summary>The house panel's title over its upper two thirds and the hint under it.</summary>
    internal static Caption[] PanelCaptions(GameRuntime runtime, Rectangle card) =>
    [
        new(runtime.Texts[Words.AdPanelTitle], card.Width / 12.8f, card with { Height = card.Height * 2 / 3 }),
        new(runtime.Texts[Words.AdPanelHint], card.Width / 20.8f, card with { Y = card.Y + card.Height * 2 / 3, Height = card.Height / 3 }),
    ];

    private void Fill(SpriteBatch batch, Rectangle rect, Color color) => batch.Draw(_white, rect, color);

    // The largest centred fit of the picture's shape inside the rectangle.
    private void Fitted(SpriteBatch batch, Engine.Rendering.Sprite sprite, Rectangle rect)
    {
        float fit = Math.Min((float)rect.Width / sprite.Region.Width, (float)rect.Height / sprite.Region.Height);
        var (texture, source) = _textures.Get(sprite, sprite.Region.Width * fit, sprite.Region.Height * fit);
        float scale = Math.Min((float)rect.Width / source.Width, (float)rect.Height / source.Height);
        var size = new Vector2(source.Width * scale, source.Height * scale);
        var at = new Vector2(rect.X + (rect.Width - size.X) / 2f, rect.Y + (rect.Height - size.Y) / 2f);
        batch.Draw(texture, at, source, Color.White, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
        ExtendEdges(batch, texture, source, rect, at, size);
    }

    // A picture of another shape than the strip leaves bars beside it: its own outermost columns (or
    // rows) are stretched over them, so the picture's colours run out to the strip's ends and no bar of
    // the strip's yellow shows. One pixel in from the edge, so the atlas's neighbour never bleeds in.
    private static void ExtendEdges(SpriteBatch batch, Texture2D texture, Rectangle source, Rectangle rect, Vector2 at, Vector2 size)
    {
        int side = (int)MathF.Ceiling(at.X - rect.X), top = (int)MathF.Ceiling(at.Y - rect.Y);
        int y = (int)at.Y, x = (int)at.X, h = (int)MathF.Ceiling(size.Y), w = (int)MathF.Ceiling(size.X);
        if (side > 0)
        {
            batch.Draw(texture, new Rectangle(rect.X, y, side + 1, h), new Rectangle(source.X + 1, source.Y, 1, source.Height), Color.White);
            batch.Draw(texture, new Rectangle(rect.Right - side - 1, y, side + 1, h), new Rectangle(source.Right - 2, source.Y, 1, source.Height), Color.White);
        }
        if (top > 0)
        {
            batch.Draw(texture, new Rectangle(x, rect.Y, w, top + 1), new Rectangle(source.X, source.Y + 1, source.Width, 1), Color.White);
            batch.Draw(texture, new Rectangle(x, rect.Bottom - top - 1, w, top + 1), new Rectangle(source.X, source.Bottom - 2, source.Width, 1), Color.White);
        }
    }

    private void Centred(SpriteBatch batch, Caption caption, Color color)
    {
        var font = _fonts.GetFont((int)MathF.Round(caption.Size));
        var measure = font.MeasureString(caption.Text);
        var rect = caption.Box;
        var at = new Vector2(rect.X + (rect.Width - measure.X) / 2f, rect.Y + (rect.Height - measure.Y) / 2f);
        batch.DrawString(font, caption.Text, at, color);
    }

    public void Dispose() => _white.Dispose();
}
