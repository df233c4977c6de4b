/*
 * Checks the timing of GameRuntime.Frame and the draws of GameRandom. The clock tests feed chosen
 * frame lengths and read back either FixedCounter's steps or the two clocks. The random tests use
 * fixed seeds, so their outcome repeats from run to run.
 */
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Tests.Runtime;

public class ClockAndRandomTests
{
    [Theory]
    [InlineData(1f / 60f, 0, 1)]   // 0.0167 s: no step yet, the next frame owes one
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.05f, 2, 3)]     // 2.5 steps: the half carries over
    [InlineData(0.3f, 5, 5)]      // 15 steps owed: capped at five, the rest dropped
    public void The_fixed_step_accumulator_is_capped_at_five(float delta, int firstFrame, int secondFrame)
    {
        var runtime = new GameRuntime();
        var counter = runtime.Scene.CreateObject("c").AddComponent<FixedCounter>();
        runtime.Frame(delta);
        Assert.Equal(firstFrame, counter.Steps);
        runtime.Frame(delta);
        // The counter is never reset, so the total of both frames is compared.
        Assert.Equal(firstFrame + secondFrame, counter.Steps);
    }

    [Fact]
    public void Time_scale_slows_the_game_clock_but_not_the_unscaled_one()
    {
        var runtime = new GameRuntime();
        runtime.Clock.TimeScale = 0.25f;
        for (int i = 0; i < 60; i++)
            runtime.Frame(1f / 60f);
        // Sixty frames add up to 1 s unscaled and 0.25 s scaled; three decimals absorb the float
        // rounding of the sum.
        Assert.Equal(0.25f, runtime.Clock.Time, 3);
        Assert.Equal(1f, runtime.Clock.UnscaledTime, 3);
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_reach_both_ends()
    {
        var random = new GameRandom(seed: 7);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(1, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2 }, ints);

        // With 200,000 draws across a width of 0.1, the lowest and highest land close enough to
        // the ends to match at four decimals.
        var floats = Enumerable.Range(0, 200_000).Select(_ => random.Range(0.95f, 1.05f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 0.95f, 1.05f));
        Assert.Equal(0.95f, floats.Min(), 4);
        Assert.Equal(1.05f, floats.Max(), 4);
    }

    [Fact]
    public void The_same_seed_repeats_the_same_draws()
    {
        var a = new GameRandom(seed: 42);
        var b = new GameRandom(seed: 42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }
        protected internal override void OnFixedUpdate() => Steps++;
    }
}
