/*
 * Stands in for the cross-promotion manager: In registers it under IHouseAds, the code being
 * tested finds it there, and the test reads the counts afterwards.
 */
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.Tests.Ads;

/// <summary>A cross-promotion manager that counts what it is asked and can be told to fail.</summary>
public sealed class FakeHouseAds : IHouseAds
{
    public int Interstitials { get; private set; }
    public int Splashes { get; private set; }
    public bool Showing { get; set; }
    public bool Fails { get; set; }

    public static FakeHouseAds In(GameRuntime runtime)
    {
        var fake = new FakeHouseAds();
        runtime.Instances.Set<IHouseAds>(fake);
        return fake;
    }

    public void ShowInterstitial()
    {
        // Counted before the throw, so a request that fails is counted too.
        Interstitials++;
        if (Fails)
            throw new InvalidOperationException("the picture is gone");
    }

    public void ShowSplash() => Splashes++;

    public bool InterstitialShowing() => Showing;
}
