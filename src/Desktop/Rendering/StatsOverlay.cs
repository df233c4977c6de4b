using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// The F3 overlay: the frame statistics in small light type on a dark strip at the top left of the
/// game view, one figure group a line so it stays readable on a narrow portrait view. It goes onto
/// the view after the frame for screenshots and clips is taken, so F12 and F9 never show it.
/// </summary>
public sealed class StatsOverlay : IDisposable
{
    private const float TextSize = 15f;
    private const int Margin = 6;
    private static readonly Color Backing = new(0, 0, 0, 170);
    private static readonly Color Ink = new(235, 255, 235);

    private readonly FontSystem _fonts;
    private readonly Texture2D _white;
    private string _source = "";
    private string _text = "";

    public StatsOverlay(GraphicsDevice device, FontSystem fonts)
    {
        _fonts = fonts;
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([Color.White]);
    }

    public void Draw(SpriteBatch batch, string line)
    {
        if (line.Length == 0)
            return;
        if (!ReferenceEquals(line, _source))
        {
            _source = line;
            _text = line.Replace(", ", "\n", StringComparison.Ordinal);
        }
        var font = _fonts.GetFont((int)TextSize);
        var size = font.MeasureString(_text);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        batch.Draw(_white, new Rectangle(0, 0, (int)size.X + 2 * Margin, (int)size.Y + 2 * Margin), Backing);
        batch.DrawString(font, _text, new Vector2(Margin, Margin), Ink);
        batch.End();
    }

    public void Dispose() => _white.Dispose();
}
