using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.UI;

/// <summary>
/// A rectangle laid out inside its parent's rectangle, in canvas units, with y downward like every
/// screen coordinate of the game: anchor (0, 0) is the parent's top left corner, (1, 1) its bottom
/// right, and a positive anchored y moves the rect down. The anchors pick a point or a region of the
/// parent; the pivot is the point of this rect, as a fraction of its size, that the anchored position
/// places; the size delta is the size beyond the anchor region (the whole size when the anchors meet).
/// The object's local scale scales the rect and everything under it about the pivot.
/// </summary>
public sealed class UiRect : Behaviour
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Offset of the top left corner from the top left of the anchor region.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Offset of the bottom right corner from the bottom right of the anchor region.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Anchors both corners at one point of the parent: the rect keeps its size when the parent resizes.</summary>
    public UiRect Anchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins in canvas units.</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    /// <summary>The rect in its canvas's units, before any scale of it or its parents.</summary>
    public RectF CanvasRect => Resolve().local;

    /// <summary>The rect in game-view pixels, origin top left, y down: what is drawn and hit.</summary>
    public RectF ScreenRect
    {
        get
        {
            var (local, scale, offset) = Resolve();
            var a = new Vector2(local.X, local.Y) * scale + offset;
            var b = new Vector2(local.Right, local.Bottom) * scale + offset;
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public RectF LayoutIn(RectF parent)
    {
        float x0 = parent.X + AnchorMin.X * parent.Width, x1 = parent.X + AnchorMax.X * parent.Width;
        float y0 = parent.Y + AnchorMin.Y * parent.Height, y1 = parent.Y + AnchorMax.Y * parent.Height;
        float width = x1 - x0 + SizeDelta.X;
        float height = y1 - y0 + SizeDelta.Y;
        float pivotX = x0 + (x1 - x0) * Pivot.X + AnchoredPosition.X;
        float pivotY = y0 + (y1 - y0) * Pivot.Y + AnchoredPosition.Y;
        return new RectF(pivotX - Pivot.X * width, pivotY - Pivot.Y * height, width, height);
    }

    // The local rect (in the units of the nearest canvas) and the map from those units to screen
    // pixels: screen = local * scale + offset.
    private (RectF local, Vector2 scale, Vector2 offset) Resolve()
    {
        if (GetComponent<Canvas>() is { IsRoot: true } canvas)
            return (canvas.UnitRect, new Vector2(canvas.ScaleFactor), Vector2.Zero);

        RectF parentRect;
        Vector2 parentScale, parentOffset;
        if (ParentRect() is { } parent)
            (parentRect, parentScale, parentOffset) = parent.Resolve();
        else
            (parentRect, parentScale, parentOffset) = (new RectF(0f, 0f, Runtime.Screen.Width, Runtime.Screen.Height), Vector2.One, Vector2.Zero);

        var rect = LayoutIn(parentRect);
        var own = new Vector2(Object.LocalScale.X, Object.LocalScale.Y);
        var pivot = new Vector2(rect.X + Pivot.X * rect.Width, rect.Y + Pivot.Y * rect.Height);
        return (rect, parentScale * own, parentOffset + parentScale * pivot * (Vector2.One - own));
    }

    private UiRect? ParentRect()
    {
        for (var o = Object.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<UiRect>() is { } rect)
                return rect;
        return null;
    }
}
