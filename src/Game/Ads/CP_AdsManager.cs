using System.Globalization;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// The game's own ad surface for the studio's other games: the cross-promotion interstitial (a panel
/// with the game's colour and picture, shown with every sound silenced), a banner rotation, a copy of
/// the splash rotation and the rate-us dialog. It survives scene changes; a second copy takes over
/// <c>cp</c> and stays. Children by index: 1 the banner panel, 2 the interstitial panel, whose
/// child 0 is the picture.
/// </summary>
public sealed partial class CP_AdsManager : Behaviour
{
    private const int BannerChild = 1;
    private const int InterstitialChild = 2;
    private const int PictureChild = 0;
    private const float BackKeyCloseDelay = 0.5f;

    public SceneObject? rateUsDB;
    /// <summary>Shown in place of an interstitial or banner picture that failed to download.</summary>
    public Sprite? plainCard;

    private bool _closingOnBack;

    /// <summary>Seconds after the start before the rate-us dialog is offered; negative leaves it to the scene's controls.</summary>
    public float rateUsDelay = -1f;

    /// <summary>The ad manager state of a runtime: the game's static fields, kept per runtime.</summary>
    public static CP_AdsStatics Statics(GameRuntime runtime) => RuntimeState.Of<CP_AdsStatics>(runtime);

    /// <summary>The manager created last.</summary>
    public static CP_AdsManager? cp(GameRuntime runtime) => Statics(runtime).cp;

    public static bool IsAppInstalled(GameRuntime runtime, string bundleID) =>
        StoreLink.IsAppInstalled(runtime.Device.PackageManager, runtime.Log, bundleID);

    private CP_AdsStatics S => Statics(Runtime);

    public List<string> interstitialPackages => S.interstitialPackages;
    public List<Sprite> interstitalLinks => S.interstitalLinks;
    public List<string> bgColorsList => S.bgColorsList;
    public int totalInterstitialLinks => S.totalInterstitialLinks;
    public int linkNumber => S.linkNumber;
    public Sprite? LoadedInst => S.LoadedInst;
    public bool InterstitialShowed => S.InterstitialShowed;

    protected override void OnCreate()
    {
        Object.SurviveSceneChanges();
        S.cp = this;
    }

    protected override void OnStart()
    {
        if (rateUsDelay >= 0f)
            StartRoutine(OfferRateUs());
    }

    protected override void OnUpdate()
    {
        // The panel's canvas takes the back key while it is on screen; this is for a panel hidden with
        // its flag still up.
        if (Runtime.Input.BackPressed && S.InterstitialShowed)
            CloseOnBackKey();
        FollowBannerStrip();
    }

    public void ShowInterstitial()
    {
        if (Runtime.Settings.GetString(PromoKeys.CPF) != PromoKeys.On)
            return;
        if (InterstitialIsLoaded())
            ShowCustomInterstitial();
        else
            RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        var s = S;
        var log = Runtime.Log;
        log.Write("Problem is here " + s.totalInterstitialLinks + "  " + s.linkNumber);
        if (s.totalInterstitialLinks < 1)
            return;
        if (s.linkNumber == s.totalInterstitialLinks)
        {
            if (Runtime.Settings.GetString(PromoKeys.Repeat) == PromoKeys.On)
            {
                log.Write("Repeat is On");
                s.linkNumber = 0;
            }
            else
            {
                log.Write("Repeat is offf");
                s.totalInterstitialLinks = 0;
                return;
            }
        }
        // The feed's count can exceed the entries it took: prepare nothing, and try this index again next time.
        if (s.linkNumber < 0 || s.linkNumber >= s.interstitialPackages.Count)
            return;
        if (IsAppInstalled(Runtime, s.interstitialPackages[s.linkNumber]))
        {
            log.Write("if : " + s.linkNumber);
            UpdateIntList(s.linkNumber);
        }
        else
        {
            log.Write("Interstitial : " + s.linkNumber);
            LoadingInterstitial();
        }
    }

    public bool InterstitialIsLoaded() => S.LoadedInst is not null;

