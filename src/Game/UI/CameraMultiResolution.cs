using System.Globalization;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Looks once, at the scene's start, at the screen's shape: on the wider portrait shapes of tablets
/// and old phones the UI canvases scale by the height so nothing runs off the top or the bottom.
/// It also decides whether the screen may dim while the scene runs.
/// </summary>
public sealed class CameraMultiResolution : Behaviour
{
    // Width over height, in hundredths, of the shapes that scale by height: 600 × 1024, 800 × 1280,
    // 640 × 960, 480 × 800 and 768 × 1024.
    private static readonly float[] HeightMatchedRatios = [0.59f, 0.62f, 0.67f, 0.6f, 0.75f];
    private const float MatchHeight = 1f;

    public CanvasScaler? canvas1;
    public CanvasScaler? canvas2;
    public bool isGamePlay;

    protected override void OnStart()
    {
        float r = RoundedRatio(Runtime.Screen.Width, Runtime.Screen.Height);
        Runtime.Log.Write(r.ToString(CultureInfo.InvariantCulture));
        if (Array.IndexOf(HeightMatchedRatios, r) >= 0)
        {
            if (canvas1 is not null)
                canvas1.MatchWidthOrHeight = MatchHeight;
            if (canvas2 is not null)
                canvas2.MatchWidthOrHeight = MatchHeight;
        }
        Runtime.Device.SleepTimeout = isGamePlay ? Device.NeverSleep : Device.SystemSleepSetting;
    }

    /// <summary>Width over height to two decimals, in 32-bit floats, an exact half going to the even neighbour.</summary>
    public static float RoundedRatio(int width, int height)
    {
        float p = (float)width / height * 100f;
        return MathF.Round(p, MidpointRounding.ToEven) / 100f;
    }
}
