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

    [Fact]
    public void Neighbouring_seeds_start_streams_that_have_nothing_to_do_with_each_other()
    {
        // Runs seeded 1, 2, 3 … (recorded sessions, scripts): the first draw of one run says nothing
        // about the next run's, so the step from one to the next is spread evenly over the range.
        const int Seeds = 7000, Bins = 7;
        var steps = new int[Bins];
        int previous = new GameRandom(seed: 0).Range(0, Bins);
        for (int seed = 1; seed <= Seeds; seed++)
        {
            int first = new GameRandom(seed).Range(0, Bins);
            steps[(first - previous + Bins) % Bins]++;
            previous = first;
        }
        Assert.InRange(ChiSquare(steps, Seeds / (double)Bins), 0, ChiSquareCutoff6);
    }

    [Fact]
    public void Draws_made_at_a_fixed_stride_are_uniform_and_independent()
    {
        // A frame that draws the same number of times keeps every reaction draw the same stride
        // apart: neither the draw nor the pair of two in a row may lean, whatever the stride.
        const int Draws = 14_000;
        foreach (int stride in new[] { 1, 7, 24, 31, 55, 64, 72 })
        {
            var random = new GameRandom(seed: stride);
            var counts = new int[7];
            var pairs = new int[49];
            int last = -1;
            for (int i = 0; i < Draws; i++)
            {
                for (int skip = 1; skip < stride; skip++)
                    random.Range(0f, 1f);
                int draw = random.Range(0, 7);
                counts[draw]++;
                if (last >= 0)
                    pairs[last * 7 + draw]++;
                last = draw;
            }
            Assert.InRange(ChiSquare(counts, Draws / 7.0), 0, ChiSquareCutoff6);
            Assert.InRange(ChiSquare(pairs, (Draws - 1) / 49.0), 0, ChiSquareCutoff48);
        }
    }

    // Chi-square bounds that a fair source passes 9,999 times in 10,000 (6 and 48 degrees of freedom).
    private const double ChiSquareCutoff6 = 27.9;
    private const double ChiSquareCutoff48 = 93.4;

    private static double ChiSquare(int[] counts, double expected) =>
        counts.Sum(c => (c - expected) * (c - expected) / expected);

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }
        protected internal override void OnFixedUpdate() => Steps++;
    }
}
