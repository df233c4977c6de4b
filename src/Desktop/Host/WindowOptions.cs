namespace RagdollRelief.Desktop.Host;

/// <summary>How the window run was asked for on the command line.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = Engine.Host.GameScreen.DefaultWidth;
    public int Height { get; init; } = Engine.Host.GameScreen.DefaultHeight;

    /// <summary>Save a PNG of the game view when <see cref="QuitAfterSeconds"/> has passed.</summary>
    public string? ScreenshotPath { get; init; }

    public double? QuitAfterSeconds { get; init; }

    /// <summary>Write the session's input to this file as a scenario script.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this scenario script's input in the window.</summary>
    public Engine.Scenario.ScenarioScript? Replay { get; init; }

    /// <summary>With <see cref="Replay"/>: render the replay as fast as it draws and write it as a GIF clip here.</summary>
    public string? ExportClipPath { get; init; }
}
