using System.Numerics;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the world in screen space. Canvases are drawn in ascending sort
/// order (ties by creation order), so the highest sort order lies on top and is hit first. A canvas
/// below another canvas is part of that canvas's tree, not a root of its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortOrder;

    /// <summary>Draw order among the root canvases; a change re-sorts the UI's kept draw order.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
                return;
            _sortOrder = value;
            if (Created)
                Runtime.Scene.StructureChanged();
        }
    }

    /// <summary>
    /// A modal screen (the shop, the consent screen, a house ad): while it is drawn, the stage sees no
    /// press, and only buttons on this canvas or on canvases drawn above it can be pressed.
    /// </summary>
    public bool CapturesPointer { get; set; }

    /// <summary>
    /// What the back key does while this is the top-most screen that takes the pointer: close it (or
    /// the top-most part of it). A screen without one lets the back key through to the game, where on
    /// the bare stage it quits.
    /// </summary>
    public Action? Back { get; set; }

    /// <summary>
    /// A screen that takes no pointer (a tap beside it reaches the stage) but is still closed by the
    /// back key through <see cref="Back"/> while it shows, before the key can go on and quit: the
    /// controls hint. Screens that take the pointer take the back key anyway.
    /// </summary>
    public bool TakesBackKey { get; set; }

    /// <summary>
    /// A screen that opens on its own (an interstitial, the rate-us dialog), not under the tap that
    /// asked for it: for <see cref="UiSystem.OpeningGraceSeconds"/> of real time after it appears a
    /// press on it presses none of its buttons, so a tap meant for what lay there a moment before never
    /// lands on it. It still takes the pointer from the stage, and the back key works at once.
    /// </summary>
    public bool OpensOnItsOwn { get; set; }

    // Real time, so a paused or slowed game does not stretch the grace.
    private double _shownAt;

    /// <summary>Whether presses on this screen are still ignored: it opened on its own a moment ago.</summary>
    public bool IgnoresTaps => OpensOnItsOwn && Runtime.Clock.UnscaledTimeExact - _shownAt < UiSystem.OpeningGraceSeconds;

    protected internal override void OnEnable() => _shownAt = Runtime.Clock.UnscaledTimeExact;

    /// <summary>Screen pixels per canvas unit, from the canvas scaler on the same object (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Runtime.Screen;
            return GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFactorFor(screen.Width, screen.Height) : 1f;
        }
    }

    /// <summary>
    /// Whether the tree is laid out clear of the ad strip (on unless set): every screen's elements,
    /// anchored to the canvas, lie in the part of the screen the banner leaves free, so no button of
    /// any screen is ever under an ad. Off only for what must lie under the strip itself (the banner's
    /// own button) or behind it (a backdrop picture).
    /// </summary>
    public bool ClearsAdStrip { get; set; } = true;

    /// <summary>
    /// Drawn after the ad stand-in's banner and panel, not under them: the controller's cursor, which
    /// must show wherever it points. Only for the top-most canvases, which are drawn last anyway.
    /// </summary>
    public bool DrawnOverAds { get; set; }

    /// <summary>
    /// The canvas in its own units: the screen divided by the scale factor, less a banner strip along
    /// its top or bottom edge when <see cref="ClearsAdStrip"/>. The scale stays that of the whole
    /// screen, so a banner coming and going moves the screens but never resizes them.
    /// </summary>
    public RectF UnitRect
    {
        get
        {
            float scale = ScaleFactor;
            var screen = Runtime.Screen;
            float top = 0f, bottom = screen.Height;
            if (ClearsAdStrip && Runtime.Ads.Banner.Rect is { } strip)
            {
                if (strip.Y <= 0)
                    top = strip.Height;
                else if (strip.Y + strip.Height >= screen.Height)
                    bottom = strip.Y;
            }
            return new RectF(0f, top / scale, screen.Width / scale, Math.Max(0f, bottom - top) / scale);
        }
    }

    /// <summary>A point in game-view pixels in this root canvas's units, as a top-left anchored child places it.</summary>
    public Vector2 ScreenToUnits(Vector2 screenPoint)
    {
        var area = UnitRect;
        return screenPoint / ScaleFactor - new Vector2(area.X, area.Y);
    }

    /// <summary>The nearest canvas at or above the object.</summary>
    public static Canvas? Of(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas)
                return canvas;
        return null;
    }

    /// <summary>The outermost canvas above the object: the one whose scaler sets its pixels.</summary>
    public static Canvas? RootOf(SceneObject obj)
    {
        Canvas? root = null;
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas)
                root = canvas;
        return root;
    }

    /// <summary>A canvas whose object has no canvas above it: drawn and hit on its own.</summary>
    public bool IsRoot => Object.Parent is null || Of(Object.Parent) is null;
}
