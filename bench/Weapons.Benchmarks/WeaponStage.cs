using System.Numerics;
using RagdollRelief.Content;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Weapons.Benchmarks;

/// <summary>The real game with one weapon in steady use, driven through the pointer as a player drives it.</summary>
public sealed class WeaponStage : IDisposable
{
    public const float Frame = 1f / 60f;
    private const int Guns = 0, ColdWeapons = 3, BuzzSaw = 4;
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("ragdoll-weapon-");

    private WeaponStage(int controller)
    {
        Runtime = GameBootstrap.Create(new LaunchOptions { Seed = 5, DataDirectory = _dataDir.FullName, Scene = GameScenes.Game });
        Runtime.Frame(Frame);
        Selection.controllerActivator(controller);
        Run(1f);
    }

    public GameRuntime Runtime { get; }
    private SelectionManager Selection => Runtime.Scene.FindComponent<SelectionManager>()!;
    private SceneObject Part(string name) => Runtime.Scene.Find(name)!;

    /// <summary>The baseline: the game scene with the gun chosen and nothing pressed, the buddy standing alone.</summary>
    public static WeaponStage Idle() => new(Guns);

    /// <summary>The pistol placed on the lawn and held there: it aims and fires volleys at the buddy.</summary>
    public static WeaponStage Gun()
    {
        var stage = new WeaponStage(Guns);
        stage.Runtime.Input.QueuePointerDown(new Vector2(60, 700));
        return stage;
    }

    /// <summary>The saw pressed on the backdrop beside the buddy and held on its spine.</summary>
    public static WeaponStage SawBiting()
    {
        var stage = new WeaponStage(BuzzSaw);
        var spine = stage.Part("Spine").Position;
        stage.Runtime.Input.QueuePointerDown(stage.ScreenOf(new Vector2(spine.X - 2.5f, spine.Y)));
        stage.Run(0.1f);
        stage.Runtime.Input.QueuePointerMove(stage.ScreenOf(new Vector2(spine.X, spine.Y)));
        return stage;
    }

    /// <summary>A cold weapon hung up and to the left of the head; the axe swings down by itself, the hammer is let fall.</summary>
    public static WeaponStage Cold(string name)
    {
        var stage = new WeaponStage(ColdWeapons);
        var controller = stage.Runtime.Scene.FindComponent<ColdWeaponsController>()!;
        controller.coldWeapon = stage.Selection.coldWeapons.Single(t => t.Name == name);
        var head = stage.Part("Head").Position;
        var at = stage.ScreenOf(new Vector2(head.X - 1.2f, head.Y + 2f));
        stage.Runtime.Input.QueuePointerDown(at);
        stage.Runtime.Input.QueuePointerUp(at);
        return stage;
    }

    private Vector2 ScreenOf(Vector2 world)
    {
        var p = Camera.Main(Runtime)!.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++)
            Runtime.Frame(Frame);
    }

    /// <summary>Bytes the thread allocated per frame over this many frames.</summary>
    public double BytesPerFrame(int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
            Runtime.Frame(Frame);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _dataDir.Delete(recursive: true);
    }
}
