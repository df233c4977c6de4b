namespace RagdollRelief.Game.Ads;

/// <summary>What the splash keeps once for the whole game, shared by every copy of <see cref="SplashAdsManager"/>.</summary>
public sealed class SplashAdsStatics
{
    public SplashAdsManager? cp;
    public PictureRotation Splash { get; } = new();
}