    public void ShowCustomInterstitial()
    {
        var s = S;
        var log = Runtime.Log;
        try
        {
            log.Write("Problem is here");
            if (!InterstitialIsLoaded())
                return;
            log.Write("Custom InterstitialLog: " + StoreLink.Prefix + s.interstitialPackages[s.linkNumber] + "    " + s.linkNumber);
            SetAllVolumes(0f);
            // A sound started while the panel is up (a fuse burning down behind it) stays silent too.
            if (MainListener() is { } listener)
                listener.Muted = true;
            s.InterstitialShowed = true;
            HideBanner();
            var panel = Object.GetChild(InterstitialChild);
            panel.SetActive(true);
            log.Write(s.linkNumber + " = Ad ID");
            panel.GetComponent<UiImage>()!.Color = hexToColor(s.bgColorsList[s.linkNumber]).ToColor();
            var picture = panel.GetChild(PictureChild).GetComponent<UiImage>()!;
            picture.OverrideSprite = PromoPicture.Shown(s.LoadedInst, plainCard);
            picture.PreserveAspect = true;
            s.LoadedInst = null;
        }
        catch (Exception e)
        {
            log.Write("Error " + e.Message);
        }
    }

    /// <summary>"FF8800", "#FF8800", "0xff8800" or with two more digits of alpha: "FF880080".</summary>
    public Color32 hexToColor(string hex)
    {
        hex = hex.Replace("0x", "").Replace("#", "");
        const NumberStyles digits = NumberStyles.HexNumber;
        byte r = byte.Parse(hex.Substring(0, 2), digits, CultureInfo.InvariantCulture);
        byte g = byte.Parse(hex.Substring(2, 2), digits, CultureInfo.InvariantCulture);
        byte b = byte.Parse(hex.Substring(4, 2), digits, CultureInfo.InvariantCulture);
        byte a = hex.Length == 8 ? byte.Parse(hex.Substring(6, 2), digits, CultureInfo.InvariantCulture) : (byte)255;
        return new Color32(r, g, b, a);
    }

    public bool InterstitialShowing() => S.InterstitialShowed;

    public void ClickInterstitial()
    {
        var s = S;
        s.LoadedInst = null;
        StoreLink.Open(Runtime.Device, s.interstitialPackages, s.linkNumber);
        RestoreSound();
        s.InterstitialShowed = false;
        s.linkNumber++;
        RequestInterstitial();
        Object.GetChild(InterstitialChild).SetActive(false);
        ResumeBanner();
    }

    public void CancelInterstitial()
    {
        var s = S;
        s.linkNumber++;
        s.LoadedInst = null;
        Runtime.Log.Write("Problem is here " + s.linkNumber);
        RestoreSound();
        s.InterstitialShowed = false;
        Object.GetChild(InterstitialChild).SetActive(false);
        RequestInterstitial();
        ResumeBanner();
    }

    /// <summary>Takes the panel down only: the flag and the silence stay.</summary>
    public void HideInterstitial() => Object.GetChild(InterstitialChild).SetActive(false);

    public void UpdateIntList(int index)
    {
        var s = S;
        if (index >= 0 && index < s.interstitalLinks.Count)
            s.interstitalLinks.RemoveAt(index);
        if (index >= 0 && index < s.interstitialPackages.Count)
            s.interstitialPackages.RemoveAt(index);
        if (index >= 0 && index < s.bgColorsList.Count)
            s.bgColorsList.RemoveAt(index);
        s.totalInterstitialLinks = s.interstitalLinks.Count;
        RequestInterstitial();
    }

    /// <summary>
    /// The back key on the interstitial: it closes half a second later, once, however often the key is
    /// pressed meanwhile (a second close would skip the next game).
    /// </summary>
    public void CloseOnBackKey()
    {
        if (!_closingOnBack)
            StartRoutine(CloseAfterBackKey());
    }

    // The panel is UI, and UI runs on unscaled time: the back key closes it on a paused game too.
    private IEnumerator<Wait> CloseAfterBackKey()
    {
        _closingOnBack = true;
        yield return Wait.RealSeconds(BackKeyCloseDelay);
        _closingOnBack = false;
        CancelInterstitial();
    }

    private void LoadingInterstitial()
    {
        var s = S;
        s.LoadedInst = null;
        Runtime.Log.Write("Interstitial Loaded " + s.linkNumber + "   " + s.interstitalLinks.Count);
        if (s.linkNumber < s.interstitalLinks.Count)
            s.LoadedInst = s.interstitalLinks[s.linkNumber];
    }

    private void SetAllVolumes(float volume)
    {
        foreach (var channel in Runtime.Audio.Channels())
            channel.Volume = volume;
    }

    private void RestoreSound()
    {
        SetAllVolumes(1f);
        if (MainListener() is { } listener)
        {
            listener.Enabled = true;
            listener.Muted = false;
        }
    }

    private AudioListener? MainListener() => Camera.Main(Runtime)?.GetComponent<AudioListener>();
}
