using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// A one-line hint of the controls of each weapon, shown when its controller becomes the live one,
/// until the player taps the hint away or presses the back key; a dismissed hint never shows again
/// (the settings store remembers it under "Hint." and the controller's name). While the player holds
/// a press on the stage (sawing, holding a gun) it steps aside, and comes back at the release.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    public const string KeyPrefix = "Hint.";

    /// <summary>The hint of each controller's object in English, by the controller object's name; other languages translate it under <see cref="Words.Hint"/>.</summary>
    public Dictionary<string, string> hints = new();
    /// <summary>The hint's own screen, shown and hidden with it; its back action dismisses the hint.</summary>
    public SceneObject? hintScreen;
    /// <summary>The strip the text stands in, sized to its lines.</summary>
    public SceneObject? hintBox;
    public UiText? hintText;
    /// <summary>A hint of several lines makes the box this high a line plus <see cref="linePadding"/>, never lower than its one-line height.</summary>
    public float lineHeight;
    public float linePadding;

    private SceneObject? _live;
    private float? _oneLineHeight;
    private bool _covered;
    private bool _pressing;

    /// <summary>The controller whose hint is on screen, or null.</summary>
    public string? Showing => hintScreen is { ActiveSelf: true } ? _live?.Name : null;

    protected override void OnCreate() => Runtime.Texts.Changed += Retell;

    protected override void OnDestroy() => Runtime.Texts.Changed -= Retell;

    protected override void OnStart() => hintScreen?.SetActive(false);

    /// <summary>The words of a controller's hint in the language in use.</summary>
    public string HintOf(string controllerName) => Runtime.Texts.Get(Words.Hint(controllerName), hints[controllerName]);

    protected override void OnUpdate()
    {
        var live = LiveController();
        // A screen in front of the stage (the shop, the settings) hides the hint until it closes, and so
        // does a press held on the stage: the weapon in use is what the player watches.
        if (Runtime.Input.PointerReleased)
            _pressing = false;
        else if (Weapons.StagePress.Began(Runtime))
            _pressing = true;
        bool covered = Runtime.Ui.ModalCanvas is not null || _pressing;
        if (live == _live && covered == _covered)
            return;
        _live = live;
        _covered = covered;
        bool show = !covered && live is not null && hints.TryGetValue(live.Name, out var text) && !Runtime.Settings.HasKey(KeyPrefix + live.Name);
        if (show && hintText is not null)
            Fit(HintOf(live!.Name));
        hintScreen?.SetActive(show);
    }

    private void Fit(string text)
    {
        hintText!.Text = text;
        _oneLineHeight ??= hintBox?.GetComponent<UiRect>()?.SizeDelta.Y;
        if (_oneLineHeight is not float height)
            return;
        float grown = MathF.Max(height, text.Split('\n').Length * lineHeight + linePadding);
        // The text fills the box, so it follows.
        if (hintBox!.GetComponent<UiRect>() is { } rect)
            rect.SizeDelta = rect.SizeDelta with { Y = grown };
    }

    // A new language rewrites the hint on screen, and the box fits its new lines.
    private void Retell()
    {
        if (Showing is { } name)
            Fit(HintOf(name));
    }

    /// <summary>The player tapped the hint or pressed the back key: it goes, for good.</summary>
    public void Dismiss()
    {
        if (_live is not null)
            Runtime.Settings.SetInt(KeyPrefix + _live.Name, 1);
        hintScreen?.SetActive(false);
    }

    // The cold-weapon controller switches itself off after each spawn; the hint stays with the last live one.
    private SceneObject? LiveController()
    {
        if (Runtime.Scene.FindComponent<SelectionManager>() is not { } selection)
            return _live;
        foreach (var controller in selection.controller)
            if (controller.ActiveSelf)
                return controller;
        return _live;
    }
}
