using System.Numerics;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Explosives;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Explosives;

/// <summary>The real game with the explosive dropper live, and ways to put explosives where a test wants them.</summary>
public sealed class ExplosivesStage : IDisposable
{
    public ExplosivesStage(int seed = 1)
    {
        Game = new BuddyStage(seed);
        Selection.controllerActivator(1);
        Game.Run(0.1f);
    }

    public BuddyStage Game { get; }
    public SelectionManager Selection => Game.Runtime.Scene.FindComponent<SelectionManager>()!;
    public SceneObject Container => Selection.weaponContainer!;
    public InitBombs Dropper => Game.Runtime.Scene.FindComponent<InitBombs>()!;
    public SceneGraph Scene => Game.Runtime.Scene;

    /// <summary>A copy of an explosive under the weapon container, as the dropper would leave it.</summary>
    public SceneObject Put(string template, Vector2 at) =>
        Scene.Instantiate(GameAssets.Shared.Templates.Get(template), new Vector3(at, 0f), 0f, Container);

    public int Blasts => Scene.AllObjects().Count(o => o.Name == EffectTemplates.BlastName && !o.IsDoomed);

    public int Count<T>() where T : class => Scene.FindComponents<T>().Count();

    /// <summary>A weightless sensor body on the loose layer: the blast finds and pushes it, nothing bumps into it.</summary>
    public Body Probe(Vector2 at)
    {
        var probe = Scene.CreateObject("Probe");
        probe.Layer = GameLayers.Loose;
        probe.Position = new Vector3(at, 0f);
        var body = probe.AddComponent<Body>(b => { b.Mass = 1f; b.GravityScale = 0f; });
        probe.AddComponent<CircleCollider>(c => { c.Radius = 0.1f; c.IsSensor = true; });
        return body;
    }

    /// <summary>How many buddy colliders a circle reaches now.</summary>
    public int BuddyCollidersWithin(Vector2 centre, float radius) =>
        Game.Runtime.Physics.OverlapCircle(centre, radius, GameLayers.BlastReach).Count(c => c.Object.Tag == "Player");

    public void Dispose() => Game.Dispose();
}
