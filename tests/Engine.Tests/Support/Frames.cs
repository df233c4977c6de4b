using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Tests.Support;

/// <summary>Steps a runtime frame by frame in real time, as the desktop host would.</summary>
public static class Frames
{
    public const float Delta = 1f / 60f;

    /// <summary>Runs frames until the condition holds; false when the real-time limit ran out first.</summary>
    public static bool RunUntil(GameRuntime runtime, Func<bool> condition, double limitSeconds = 5)
    {
        var deadline = DateTime.UtcNow.AddSeconds(limitSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                return false;
            Thread.Sleep(5);
            runtime.Frame(Delta);
        }
        return true;
    }
}
