using System.Numerics;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Buddy;

/// <summary>The real game scene on a real settings file in a directory of its own, stepped by hand.</summary>
public sealed class BuddyStage : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the directory exists by the time
    /// Launch needs it.
    /// </summary>
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-buddy-");

    public BuddyStage(int seed = 1)
    {
        Runtime = Launch(seed);
        Runtime.Frame(Frame);
    }

    /// <summary>Another run of the game on this stage's settings file, as a relaunch would see it; the caller disposes it.</summary>
    public GameRuntime Launch(int seed = 1)
    {
        // The window shows a frame only once its save is on disk, so a relaunch never starts before it;
        // a save that found the commit before it still under way left its writes for the next one.
        Runtime?.Settings.WaitForSave(TimeSpan.FromSeconds(10));
        Runtime?.Settings.Save();
        Runtime?.Settings.WaitForSave(TimeSpan.FromSeconds(10));
        return GameBootstrap.Create(new LaunchOptions { Seed = seed, DataDirectory = _dataDir.FullName, Scene = GameScenes.Game });
    }

    public GameRuntime Runtime { get; }
    public SceneObject Root => Runtime.Scene.Find(BuddyTemplate.RootName)!;
    public SceneObject Part(string name) => Root.FindChild(name)!;
    public DamageReactionController Reactions => Runtime.Scene.FindComponent<DamageReactionController>()!;
    public PlayerData Registry => Runtime.Scene.FindComponent<PlayerData>()!;
    /// <summary>
    /// Reads the stored balance, while CoinLabel reads the text on screen, so a test can check each
    /// separately.
    /// </summary>
    public int Coins => Runtime.Settings.GetInt(GameManager.CoinKey, 0);
    public string CoinLabel => Runtime.Scene.FindComponent<GameManager>()!.coinText!.Text;

    public Vector2 ScreenOf(SceneObject obj)
    {
        var p = Camera.Main(Runtime)!.WorldToScreen(obj.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press and a release at one pixel within one frame.</summary>
    public void Tap(Vector2 pixel)
    {
        Runtime.Input.QueuePointerDown(pixel);
        Runtime.Input.QueuePointerUp(pixel);
        Runtime.Frame(Frame);
    }

    public void Press(Vector2 pixel)
    {
        Runtime.Input.QueuePointerDown(pixel);
        Runtime.Frame(Frame);
    }

    public void Release(Vector2 pixel)
    {
        Runtime.Input.QueuePointerUp(pixel);
        Runtime.Frame(Frame);
    }

    public void Run(float seconds)
    {
        // Rounds to whole frames, so 0.05 s is 3 frames and float error cannot drop one; under
        // half a frame runs nothing.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            Runtime.Frame(Frame);
    }

    public int Named(string name) => Runtime.Scene.AllObjects().Count(o => o.Name == name);

    public int OneShotSounds => Runtime.Scene.FindComponents<SoundChannel>().Count(c => c.Object.Name == "One shot audio");

    public IEnumerable<balance> Balances => Registry.playerParts.Select(p => p.GetComponent<balance>()!);

    public void Dispose()
    {
        // The runtime goes first because its settings file lives in the directory deleted next.
        Runtime.Dispose();
        _dataDir.Delete(recursive: true);
    }
}
