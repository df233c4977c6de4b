using System.Numerics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Engine.UI;

/// <summary>
/// The UI of a runtime: the draw order of every graphic on the active canvases, the hit test of a
/// screen point against the raycast targets (topmost first: the reverse of the draw order), and the
/// buttons' presses and releases from the primary pointer. A press on a HUD button still reaches the
/// world (the weapons ask the pointer-over-UI test themselves); only a modal canvas takes the pointer
/// from the stage.
/// </summary>
public sealed class UiSystem
{
    /// <summary>
    /// How long a screen that opens on its own (and the ad stand-in's panel) ignores taps after it
    /// appears, in real seconds: longer than a tap already on its way takes to land (docs/tuning.md).
    /// </summary>
    public const float OpeningGraceSeconds = 0.6f;

    // A comparison, not a comparer: List.Sort makes a delegate of a comparer's Compare on every call.
    private static readonly Comparison<Canvas> BySortOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationOrder.CompareTo(b.CreationOrder);

    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _found = new();
    private readonly List<Canvas> _canvasOrder = new();
    private readonly List<UiGraphic> _drawOrder = new();
    private int _orderVersion = -1;
    private UiButton? _pressed;
    private Canvas? _modal;
    private bool _adPanelTookPointer;

    internal UiSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.Input.PointerOverUiTest = IsOverUi;
    }

    /// <summary>The root canvases that are drawn, bottom first.</summary>
    public void CollectCanvases(List<Canvas> into)
    {
        Refresh();
        into.AddRange(_canvasOrder);
    }

    /// <summary>Every drawn graphic, in draw order: canvases by sort order, each tree parents before children.</summary>
    public void CollectGraphics(List<UiGraphic> into)
    {
        Refresh();
        into.AddRange(_drawOrder);
    }

    /// <summary>The topmost raycast target under the point, or null.</summary>
    public UiGraphic? HitTest(Vector2 screenPoint)
    {
        Refresh();
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
            if (IsHit(_drawOrder[i], screenPoint))
                return _drawOrder[i];
        return null;
    }

    // The canvases and the draw order are asked for many times a frame (the pointer, the buttons, the
    // renderer) and change only when the scene's structure does: they are kept until then.
    private void Refresh()
    {
        int version = _runtime.Scene.StructureVersion;
        if (version == _orderVersion)
            return;
        _orderVersion = version;
        _found.Clear();
        _runtime.Scene.CollectComponents(_found);
        _canvasOrder.Clear();
        foreach (var canvas in _found)
            if (canvas.Enabled && canvas.IsRoot)
                _canvasOrder.Add(canvas);
        _canvasOrder.Sort(BySortOrder);
        _drawOrder.Clear();
        foreach (var canvas in _canvasOrder)
            CollectTree(canvas.Object, _drawOrder);
    }

    /// <summary>Every raycast target under the point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiGraphic> into)
    {
        Refresh();
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
            if (IsHit(_drawOrder[i], screenPoint))
                into.Add(_drawOrder[i]);
    }

    public bool IsOverUi(Vector2 screenPoint) => _modal is not null || HitTest(screenPoint) is not null;

    /// <summary>
    /// What a screen that opens on its own (the rate-us dialog on its timer, an interstitial after its
    /// ping) waits for before it opens: nothing while the world holds no press, else that press's
    /// release. Such a screen never takes the pointer from under the player's hand.
    /// </summary>
    public Wait UntilHandIsFree() => Wait.Until(() => !_runtime.Input.WorldPressHeld);

    /// <summary>The topmost modal canvas drawn this frame, or null: it owns the pointer.</summary>
    public Canvas? ModalCanvas => _modal;

    /// <summary>
    /// Right after input is sampled: a modal canvas on screen, or the ad stand-in's panel, takes the
    /// pointer from the world for this whole frame, fixed steps included.
    /// </summary>
    internal void CapturePointer()
    {
        _modal = null;
        Refresh();
        for (int i = _canvasOrder.Count - 1; i >= 0 && _modal is null; i--)
            if (_canvasOrder[i].CapturesPointer && _canvasOrder[i].IsActiveAndEnabled)
                _modal = _canvasOrder[i];
        if (_modal is not null)
            _runtime.Input.CapturePointer();
        // The ad stand-in's panel is drawn above every canvas: it takes the pointer from the UI too.
        _adPanelTookPointer = _runtime.Ads.Interstitial.IsShowing;
        _runtime.Ads.Interstitial.TakePointer(_runtime.Input, _runtime.Clock.UnscaledTimeExact, OpeningGraceSeconds);
    }

    /// <summary>
    /// The back action, one for every back control (Escape, a gamepad's back button): the top-most
    /// screen that takes the pointer closes, and the answer is true; false when that screen has no back
    /// action or there is none, and the back key goes on to the game (on the bare stage it quits).
    /// A screen that takes no pointer but takes the back key (the controls hint) is closed the same way
    /// while it shows, so the key dismisses it before it can quit; the others (the HUD) are passed over.
    /// The ad stand-in's panel, drawn above every canvas, takes the back key before this.
    /// </summary>
    public bool Back()
    {
        Refresh();
        for (int i = _canvasOrder.Count - 1; i >= 0; i--)
        {
            var canvas = _canvasOrder[i];
            if (!canvas.IsActiveAndEnabled || !(canvas.CapturesPointer || canvas.TakesBackKey))
                continue;
            if (canvas.Back is not { } close)
                return false;
            // A fault in a screen's close goes to the log, as a button's does; the key is still spent.
            try
            {
                close();
            }
            catch (Exception e)
            {
                _runtime.Log.Exception(e);
            }
            return true;
        }
        return false;
    }

    /// <summary>Just before the per-frame steps: a back key that closed a screen is not seen by the game.</summary>
    internal void ProcessBack()
    {
        if (_runtime.Input.BackPressed && Back())
            _runtime.Input.ConsumeBack();
    }

    /// <summary>The button that a press at the point would press: the nearest one at or above the topmost target.</summary>
    public UiButton? ButtonAt(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        if (hit is not null && _modal is not null && Canvas.RootOf(hit.Object) is { } root && BySortOrder(root, _modal) < 0)
            return null;
        for (var o = hit?.Object; o is not null; o = o.Parent)
            if (o.GetComponent<UiButton>() is { IsActiveAndEnabled: true } button)
                return button;
        return null;
    }

    /// <summary>Presses and clicks buttons from this frame's pointer; runs just before the per-frame steps.</summary>
    internal void ProcessPointer()
    {
        var input = _runtime.Input;
        if (_pressed is { IsActiveAndEnabled: false } || _adPanelTookPointer)
            Release();
        if (_adPanelTookPointer)
            return;
        if (input.RawPressed)
        {
            Release();
            _pressed = ButtonAt(input.PointerPosition);
            // A screen that has just opened on its own was not what the tap was aimed at.
            if (_pressed is not null && Canvas.RootOf(_pressed.Object) is { IgnoresTaps: true })
                _pressed = null;
        }
        if (_pressed is null)
            return;
        var over = ButtonAt(input.PointerPosition);
        _pressed.IsPressed = input.RawHeld && over == _pressed;
        if (input.RawReleased)
        {
            var button = _pressed;
            Release();
            if (over == button)
                button.Click();
        }
    }

    private void Release()
    {
        if (_pressed is not null)
            _pressed.IsPressed = false;
        _pressed = null;
    }

    private static bool IsHit(UiGraphic graphic, Vector2 point) => graphic.RaycastTarget && graphic.ScreenRect.Contains(point);

    private static void CollectTree(SceneObject obj, List<UiGraphic> into)
    {
        if (!obj.ActiveInHierarchy)
            return;
        foreach (var component in obj.Components)
            if (component is UiGraphic { Created: true } graphic && graphic.IsActiveAndEnabled)
                into.Add(graphic);
        foreach (var child in obj.Children)
            CollectTree(child, into);
    }
}
