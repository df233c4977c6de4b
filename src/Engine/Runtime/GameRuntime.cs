using RagdollRelief.Engine.Ads;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Net;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Engine.Text;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Runtime;

/// <summary>
/// One running game: it owns the clock, the scheduler, the scene, physics, input and the log, and steps them
/// in the frame order of docs/engine.md. Nothing in the simulation reads a static clock or device;
/// every component reaches these through the object it lives on.
/// The settings store starts in memory, so a runtime made in a test never touches the user's home;
/// the desktop host calls <see cref="OpenSettings"/> to put it on disk. Dispose ends downloads and
/// closes the settings file.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public GameRuntime(int? seed = null)
    {
        Log = new DebugLog();
        Clock = new GameClock();
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(Clock, Log);
        Scene = new SceneGraph(this);
        Scenes = new SceneCatalog(this);
        Input = new InputState();
        Pointer = new PointerService(this);
        Screen = new GameScreen();
        Instances = new InstanceRegistry();
        Config = new GameConfig();
        Settings = new SettingsStore(Log);
        // No promo picture is drawn larger than the game view.
        Web = new WebDownloader { PictureFit = () => (Screen.Width, Screen.Height) };
        Network = new Network(Config);
        Device = new Device(Screen, Log, Config);
        Ads = new AdSdk(Config, Log, Screen);
        Audio = new AudioService(this);
        Texts = new TextService();
        Ui = new UiSystem(this);
        Tweens = new TweenSystem(Clock, Log);
        Animators = new AnimatorSystem(Clock, Log);
        Particles = new ParticleSimulation(Clock, Log);
        Layers = new LayerTable();
        Physics = new PhysicsWorld(this);
    }

    public DebugLog Log { get; }
    public GameClock Clock { get; }
    public GameRandom Random { get; }
    public Scheduler Scheduler { get; }
    public SceneGraph Scene { get; }
    public SceneCatalog Scenes { get; }
    public InputState Input { get; }
    public PointerService Pointer { get; }
    public GameScreen Screen { get; }
    public InstanceRegistry Instances { get; }
    public GameConfig Config { get; }
    public SettingsStore Settings { get; }
    public WebDownloader Web { get; }
    public Network Network { get; }
    public Device Device { get; }
    public AdSdk Ads { get; }
    public AudioService Audio { get; }
    public TextService Texts { get; }
    public UiSystem Ui { get; }
    public TweenSystem Tweens { get; }
    public AnimatorSystem Animators { get; }
    public ParticleSimulation Particles { get; }
    public LayerTable Layers { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Sprites drawn in place of others (family mode's plasters for wounds).</summary>
    public SwapTable<Rendering.Sprite> SpriteSwaps { get; } = new();

    /// <summary>Templates cloned in place of others (family mode's sparks and stars for blood).</summary>
    public SwapTable<Template> TemplateSwaps { get; } = new();

    /// <summary>
    /// Puts the settings store on disk: in <paramref name="dataDirectory"/> (the `--data-dir` option)
    /// or, when that is null, in the user's data directory. Call it before the first scene loads;
    /// whatever the store held in memory is replaced by the file's contents. Never throws: a
    /// file that cannot be written is read, kept in memory and tried again, with one log line.
    /// </summary>
    public void OpenSettings(string? dataDirectory = null) =>
        Settings.OpenFile(SettingsLocation.DataDirectory(dataDirectory));

    /// <summary>
    /// Keeps the last good copy of each download in <paramref name="cacheDirectory"/> (the hosts pass
    /// $XDG_CACHE_HOME/ragdoll-relief), so the next start revalidates instead of downloading. Null
    /// keeps nothing; a directory that cannot be written only costs full downloads.
    /// </summary>
    public void OpenDownloadCache(string? cacheDirectory) => Web.Cache = cacheDirectory is null ? null : new DownloadCache(cacheDirectory);

    public void Dispose()
    {
        Web.Dispose();
        Settings.Dispose();
    }

    /// <summary>The name of a layer index from the layer table; an unnamed layer goes by its number.</summary>
    public string LayerName(int layer)
    {
        var name = Layers.NameOf(layer);
        return name.Length > 0 ? name : layer.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Steps one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Frame(float realDelta)
    {
        Input.BeginFrame(realDelta, new System.Numerics.Vector2(Screen.Width, Screen.Height));
        // The pad's cursor shows from its first use until the mouse moves: the texts say its buttons meanwhile.
        Texts.PadInUse = Input.Pad.CursorShown;
        // A modal screen takes the pointer before anything of the frame can see it; so does a stage that
        // stands still: paused, it takes no press (the UI runs on unscaled time and still works).
        Ui.CapturePointer();
        if (Clock.TimeScale <= 0f)
            Input.CapturePointer();
        Input.SettlePointer();
        Pointer.BeginFrame();
        // Finished downloads and pings (and link openers that failed) become visible here, before any
        // step or routine of the frame.
        Web.Pump();
        Network.Pump();
        Device.Pump();
        int fixedSteps = Clock.BeginFrame(realDelta);
        Scene.RunStarts();
        for (int i = 0; i < fixedSteps; i++)
        {
            Clock.InFixedStep = true;
            Clock.AdvanceFixed();
            Scene.RunFixedUpdates();
            // The physics step follows each fixed update, and its contact steps follow it.
            Physics.Step(GameClock.FixedDeltaTime);
            Clock.InFixedStep = false;
            Scene.RunStarts();
        }
        // Buttons see the pointer just before the per-frame steps, which see the same press and release.
        Ui.ProcessBack();
        Ui.ProcessPointer();
        Scene.RunUpdates();
        Scheduler.ResumeDue();
        Tweens.Advance();
        Animators.Advance();
        Particles.Advance();
        Scene.ProcessDestroyQueue();
        Scenes.ProcessPendingLoad();
        // The frame's coins are saved in one transaction before anything shows them.
        Settings.Save();
    }
}
