using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.UI;

/// <summary>
/// A short line on screen for a few seconds: what the game tells the player when a button cannot do
/// what it says, so no press goes unanswered (a link this computer cannot open, a page that is not
/// set up). It never takes the pointer. Runs on real time, so it also goes on a paused stage.
/// </summary>
public sealed class Notice : Behaviour
{
    public const string StoreLinkFailed = "No app store on this computer\ncan open that game's page.";
    public const string PageFailed = "This computer could not\nopen the page.";
    public const float ShownSeconds = 3f;

    public SceneObject? box;
    public UiText? text;

    private RoutineHandle _hide;

    /// <summary>The line on screen, or null.</summary>
    public string? Showing => box is { ActiveSelf: true } ? text?.Text : null;

    /// <summary>Shows a line on the scene's notice, if it has one.</summary>
    public static void Show(GameRuntime runtime, string message) => runtime.Scene.FindComponent<Notice>()?.Say(message);

    protected override void OnCreate() => Runtime.Device.OpenFailed += LinkFailed;

    protected override void OnDestroy() => Runtime.Device.OpenFailed -= LinkFailed;

    public void Say(string message)
    {
        if (text is not null)
            text.Text = message;
        box?.SetActive(true);
        StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private void LinkFailed(string url) => Say(url.StartsWith(StoreLink.Prefix, StringComparison.Ordinal) ? StoreLinkFailed : PageFailed);

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.RealSeconds(ShownSeconds);
        box?.SetActive(false);
    }
}
