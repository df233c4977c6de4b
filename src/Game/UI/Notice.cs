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
    public const float ShownSeconds = 3f;

    public SceneObject? box;
    public UiText? text;

    private RoutineHandle _hide;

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

    /// <summary>Shows the text of <paramref name="key"/>; a change of language while it is up rewrites it.</summary>
    public void Say(string key)
    {
        text?.Say(key);
        box?.SetActive(true);
        StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private void LinkFailed(string url) => Say(url.StartsWith(StoreLink.Prefix, StringComparison.Ordinal) ? Words.StoreLinkFailed : Words.PageFailed);

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.RealSeconds(ShownSeconds);
        box?.SetActive(false);
    }
}
