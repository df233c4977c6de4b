using System.Numerics;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Shop;

/// <summary>The real game on a real settings file, seeded before the game starts, with the selection screen at hand.</summary>
public sealed class ShopStage : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-shop-");

    public ShopStage(params (string Key, int Value)[] stored)
        : this(Engine.Host.GameScreen.DefaultWidth, Engine.Host.GameScreen.DefaultHeight, stored)
    {
    }

    public ShopStage(int width, int height, params (string Key, int Value)[] stored)
        : this(width, height, [], stored)
    {
    }

    /// <summary>The game with the content packs in <paramref name="packs"/> loaded for the run.</summary>
    public ShopStage(IReadOnlyList<string> packs, params (string Key, int Value)[] stored)
        : this(Engine.Host.GameScreen.DefaultWidth, Engine.Host.GameScreen.DefaultHeight, packs, stored)
    {
    }

    private ShopStage(int width, int height, IReadOnlyList<string> packs, (string Key, int Value)[] stored)
    {
        if (stored.Length > 0)
        {
            using var store = new SettingsStore(new DebugLog());
            store.OpenFile(_dataDir.FullName);
            store.WriteTogether(batch =>
            {
                foreach (var (key, value) in stored)
                    batch.SetInt(key, value);
            });
        }
        Runtime = GameBootstrap.Create(new LaunchOptions
        {
            Seed = 1, DataDirectory = _dataDir.FullName, Scene = GameScenes.Game, ScreenWidth = width, ScreenHeight = height, Packs = packs,
        }, AttachLog);
        Runtime.Frame(Frame);
    }

    public GameRuntime Runtime { get; }
    /// <summary>Every line the game logged.</summary>
    public List<string> Log { get; } = [];
    public string DataDirectory => _dataDir.FullName;
    public SelectionManager Selection => Runtime.Scene.FindComponent<SelectionManager>()!;
    public PlayerData Registry => Runtime.Scene.FindComponent<PlayerData>()!;
    public int Coins => Runtime.Settings.GetInt(GameManager.CoinKey, 0);
    public string CoinLabel => Runtime.Scene.FindComponent<GameManager>()!.coinText!.Text;

    public SceneObject Named(string name) => Runtime.Scene.Find(name) ?? throw new InvalidOperationException($"no active object named {name}");

    /// <summary>A press and a release at the centre of a UI object, in one frame, as the scenario runner's click.</summary>
    public void Click(string name)
    {
        // The rectangle is read now, so an object on a sheet that is still sliding is pressed
        // where it currently is.
        var rect = Named(name).GetComponent<UiRect>()!.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Runtime.Input.QueuePointerDown(centre);
        Runtime.Input.QueuePointerUp(centre);
        Runtime.Frame(Frame);
    }

    public void Tap(Vector2 pixel)
    {
        Runtime.Input.QueuePointerDown(pixel);
        Runtime.Input.QueuePointerUp(pixel);
        Runtime.Frame(Frame);
    }

    /// <summary>Opens the shop with its HUD button and waits until the sheet has slid in.</summary>
    public void OpenShop()
    {
        Click(SelectionScreenBuilder.ButtonName);
        Run(0.6f);
    }

    public void Run(float seconds)
    {
        // Rounding keeps a float quotient just under a whole number from losing a frame: 0.6 s
        // gives 36 frames. Less than half a frame gives none.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            Runtime.Frame(Frame);
    }

    private void AttachLog(DebugLog log) => log.AddSink(Log.Add);

    public void Dispose()
    {
        // The runtime works in this folder, so it has to end before the folder is deleted.
        Runtime.Dispose();
        _dataDir.Delete(recursive: true);
    }
}
