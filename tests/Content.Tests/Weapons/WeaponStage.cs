using System.Numerics;
using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Weapons;

/// <summary>The real game with one weapon controller made live, its log recorded, and the buddy's health set to a round number.</summary>
public sealed class WeaponStage : IDisposable
{
    public const int Throwables = 2, ColdWeapons = 3, BuzzSaw = 4;
    public const float Health = 100f;
    // Up on the left of the backdrop, clear of the buddy and the HUD.
    public static readonly Vector2 Backdrop = new(90, 330);

    public WeaponStage(int controller, int seed = 1)
    {
        Stage = new BuddyStage(seed);
        Log = new LogRecorder(Runtime.Log);
        Selection.controllerActivator(controller);
        Stage.Reactions.totalHealth = Health;
        Runtime.Frame(BuddyStage.Frame);
    }

    public BuddyStage Stage { get; }
    public LogRecorder Log { get; }
    public Engine.Runtime.GameRuntime Runtime => Stage.Runtime;
    public SelectionManager Selection => Runtime.Scene.FindComponent<SelectionManager>()!;
    public float Lost => Health - Stage.Reactions.totalHealth;

    public Vector2 ScreenOf(Vector2 world)
    {
        var p = Camera.Main(Runtime)!.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOf(SceneObject obj) => Stage.ScreenOf(obj);

    /// <summary>The centre of a UI object of that name on screen.</summary>
    public Vector2 UiCentre(string name) => Runtime.Scene.Find(name)!.GetComponent<Engine.UI.UiRect>()!.ScreenRect.Center;

    /// <summary>A still box with a tag, away from the buddy: a part that never moves, or a wall.</summary>
    public SceneObject Block(Vector2 at, Vector2 size, string tag = "Player")
    {
        var block = Runtime.Scene.CreateObject("Block");
        block.Tag = tag;
        block.Position = new Vector3(at, 0f);
        block.AddComponent<Engine.Physics.BoxCollider>(c => c.Size = size);
        return block;
    }

    /// <summary>The stage's objects of that name; the shop's cards carry the item names too, and are left out.</summary>
    public IEnumerable<SceneObject> Named(string name) =>
        Runtime.Scene.AllObjects().Where(o => o.Name == name && o.GetComponent<Engine.UI.UiRect>() is null);

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
            Runtime.Frame(BuddyStage.Frame);
    }

    public void Dispose()
    {
        Assert.Empty(Log.Exceptions);
        Stage.Dispose();
    }
}
