using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.Tests.Ads;

/// <summary>The ad components on a bare runtime, stepped at 60 frames a second, with every log line kept.</summary>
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
        HouseAds = FakeHouseAds.In(Runtime);
        var scene = Runtime.Scene;
        using (scene.BeginBuild())
        {
            scene.CreateObject("AdsInit").AddComponent<AR_AdsInit>();
            Ping = scene.CreateObject("InternetConnectivity").AddComponent<InternetConnectivity>();
            Bridge = scene.CreateObject("AdsBridge").AddComponent<AR_AdsBridge>();
            Manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        }
        Runtime.Frame(Frame);
    }

    public GameRuntime Runtime { get; }
    public List<string> Lines { get; } = new();
    public FakeHouseAds HouseAds { get; }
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
