namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>The real game scene on a settings file of its own, started as often as a test likes: how a choice is seen to survive a restart.</summary>
public sealed class StoredGame : IDisposable
{
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-stored-");

    /// <summary>The data directory the game keeps its settings file in.</summary>
    public string DataDirectory => _dataDir.FullName;

    public Engine.Runtime.GameRuntime Start(int width = Engine.Host.GameScreen.DefaultWidth, int height = Engine.Host.GameScreen.DefaultHeight,
        params string[] settings)
    {
        var runtime = GameBootstrap.Create(new LaunchOptions
        {
            Seed = 1, DataDirectory = _dataDir.FullName, Scene = Content.Scenes.GameScenes.Game, ScreenWidth = width, ScreenHeight = height,
            Settings = settings,
        });
        runtime.Frame(1f / 60f);
        return runtime;
    }

    public void Dispose() => _dataDir.Delete(recursive: true);
}
