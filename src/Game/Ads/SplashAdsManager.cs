using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// Shows one promoted game of the studio on the splash, moves on to the next every
/// "SplashRefreshTime" seconds and opens the shown game's store page on a tap. Games found installed
/// are dropped as the rotation reaches them. The lists are the feed's; they are kept per runtime.
/// </summary>
public sealed class SplashAdsManager : Behaviour
{
    public SceneObject? SplashObject;
    /// <summary>Shown in place of a picture that failed to download.</summary>
    public Sprite? plainCard;

    private SplashSteps? _steps;

    /// <summary>The splash state of a runtime: the game's static fields, kept per runtime.</summary>
    public static SplashAdsStatics Statics(GameRuntime runtime) => RuntimeState.Of<SplashAdsStatics>(runtime);

    /// <summary>The copy created last.</summary>
    public static SplashAdsManager? cp(GameRuntime runtime) => Statics(runtime).cp;

    public static bool IsAppInstalled(GameRuntime runtime, string bundleID) =>
        StoreLink.IsAppInstalled(runtime.Device.PackageManager, runtime.Log, bundleID);

    private PictureRotation State => Statics(Runtime).Splash;

    public List<string> splashPackages => State.Packages;
    public List<string> splashLinks => State.Links;
    public int totalSplashLinks => State.Total;
    public int SplashlinkNumber => State.LinkNumber;
    public int SplashShownID => State.ShownID;
    public bool SplashShowed => State.Showed;
    public int SplashFirstTime => State.FirstTime;
    public Sprite? LoadedSplash => State.Loaded;

    private SplashSteps Steps => _steps ??= new SplashSteps(this, State, ShowSplash, ShowSplashVisual, HideSplash, FirstPicture);

    protected override void OnCreate()
    {
        Statics(Runtime).cp = this;
        ShowSplash();
        // In a game of one scene the feed always arrives after this step; start the rotation once it has.
        if (State.Total <= 0)
            StartRoutine(WaitForFeed());
    }

    public void ShowSplash()
    {
        SplashObject?.SetActive(false);
        Steps.Show();
    }

    public void RequestSplash() => Steps.Request();

    public bool SplashIsLoaded() => Steps.IsLoaded();

    public bool SplashShowing() => State.Showed;

    public void ClickSplash() => Steps.Click();

    public void HideSplash()
    {
        Steps.Stop();
        SplashObject?.SetActive(false);
    }

    public void UpdateSplashList(int index) => Steps.UpdateList(index);

    private void ShowSplashVisual(Sprite? picture)
    {
        if (SplashObject?.GetComponent<UiImage>() is { } image)
            image.Sprite = PromoPicture.Shown(picture, plainCard);
        Runtime.Log.Write("Good");
        SplashObject?.SetActive(true);
    }

    private void FirstPicture()
    {
        if (!SplashIsLoaded())
            return;
        Runtime.Log.Write("Splash Loaded" + "True");
        ShowSplash();
    }

    private IEnumerator<Wait> WaitForFeed()
    {
        yield return Wait.Until(() => State.Total > 0);
        if (State.LinkNumber < 0)
            ShowSplash();
    }
}
