using System.Globalization;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Net;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// The connectivity ping before an interstitial, one at a time: a request while a ping runs is
/// dropped. The wait is counted in frame times, one frame's delta per 0.05 s wake-up, so at 60 frames
/// a second an unanswered ping gives up after about 3 s. Either way the callback hears "available".
/// </summary>
public sealed class InternetConnectivity : Behaviour
{
    public const string PingThresholdKey = "pingThreshold";
    private const int DefaultRemoteThreshold = 100;
    private const float WakeUpSeconds = 0.05f;

    public float timeOut = 1.0f;
    public int ping = 130;
    public float tempTime;
    public bool busy;

    /// <summary>The component the bridge uses: the first one created; later copies stay but do not take over.</summary>
    public static InternetConnectivity? _instance(GameRuntime runtime) => runtime.Instances.Get<InternetConnectivity>();

    protected override void OnCreate()
    {
        var remote = Runtime.Network.Remote;
        if (remote.HasKey(PingThresholdKey))
            ping = remote.GetInt(PingThresholdKey, DefaultRemoteThreshold);
        if (_instance(Runtime) is null)
            Runtime.Instances.Set(this);
        Object.SurviveSceneChanges();
    }

    public void CheckInternetConnection(Action<bool, PingRecord> callback)
    {
        if (busy)
            return;
        busy = true;
        StartRoutine(StartPing(Runtime.Config.GetString(ConfigKeys.PingAddress), callback));
    }

    private IEnumerator<Wait> StartPing(string ip, Action<bool, PingRecord> action)
    {
        var wait = Wait.Seconds(WakeUpSeconds);
        var p = Runtime.Network.Ping(ip);
        while (!p.IsDone && tempTime < timeOut)
        {
            tempTime += Runtime.Clock.DeltaTime;
            yield return wait;
        }
        PingFinished(p, action);
    }

    private void PingFinished(PingRecord p, Action<bool, PingRecord> callback)
    {
        busy = false;
        Runtime.Log.Write("Ping is : " + p.Time.ToString(CultureInfo.InvariantCulture));
        tempTime = 0f;
        callback(true, p);
    }
}
