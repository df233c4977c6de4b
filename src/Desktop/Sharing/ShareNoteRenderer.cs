using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace RagdollRelief.Desktop.Sharing;

/// <summary>Draws the share note on the window over the game view, so it never shows in a screenshot or clip.</summary>
internal sealed class ShareNoteRenderer(GraphicsDevice device, FontSystem fonts) : IDisposable
{
    private const float TextShare = 0.026f;   // of the view's height
    private const float BottomShare = 0.25f;  // above the controls hint, the dust bin and the cart
    private const float Padding = 0.6f;       // of the text size, around the line
    private const float WidthShare = 0.94f;   // of the view's width, plate included
    private const float MinTextSize = 10f;

    private readonly Texture2D _white = WhitePixel(device);

    public void Draw(SpriteBatch batch, string text, float opacity, Rectangle view)
    {
        float size = MathF.Max(MinTextSize, view.Height * TextShare);
        var font = fonts.GetFont(size);
        var measured = font.MeasureString(text);
        // A long folder name makes the line smaller rather than cut: the player needs all of it.
        float maxWidth = view.Width * WidthShare - 2 * Padding * size;
        if (measured.X > maxWidth && size > MinTextSize)
        {
            size = MathF.Max(MinTextSize, size * maxWidth / measured.X);
            font = fonts.GetFont(size);
            measured = font.MeasureString(text);
        }
        float pad = Padding * size;
        var plate = new Rectangle(
            (int)(view.X + (view.Width - measured.X) / 2 - pad),
            (int)(view.Bottom - view.Height * BottomShare - measured.Y - pad),
            (int)(measured.X + 2 * pad),
            (int)(measured.Y + 2 * pad));
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        batch.Draw(_white, plate, new Color(20, 16, 28) * (0.82f * opacity));
        batch.DrawString(font, text, new Vector2(plate.X + pad, plate.Y + pad), Color.White * opacity);
        batch.End();
    }

    private static Texture2D WhitePixel(GraphicsDevice device)
    {
        var white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData([Color.White]);
        return white;
    }

    public void Dispose() => _white.Dispose();
}
