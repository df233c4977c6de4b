using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Runtime;

/// <summary>
/// One running game: it owns the clock, the scheduler, the scene, input and the log, and steps them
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
        Ui = new UiSystem(this);
        Tweens = new TweenSystem(Clock, Log);
        Animators = new AnimatorSystem(Clock, Log);
        Particles = new ParticleSimulation(Clock, Log);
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
    public UiSystem Ui { get; }
    public TweenSystem Tweens { get; }
    public AnimatorSystem Animators { get; }
    public ParticleSimulation Particles { get; }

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
            Clock.InFixedStep = false;
            Scene.RunStarts();
        }
        // Buttons see the pointer just before the per-frame steps, which see the same press and release.
        Ui.ProcessPointer();
        Scene.RunUpdates();
        Scheduler.ResumeDue();
        Tweens.Advance();
        Animators.Advance();
        Particles.Advance();
        Scene.ProcessDestroyQueue();
        Scenes.ProcessPendingLoad();
    }
}
