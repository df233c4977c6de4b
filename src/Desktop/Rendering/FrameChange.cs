using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Desktop.Rendering;

/// <summary>
/// Tells whether a frame would look different from the last one drawn: the camera, every world quad,
/// every UI graphic's place, colour, sprite and text, and the house ads. When nothing changed the
/// window skips drawing and presenting, so a buddy standing still costs almost nothing. A quad counts
/// as moved once it is a hundredth of a unit (about half a pixel) or a fifth of a degree away from
/// where it was drawn: a balanced buddy trembles by less, which no one can see, while a slow drift
/// adds up against the drawn pose and shows. Lists are kept; a frame allocates nothing once they have grown.
/// </summary>
public sealed class FrameChange
{
    private const float PositionTolerance = 0.01f;
    private const float RotationTolerance = 0.2f;

    private readonly List<IWorldDrawable> _drawables = new();
    private readonly List<SpriteQuad> _quads = new();
    private readonly List<SpriteQuad> _drawn = new();
    private readonly List<UiGraphic> _graphics = new();
    private int _drawnRest;
    private bool _any;

    /// <summary>True when this frame differs from the last one this answered true for (and remembers it).</summary>
    public bool Changed(GameRuntime runtime, int viewWidth, int viewHeight)
    {
        _drawables.Clear();
        _quads.Clear();
        runtime.Scene.CollectComponents(_drawables);
        foreach (var drawable in _drawables)
            if (drawable is not Behaviour { Enabled: false })
                drawable.CollectQuads(_quads);
        int rest = RestOf(runtime, viewWidth, viewHeight);
        if (_any && rest == _drawnRest && SameQuads())
            return false;
        _any = true;
        _drawnRest = rest;
        _drawn.Clear();
        _drawn.AddRange(_quads);
        return true;
    }

    private bool SameQuads()
    {
        if (_quads.Count != _drawn.Count)
            return false;
        for (int i = 0; i < _quads.Count; i++)
        {
            var a = _quads[i];
            var b = _drawn[i];
            if (a.Sprite != b.Sprite || a.Color != b.Color || a.SortingOrder != b.SortingOrder || a.Additive != b.Additive)
                return false;
            if (MathF.Abs(a.Position.X - b.Position.X) > PositionTolerance || MathF.Abs(a.Position.Y - b.Position.Y) > PositionTolerance
                || MathF.Abs(a.Scale.X - b.Scale.X) > PositionTolerance || MathF.Abs(a.Scale.Y - b.Scale.Y) > PositionTolerance
                || MathF.Abs(a.RotationDegrees - b.RotationDegrees) > RotationTolerance)
                return false;
        }
        return true;
    }

    // Everything but the world quads, exactly: the UI and the ads change in steps, never by trembling.
    private int RestOf(GameRuntime runtime, int viewWidth, int viewHeight)
    {
        var hash = new HashCode();
        hash.Add(viewWidth);
        hash.Add(viewHeight);
        if (Camera.Main(runtime) is { } camera)
        {
            hash.Add(camera.Object.Position);
            hash.Add(camera.ViewWidth);
            hash.Add(camera.ViewHeight);
            hash.Add(camera.BackgroundColor);
        }
        _graphics.Clear();
        runtime.Ui.CollectGraphics(_graphics);
        foreach (var graphic in _graphics)
        {
            hash.Add(graphic.ScreenRect);
            hash.Add(graphic.DrawColor);
            if (graphic is UiImage image)
            {
                hash.Add(image.ActiveSprite);
                hash.Add(image.DrawRect);
            }
            else if (graphic is UiText text)
            {
                hash.Add(text.Text);
                hash.Add(text.FontSize);
                hash.Add(text.OutlineColor);
            }
        }
        hash.Add(runtime.Ads.Banner.Rect);
        hash.Add(runtime.Ads.Interstitial.IsShowing);
        return hash.ToHashCode();
    }
}
