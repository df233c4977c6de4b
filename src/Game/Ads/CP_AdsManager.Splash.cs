using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Game.Ads;

// The manager's copy of the splash rotation. It has no splash object of its own, and the feed fills
// only the splash manager's lists, so here it only ever logs.
public sealed partial class CP_AdsManager
{
    private RotationSteps? _splashSteps;

    public List<string> splashPackages => S.Splash.Packages;
    public List<string> splashLinks => S.Splash.Links;
    public int totalSplashLinks => S.Splash.Total;
    public int SplashlinkNumber => S.Splash.LinkNumber;
    public int SplashShownID => S.Splash.ShownID;
    public bool SplashShowed => S.Splash.Showed;
    public int SplashFirstTime => S.Splash.FirstTime;
    public Sprite? LoadedSplash => S.Splash.Loaded;

    private RotationSteps SplashSteps => _splashSteps ??= new RotationSteps(this, S.Splash, "Requesting Splash ", nameof(ShowSplash),
        RequestSplash, HideSplash, () =>
        {
            if (SplashIsLoaded())
                Runtime.Log.Write("Splash Loaded" + "True");
        });

    public void ShowSplash()
    {
        var splash = S.Splash;
        if (splash.Total <= 0)
        {
            Runtime.Log.Write("False");
            return;
        }
        CancelInvoke(nameof(ShowSplash));
        if (SplashIsLoaded())
        {
            splash.Showed = true;
            splash.ShownID = splash.LinkNumber;
            Runtime.Log.Write("GoodSplash");
            splash.Loaded = null;
            ShowSplashVisual();
            if (!PromoKeys.TryRefreshSeconds(Runtime.Settings.GetString(PromoKeys.SplashRefreshTime), out int seconds))
                return;
            Invoke(nameof(ShowSplash), seconds);
        }
        else
        {
            splash.Showed = false;
        }
        RequestSplash();
    }

    public void RequestSplash() => SplashSteps.Request();

    public bool SplashIsLoaded()
    {
        Runtime.Log.Write("Return Splash" + S.Splash.Loaded);
        return S.Splash.Loaded is not null;
    }

    public bool SplashShowing() => S.Splash.Showed;

    public void ClickSplash() => StoreLink.Open(Runtime.Device, S.Splash.Packages, S.Splash.ShownID);

    public void HideSplash()
    {
        S.Splash.Showed = false;
        CancelInvoke(nameof(ShowSplash));
    }

    public void UpdateSplashList(int index) => SplashSteps.UpdateList(index);

    private void ShowSplashVisual() => Runtime.Log.Write("Good");
}
