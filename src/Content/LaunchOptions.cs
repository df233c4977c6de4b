namespace RagdollRelief.Content;

/// <summary>What a run is started with, from the command line or a test.</summary>
public sealed record LaunchOptions
{
    public int? Seed { get; init; }

    /// <summary>Where the settings file lives; null means the user's data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where downloads are kept between runs; null keeps none (tests), the game passes the user's cache directory.</summary>
    public string? CacheDirectory { get; init; }

    /// <summary>"KEY=VALUE" launch settings (addresses, host stand-in answers).</summary>
    public IReadOnlyList<string> Settings { get; init; } = [];

    /// <summary>The build index the run starts at; null takes the real start-up path from the start-up scene.</summary>
    public int? Scene { get; init; }

    /// <summary>The language asked for by code ("de", the `--lang` option); it wins over the player's stored choice.</summary>
    public string? Language { get; init; }

    /// <summary>The language the desktop's locale names; it decides when neither `--lang` nor the player did.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>Content packs' folders for this run (`--pack`), after the installed ones.</summary>
    public IReadOnlyList<string> Packs { get; init; } = [];

    /// <summary>Whether the packs installed under the data directory's "packs" folder load (the game; tests read only what they ask for).</summary>
    public bool InstalledPacks { get; init; }

    public int ScreenWidth { get; init; } = Engine.Host.GameScreen.DefaultWidth;
    public int ScreenHeight { get; init; } = Engine.Host.GameScreen.DefaultHeight;
}
