/*
 * Counts the frames between pressing the pointer and the first bullet, once at normal speed and
 * once slowed. Each count runs in its own GunStage, so neither the speed nor the placed gun
 * carries over.
 */
using System.Numerics;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Weapons;

/// <summary>Slow motion reaches the weapons: a placed gun's first volley comes twice as late in real time at 0.5×.</summary>
public class SlowMotionGunTests
{
    private static int FramesToFirstVolley(int slowPresses)
    {
        using var guns = new GunStage();
        var runtime = guns.Stage.Runtime;
        for (int i = 0; i < slowPresses; i++)
        {
            runtime.Input.QueueKey(TimeKeys.SlowMotion);
            runtime.Frame(1f / 60f);
        }
        runtime.Input.QueuePointerDown(new Vector2(60f, 700f));
        for (int frame = 1; frame <= 600; frame++)
        {
            runtime.Frame(1f / 60f);
            if (guns.Bullets.Any())
                return frame;
        }
        throw new InvalidOperationException("the gun never fired");
    }

    [Fact]
    public void Half_speed_doubles_the_real_time_to_the_first_volley()
    {
        int full = FramesToFirstVolley(0);
        int half = FramesToFirstVolley(1);
        // Counts are whole frames, so the ratio is only near two: a full-speed count of 20 would
        // accept 37 to 43.
        Assert.InRange(half, 2 * full - 3, 2 * full + 3);
    }
}
