using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Game.Ads;

// The manager's copy of the splash rotation. It has no splash object of its own, and the feed fills
// only the splash manager's lists, so here it only ever logs.
public sealed partial class CP_AdsManager
{
    private SplashSteps? _splashSteps;

    public List<string> splashPackages => S.Splash.Packages;
    public List<string> splashLinks => S.Splash.Links;
    public int totalSplashLinks => S.Splash.Total;
    public int SplashlinkNumber => S.Splash.LinkNumber;
    public int SplashShownID => S.Splash.ShownID;
    public bool SplashShowed => S.Splash.Showed;
    public int SplashFirstTime => S.Splash.FirstTime;
    public Sprite? LoadedSplash => S.Splash.Loaded;

    private SplashSteps SplashSteps => _splashSteps ??= new SplashSteps(this, S.Splash, ShowSplash, _ => ShowSplashVisual(), HideSplash, () =>
    {
        if (SplashIsLoaded())
            Runtime.Log.Write("Splash Loaded" + "True");
    });

    public void ShowSplash() => SplashSteps.Show();

    public void RequestSplash() => SplashSteps.Request();

    public bool SplashIsLoaded() => SplashSteps.IsLoaded();

    public bool SplashShowing() => S.Splash.Showed;

    public void ClickSplash() => SplashSteps.Click();

    public void HideSplash() => SplashSteps.Stop();

    public void UpdateSplashList(int index) => SplashSteps.UpdateList(index);

    private void ShowSplashVisual() => Runtime.Log.Write("Good");
}
