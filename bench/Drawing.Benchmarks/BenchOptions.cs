namespace RagdollRelief.Drawing.Benchmarks;

internal sealed record BenchOptions(int WarmupFrames, int Rounds, int FramesPerRound, int Particles, string? ScreenshotPath)
{
    public static BenchOptions Full(string? screenshot) => new(120, 15, 120, 60, screenshot);

    /// <summary>A few minutes at most on a software renderer.</summary>
    public static BenchOptions Quick(string? screenshot) => new(30, 5, 40, 60, screenshot);
}
