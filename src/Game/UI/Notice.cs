using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.UI;

/// <summary>
/// A short line on screen for a few seconds: what the game tells the player when a button cannot do
/// what it says, so no press goes unanswered (a link this computer cannot open, a page that is not
/// set up). It never takes the pointer. Runs on real time, so it also goes on a paused stage. It
/// stands clear of every button on screen: from its usual place it moves up or down, the nearest
/// way first, to where it covers none (the consent panel's, the settings panel's reset button), and
/// again when a screen opens or closes over it while it is up.
/// </summary>
public sealed class Notice : Behaviour
{
    public const float ShownSeconds = 3f;
    // The places tried lie this part of the strip's height apart.
    private const float StepFraction = 0.25f;
    // An image of the screen on top shorter than this part of the view is its card; a taller one is its cover.
    private const float CardFraction = 0.9f;

    public SceneObject? box;
    public UiText? text;

    private RoutineHandle _hide;
    private System.Numerics.Vector2? _home;
    // The screen on top when the line was placed: one opening or closing over it places it again.
    private Canvas? _placedUnder;

    /// <summary>A text to show as soon as the notice starts (a pack left out as the game started), or null.</summary>
    public string? sayAtStart;

    /// <summary>The line on screen, or null.</summary>
    public string? Showing => box is { ActiveSelf: true } ? text?.Text : null;

    /// <summary>Shows the text of <paramref name="key"/> on the scene's notice, if it has one.</summary>
    public static void Show(GameRuntime runtime, string key) => runtime.Scene.FindComponent<Notice>()?.Say(key);

    protected override void OnCreate() => Runtime.Device.OpenFailed += LinkFailed;

    protected override void OnStart()
    {
        if (sayAtStart is not null)
            Say(sayAtStart);
    }

    protected override void OnDestroy() => Runtime.Device.OpenFailed -= LinkFailed;

    protected override void OnUpdate()
    {
        if (box is { ActiveSelf: true } && Runtime.Ui.ModalCanvas != _placedUnder)
            Place();
    }

    /// <summary>Shows the text of <paramref name="key"/>; a change of language while it is up rewrites it.</summary>
    public void Say(string key)
    {
        text?.Say(key);
        box?.SetActive(true);
        Place();
        StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private void Place()
    {
        if (box?.GetComponent<UiRect>() is not { } rect)
            return;
        _home ??= rect.AnchoredPosition;
        rect.AnchoredPosition = _home.Value;
        var strip = rect.ScreenRect;
        if (strip.Height <= 0)
            return;
        // Buttons behind a screen that takes the pointer cannot be pressed: the line may cover them.
        var modal = _placedUnder = Runtime.Ui.ModalCanvas;
        var buttons = new List<RectF>();
        foreach (var button in Runtime.Scene.FindComponents<UiButton>())
            if (button.Object.ActiveInHierarchy
                && !(modal is not null && Canvas.RootOf(button.Object) is { } canvas && canvas.SortOrder < modal.SortOrder)
                && button.GetComponent<UiRect>() is { } r && r.ScreenRect is { Width: > 0, Height: > 0 } area)
                buttons.Add(area);
        // Better still clear of the card of the screen on top (the consent panel), where there is room.
        var cards = new List<RectF>(buttons);
        if (modal is not null)
            foreach (var child in modal.Object.Children)
                if (child.ActiveInHierarchy && child.GetComponent<UiImage>() is not null && child.GetComponent<UiRect>() is { } c
                    && c.ScreenRect is { Width: > 0 } card && card.Height < Runtime.Screen.Height * CardFraction)
                    cards.Add(card);
        if ((ClearPlace(strip, cards) ?? ClearPlace(strip, buttons)) is float shift)
            rect.AnchoredPosition = _home.Value + new System.Numerics.Vector2(0, shift * rect.SizeDelta.Y / strip.Height);
    }

    // How far the strip moves to cover none of the areas, the nearest way first; null when no place in the view does.
    private float? ClearPlace(RectF strip, List<RectF> areas)
    {
        float step = strip.Height * StepFraction;
        int steps = (int)(Runtime.Screen.Height / step) + 1;
        for (int k = 0; k <= steps; k++)
            foreach (int sign in k == 0 ? [1] : new[] { 1, -1 })
            {
                var moved = strip with { Y = strip.Y + sign * k * step };
                if (moved.Y >= 0 && moved.Bottom <= Runtime.Screen.Height && !areas.Any(a => Overlap(a, moved)))
                    return sign * k * step;
            }
        return null;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private void LinkFailed(string url) => Say(url.StartsWith(StoreLink.Prefix, StringComparison.Ordinal) ? Words.StoreLinkFailed : Words.PageFailed);

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.RealSeconds(ShownSeconds);
        box?.SetActive(false);
    }
}
