/*
 * Checks that tweens reach their targets exactly, respect delays and stop with the object they
 * belong to. Tests start tweens through the runtime's tween service, or through a TweenAnimation
 * component, and advance time in fixed frames of 0.01 s. Several read a value midway and again at
 * the end, since the first shows the course and the second the exact landing.
 */
using System.Numerics;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Tests.Effects;

public class TweenTests
{
    private const float Step = 0.01f;

    private readonly GameRuntime _runtime = new();

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Step); i++)
            _runtime.Frame(Step);
    }

    [Fact]
    public void AShrinkAndSpringBackPairEndsExactlyAtEachTarget()
    {
        var button = _runtime.Scene.CreateObject("Button");
        _runtime.Tweens.Scale(button, 0.9f, 0.05f).SetEase(Ease.Linear);
        // Both tweens are queued together on the same scale. The delay equals the first one's
        // duration, so the second takes over at 0.9 just as the first ends.
        var back = _runtime.Tweens.Scale(button, 1f, 0.05f).SetEase(Ease.Linear).SetDelay(0.05f);

        Run(0.02f);
        Assert.Equal(1f - 0.1f * 0.02f / 0.05f, button.LocalScale.X, 4);
        Run(0.03f);
        // Compared without tolerance: the last step has to write the target itself, not a sum of
        // small steps. Midway values, such as 0.96 after 2 of 5 frames, get a tolerance.
        Assert.Equal(new Vector3(0.9f), button.LocalScale);
        Assert.True(back.IsRunning);
        Run(0.02f);
        Assert.Equal(0.9f + 0.1f * 0.02f / 0.05f, button.LocalScale.Y, 4);
        Run(0.03f);
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.False(back.IsActive);
        Assert.Equal(0, _runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void AMoveWaitsOutItsDelayThenEasesToTheExactTarget()
    {
        var bin = _runtime.Scene.CreateObject("Buddy");
        bin.Position = new Vector3(1f, 2f, 0f);
        var target = new Vector3(-3.3f, 7.7f, 0f);
        bool completed = false;
        _runtime.Tweens.Move(bin, target, 1f).SetDelay(0.5f).OnComplete(() => completed = true);

        Run(0.49f);
        Assert.Equal(new Vector3(1f, 2f, 0f), bin.Position);
        // Time is now 1 s, of which 0.5 s was delay, so the move is half done.
        Run(0.51f);
        var halfway = bin.Position;
        // The default ease is ahead of a straight line half way through.
        Assert.True(halfway.X < 1f + (target.X - 1f) * 0.5f);
        Assert.False(completed);
        Run(0.5f);
        Assert.Equal(target, bin.Position);
        Assert.True(completed);
    }

    [Fact]
    public void ATweenStopsWithItsDestroyedObjectWithoutTouchingIt()
    {
        var cylinder = _runtime.Scene.CreateObject("Cylinder");
        int writes = 0;
        var swell = _runtime.Tweens.Scale(cylinder, 1.2f, 0.7f);
        // The callbacks touch no object, so the owner is the only link by which this tween can end
        // with the cylinder.
        var glow = _runtime.Tweens.Float(() => 0f, _ => writes++, 1f, 0.7f, owner: cylinder);
        Run(0.1f);

        // Destruction takes effect at the end of the frame, so the tween still runs in this one.
        cylinder.Destroy();
        _runtime.Frame(Step);
        // Taken after the frame that carries out the destruction, because that frame may still
        // write.
        int writesBefore = writes;
        Run(1f);

        Assert.False(swell.IsActive);
        Assert.False(glow.IsActive);
        Assert.Equal(writesBefore, writes);
        Assert.Equal(0, _runtime.Log.ExceptionCount);
    }

    [Fact]
    public void AFloatTweenReadsItsStartWhenItStartsRunning()
    {
        // The first target is worked out at once as 0.5, but the second tween must read its start
        // only after its delay.
        float volume = 1f;
        // Halve at once, and queue a doubling that starts later from whatever the volume is then.
        _runtime.Tweens.Float(() => volume, v => volume = v, volume / 2f, 0.1f).SetEase(Ease.Linear);
        _runtime.Tweens.Float(() => volume, v => volume = v, 1f, 0.1f).SetEase(Ease.Linear).SetDelay(0.5f);

        Run(0.2f);
        Assert.Equal(0.5f, volume);
        // Changed by hand while the second tween is still waiting. At 0.55 s that tween is half
        // way from 0.2 to 1, which is 0.6; a start read when it was queued would give 1.
        volume = 0.2f;
        Run(0.3f + 0.05f);
        Assert.Equal(0.2f + 0.8f * 0.5f, volume, 4);
        Run(0.05f);
        Assert.Equal(1f, volume);
    }

    [Fact]
    public void RestartingAShakePlaysItAgainFromTheRestPose()
    {
        var camera = _runtime.Scene.CreateObject("Main Camera");
        camera.LocalPosition = new Vector3(0f, 0f, -10f);
        var shake = camera.AddComponent<TweenAnimation>(a => a.Duration = 0.4f);
        _runtime.Frame(Step);

        shake.Restart();
        Run(0.2f);
        Assert.NotEqual(new Vector3(0f, 0f, -10f), camera.LocalPosition);
        // Restarted while the camera is displaced. If the shaken position were taken as the new
        // rest pose, the final comparison would fail.
        shake.Restart();
        // 0.39 s is just short of the 0.4 s duration counted from the second restart, and the next
        // two frames go past it.
        Run(0.39f);
        Assert.True(shake.IsPlaying);
        Run(0.02f);

        Assert.False(shake.IsPlaying);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.LocalPosition);
    }

    [Fact]
    public void RemovingATweenAnimationStopsIt()
    {
        var stone = _runtime.Scene.CreateObject("Stone");
        var spin = stone.AddComponent<TweenAnimation>(a =>
        {
            a.Preset = TweenPreset.RotateBy;
            a.Amount = new Vector3(0f, 0f, 360f);
            a.Duration = 1f;
            // A count of -1 repeats without end, so only removing the component can stop the spin.
            a.Loops = -1;
            a.PlayOnStart = true;
        });
        Run(0.3f);
        Assert.True(stone.LocalRotation > 0f);

        spin.Destroy();
        // One frame lets the removal take effect before the rotation is sampled; from then on it
        // may not change.
        Run(0.01f);
        float frozen = stone.LocalRotation;
        Run(0.5f);

        Assert.Equal(frozen, stone.LocalRotation);
        Assert.Equal(0, _runtime.Tweens.ActiveCount);
    }
}
