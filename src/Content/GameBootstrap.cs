using RagdollRelief.Content.Languages;
using RagdollRelief.Content.Packs;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Content;

/// <summary>Puts a whole game together: the runtime, its configuration, the scenes, the first scene.</summary>
public static class GameBootstrap
{
    /// <exception cref="ArgumentOutOfRangeException">No scene has the build index asked for.</exception>
    /// <param name="attachLog">Called before the first scene loads, so a sink sees every line.</param>
    public static GameRuntime Create(LaunchOptions options, Action<DebugLog>? attachLog = null)
    {
        // The sprites are drawn on the other cores while this thread opens the settings file.
        var drawing = Task.Run(() => GameAssets.Shared);
        var runtime = new GameRuntime(options.Seed);
        attachLog?.Invoke(runtime.Log);
        foreach (var assignment in options.Settings)
        {
            var (key, value) = GameConfig.ParseAssignment(assignment);
            runtime.Config.Set(key, value);
        }
        runtime.Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        runtime.OpenSettings(options.DataDirectory);
        runtime.OpenDownloadCache(options.CacheDirectory);
        GameLanguages.Install(runtime, options.Language, options.SystemLanguage);
        var assets = drawing.GetAwaiter().GetResult();
        runtime.Instances.Set(assets);
        var installed = options.InstalledPacks ? GamePacks.FolderUnder(SettingsLocation.DataDirectory(options.DataDirectory)) : null;
        GamePacks.Install(runtime, installed, options.Packs);
        OwnPictures.Install(runtime, SettingsLocation.DataDirectory(options.DataDirectory));
        GameScenes.Register(runtime, assets);
        int first = options.Scene ?? GameScenes.First;
        if (!runtime.Scenes.Has(first))
        {
            runtime.Dispose();
            throw new ArgumentOutOfRangeException(nameof(options), first, $"--scene {first}: no scene has that build index (the game has {runtime.Scenes.Count}, from 0).");
        }
        runtime.Scenes.LoadNow(first);
        return runtime;
    }

    /// <summary>The sprites, sounds and templates the game was put together with: what the host draws and plays.</summary>
    public static GameAssets AssetsOf(GameRuntime runtime) =>
        runtime.Instances.Get<GameAssets>() ?? throw new InvalidOperationException("the runtime was not made by the bootstrap");
}
