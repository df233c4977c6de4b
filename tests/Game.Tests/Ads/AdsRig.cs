using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Tests.Ads;

/// <summary>
/// The ad components and the cross-promotion manager on a bare runtime, stepped at 60 frames a
/// second, with every log line kept. The manager has its panels and cross-promotion is on ("CPF"),
/// with no games, so each time it is asked for its interstitial it logs one request line.
/// </summary>
public sealed class AdsRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public AdsRig(params (string key, string value)[] config)
    {
        Runtime = new GameRuntime(seed: 1);
        Runtime.Log.AddSink(Lines.Add);
        Runtime.Config.Set(ConfigKeys.NetReachable, "true");
        foreach (var (key, value) in config)
            Runtime.Config.Set(key, value);
        Runtime.Settings.SetString(PromoKeys.CPF, PromoKeys.On);
        var scene = Runtime.Scene;
        using (scene.BeginBuild())
        {
            var house = scene.CreateObject("CP_AdsManager");
            scene.CreateObject("Splash", house);
            scene.CreateObject("Banner", house);
            var panel = scene.CreateObject("Interstitial", house);
            panel.AddComponent<UiImage>();
            scene.CreateObject("Picture", panel).AddComponent<UiImage>();
            panel.SetActive(false);
            HouseAds = house.AddComponent<CP_AdsManager>();
            scene.CreateObject("AdsInit").AddComponent<AR_AdsInit>();
            Ping = scene.CreateObject("InternetConnectivity").AddComponent<InternetConnectivity>();
            Bridge = scene.CreateObject("AdsBridge").AddComponent<AR_AdsBridge>();
            Manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        }
        Runtime.Frame(Frame);
    }

    public GameRuntime Runtime { get; }
    public List<string> Lines { get; } = new();
    public CP_AdsManager HouseAds { get; }

    /// <summary>How often the cross-promotion interstitial was asked for.</summary>
    public int HouseInterstitials => Lines.Count(l => l.StartsWith("Problem is here 0  0", StringComparison.Ordinal));
    public InternetConnectivity Ping { get; }
    public AR_AdsBridge Bridge { get; }
    public GameManager Manager { get; }

    public int PingLines => Lines.Count(l => l.StartsWith("Ping is : ", StringComparison.Ordinal));

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            Runtime.Frame(Frame);
    }

    public void Dispose() => Runtime.Dispose();
}
