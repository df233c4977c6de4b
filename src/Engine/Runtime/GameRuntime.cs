using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Engine.Runtime;

/// <summary>
/// One running game: it owns the clock, the scheduler, the scene, physics, input and the log, and steps them
/// in the frame order of docs/engine.md. Nothing in the simulation reads a static clock or device;
/// every component reaches these through the object it lives on.
/// </summary>
public sealed class GameRuntime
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
        Screen = new GameScreen();
        Instances = new InstanceRegistry();
        Config = new GameConfig();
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
    public GameScreen Screen { get; }
    public InstanceRegistry Instances { get; }
    public GameConfig Config { get; }
    public LayerTable Layers { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>The name of a layer index from the layer table; an unnamed layer goes by its number.</summary>
    public string LayerName(int layer)
    {
        var name = Layers.NameOf(layer);
        return name.Length > 0 ? name : layer.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Steps one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Frame(float realDelta)
    {
        Input.BeginFrame();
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
        Scene.RunUpdates();
        Scheduler.ResumeDue();
        Scene.ProcessDestroyQueue();
        Scenes.ProcessPendingLoad();
    }
}
