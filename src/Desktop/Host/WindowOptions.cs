namespace RagdollRelief.Desktop.Host;

/// <summary>How the window run was asked for on the command line.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = Engine.Host.GameScreen.DefaultWidth;
    public int Height { get; init; } = Engine.Host.GameScreen.DefaultHeight;

    /// <summary>Save a PNG of the game view as the window quits.</summary>
    public string? ScreenshotPath { get; init; }

    public double? QuitAfterSeconds { get; init; }

    /// <summary>Print the frame statistics once a second to standard output (--stats).</summary>
    public bool PrintStats { get; init; }

    /// <summary>The open file the session's input is recorded into, as a scenario script.</summary>
    public TextWriter? Recording { get; init; }

    /// <summary>Where <see cref="Recording"/> goes, for the line said when it is closed.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this scenario script's input in the window; its `end` closes the window.</summary>
    public Engine.Scenario.ScenarioScript? Replay { get; init; }

    /// <summary>The replayed script's file, for messages.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Where the replay's dumps go, one JSON line each.</summary>
    public TextWriter? Dump { get; init; }

    /// <summary>Print the game's log on standard output as well as into the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Where the window's size, position and full screen are kept between runs; null when this run neither reads nor keeps them.</summary>
    public string? PlacementPath { get; init; }

    /// <summary>With <see cref="Replay"/>: render the replay as fast as it draws and write it as a GIF clip here.</summary>
    public string? ExportClipPath { get; init; }

    /// <summary>A run that ends by itself (--quit-after, --replay): nobody may be there to close a message box.</summary>
    public bool Unattended => QuitAfterSeconds is not null || Replay is not null;

    /// <summary>What puts the game together; tests put in one that fails.</summary>
    internal Launch.GameFactory? Create { get; init; }
}
