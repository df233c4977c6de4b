namespace RagdollRelief.Desktop.Host;

/// <summary>How the window run was asked for on the command line.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = Engine.Host.GameScreen.DefaultWidth;
    public int Height { get; init; } = Engine.Host.GameScreen.DefaultHeight;

    /// <summary>Save a PNG of the game view when <see cref="QuitAfterSeconds"/> has passed.</summary>
    public string? ScreenshotPath { get; init; }

    public double? QuitAfterSeconds { get; init; }
}
