using System.Numerics;
using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Weapons;

/// <summary>The real game with the gun controller live, and the few questions the gun tests ask of it.</summary>
public sealed class GunStage : IDisposable
{
    public BuddyStage Stage { get; } = new();

    public GunsController Controller => Stage.Runtime.Scene.FindComponent<GunsController>()!;
    public GameManager Manager => Stage.Runtime.Scene.FindComponent<GameManager>()!;
    public SoundChannel Efx => SoundManager_Kest.instance(Stage.Runtime)!.efxSource!;
    public PlayerController PlayerController => Stage.Runtime.Scene.FindComponent<PlayerController>()!;

    public Template Gun(string name) => Stage.Runtime.Scene.FindComponent<SelectionManager>()!.guns.Single(g => g.Name == name);

    /// <summary>Chooses the gun the next press places.</summary>
    public Template Use(string name) => Controller.activeGun = Gun(name);

    public Template Template(string name) => GameBootstrap.AssetsOf(Stage.Runtime).Templates.Get(name);

    /// <summary>A bullet flying from <paramref name="at"/> at <paramref name="velocity"/>, as a volley leaves it.</summary>
    public SceneObject Shoot(Vector2 at, Vector2 velocity, string template = GunTemplates.BulletName)
    {
        var bullet = Stage.Runtime.Scene.Instantiate(Template(template), new Vector3(at, 0f));
        bullet.GetComponent<Body>()!.Velocity = velocity;
        return bullet;
    }

    public IEnumerable<SceneObject> Bullets =>
        Stage.Runtime.Scene.FindComponents<destroyBullet>().Select(b => b.Object).Where(o => !o.IsDestroyed);

    public IEnumerable<SceneObject> PlacedGuns => Stage.Runtime.Scene.FindComponents<GunShotController>().Select(g => g.Object);

    /// <summary>The screen point of a world point, through the main camera.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.Main(Stage.Runtime)!.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 UiCentre(string name) => Stage.Runtime.Scene.Find(name)!.GetComponent<UiRect>()!.ScreenRect.Center;

    public void Dispose() => Stage.Dispose();
}
