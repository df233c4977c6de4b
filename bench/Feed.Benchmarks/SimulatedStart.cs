using System.Diagnostics;
using RagdollRelief.Content;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Feed.Benchmarks;

/// <summary>
/// One game start as far as the feed goes: a fresh runtime with the game's own cross-promotion scene,
/// stepped at 60 frames a second of real time, as the window does, until the lists are filled (the four documents read, every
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
        for (int frame = 1; !Filled(); frame++)
        {
            if (clock.Elapsed > Limit)
                return null;
            runtime.Frame(Frame);
            var due = TimeSpan.FromSeconds(frame * Frame) - clock.Elapsed;
            if (due > TimeSpan.Zero)
                Thread.Sleep(due);
        }
        return clock.Elapsed.TotalMilliseconds;
    }
}
