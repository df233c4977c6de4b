using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Frames the screen each time its object becomes active: the consent gate (the consent screen until
/// consent is on record, then the screen after it), and whether the screen may sleep, 60 frames a
/// second and the main camera's aspect.
/// </summary>
public sealed class PotraitKroScreneko : Behaviour
{
    public const string AcceptedKey = "Accepted";
    private const int FrameRate = 60;

    public bool isConsent;
    public SceneObject? consentObj;
    public SceneObject? consentNext;
    public bool sleepTime_On;

    protected override void OnEnable()
    {
        if (isConsent)
        {
            if (Runtime.Settings.GetInt(AcceptedKey, 0) == 0)
                consentObj?.SetActive(true);
            else
            {
                consentObj?.SetActive(false);
                consentNext?.SetActive(true);
            }
        }
        Runtime.Device.SleepTimeout = sleepTime_On ? Device.NeverSleep : Device.SystemSleepSetting;
        Runtime.Device.TargetFrameRate = FrameRate;
        if (Camera.Main(Runtime) is { } camera)
        {
            var ratio = AspectRatio.GetAspectRatio(Runtime.Device.ScreenWidth, Runtime.Device.ScreenHeight);
            camera.Aspect = ratio.X / ratio.Y;
        }
    }
}
