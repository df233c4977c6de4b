using System.Diagnostics;
using RagdollRelief.Content;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Feed.Benchmarks;

/// <summary>
/// One game start as far as the feed goes: a fresh runtime with the game's own cross-promotion scene,
/// stepped frame by frame in real time until the lists are filled (the four documents read, every
/// interstitial picture in, the first splash and banner pictures arrived), or a time limit passes.
/// </summary>
internal static class SimulatedStart
{
    private const float Frame = 1f / 60f;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>Milliseconds from the start to the lists filled, or null when the limit ran out.</summary>
    public static double? Run(string mainUrl, string? cacheDirectory)
    {
        using var runtime = new GameRuntime(1);
        runtime.Config.Set(ConfigKeys.FeedAddress, mainUrl);
        runtime.OpenDownloadCache(cacheDirectory);
        var clock = Stopwatch.StartNew();
        CrossPromotionRig.Build(runtime, GameAssets.Shared);
        var ads = CP_AdsManager.Statics(runtime);
        var splash = SplashAdsManager.Statics(runtime).Splash;
        bool Filled() => ads.interstitalLinks.Count > 0 && ads.totalInterstitialLinks == ads.interstitalLinks.Count
            && splash.FirstTime == 1 && ads.Banner.FirstTime == 1;
        while (!Filled())
        {
            if (clock.Elapsed > Limit)
                return null;
            runtime.Frame(Frame);
            Thread.Sleep(1);
        }
        return clock.Elapsed.TotalMilliseconds;
    }
}
