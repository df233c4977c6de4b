using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Game.Ads;

/// <summary>What the ad manager keeps once for the whole game, shared by every copy of <see cref="CP_AdsManager"/>.</summary>
public sealed class CP_AdsStatics
{
    public CP_AdsManager? cp;

    public List<string> interstitialPackages = new();
    public List<Sprite> interstitalLinks = new();
    public List<string> bgColorsList = new();
    public int totalInterstitialLinks;
    public int linkNumber;
    public Sprite? LoadedInst;
    public bool InterstitialShowed;

    public PictureRotation Banner { get; } = new();

    /// <summary>The manager's own splash copy; the feed never fills it.</summary>
    public PictureRotation Splash { get; } = new();
}
