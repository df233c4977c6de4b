/*
 * Builds the bomb, mine, missile and gas cylinder as scene objects. Register stores one factory
 * for each, and a factory calls Shell for the layer, sprite and body, adds a collider sized from
 * the art, then adds its own component, which Arm fills with blast values from ExplosiveTuning.
 * The factories share the GameTemplates they were registered with: sprites and sounds come from
 * its assets, and the blast effect is looked up in it by name during the build, so the effect
 * templates must be registered by then.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Explosives;
using static RagdollRelief.Content.Explosives.ExplosiveTuning;

namespace RagdollRelief.Content.Explosives;

/// <summary>
/// The four explosives the dropper drops, each named like its sprite and its shop item: a body on the
/// explosives layer, a sprite in front of the buddy, its component with every editor value, and for
/// the bomb a burning fuse and for the missile its motor and exhaust.
/// </summary>
public static class ExplosiveTemplates
{
    /// <summary>
    /// The template key and the sprite key are one string, so renaming a sprite also changes the
    /// name under which GameTemplates.Get finds the explosive.
    /// </summary>
    public const string BombName = SpriteNames.Bomb;
    public const string MineName = SpriteNames.Mine;
    public const string MissileName = SpriteNames.Missile;
    public const string CylinderName = SpriteNames.GasCylinder;
    public const string FuseName = "Fuse";
    public const string ExhaustName = "Exhaust";
    // In front of the buddy, which draws up to 190; the blast draws above this.
    public const int SortingOrder = 200;

    /// <summary>In the order the shop shows them.</summary>
    public static IReadOnlyList<string> Names { get; } = [BombName, MineName, MissileName, CylinderName];

    /// <summary>
    /// Runs inside the GameTemplates constructor, after Assets is set. Add throws on a name already
    /// taken, so these four must differ from the names of all other families.
    /// </summary>
    internal static void Register(GameTemplates templates)
    {
        templates.Add(new Template(BombName, root => Bomb(root, templates)));
        templates.Add(new Template(MineName, root => Mine(root, templates)));
        templates.Add(new Template(MissileName, root => Missile(root, templates)));
        templates.Add(new Template(CylinderName, root => Cylinder(root, templates)));
    }

    private static void Bomb(SceneObject root, GameTemplates templates)
    {
        var (sprites, sounds) = (templates.Assets.Sprites, templates.Assets.Sounds);
        Shell(root, sprites.Get(SpriteNames.Bomb), BombMass);
        // ExplosiveArt.BombRadius is the size in the art and shapes the collider; the plain
        // BombRadius passed to Arm below is the blast reach of 3.5 from ExplosiveTuning.
        root.AddComponent<CircleCollider>(c => { c.Radius = ExplosiveArt.BombRadius; c.Friction = 0.5f; c.Restitution = 0.25f; });
        root.AddComponent<BombController>(b =>
        {
            Arm(b, templates, BombRadius, BombForce, BombDamage, BombCoins);
            b.bombDrop = sounds.Get(SoundNames.BombClunk);
            b.bombBlast = sounds.Get(SoundNames.BombBlast);
        });
        var fuse = root.Runtime.Scene.CreateObject(FuseName, root);
        // Measured from the bomb's centre: 0.28 along x, and 0.36 above the collider's top edge.
        // Adding the radius keeps the fuse at the top if the art's radius changes.
        fuse.LocalPosition = new Vector3(0.28f, ExplosiveArt.BombRadius + 0.36f, 0f);
        fuse.AddComponent(ParticlePresets.FuseSparks(sprites.Get));
        root.Runtime.Scene.CreateObject("Flame", fuse).AddComponent(ParticlePresets.FuseGlow(sprites.Get));
    }

    private static void Mine(SceneObject root, GameTemplates templates)
    {
        var (sprites, sounds) = (templates.Assets.Sprites, templates.Assets.Sounds);
        Shell(root, sprites.Get(SpriteNames.Mine), MineMass);
        // No restitution is set here, unlike for the bomb and the cylinder, so the mine keeps the
        // collider's default bounce.
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(ExplosiveArt.MineWidth, ExplosiveArt.MineHeight); c.Friction = 0.8f; });
        root.AddComponent<MineController>(m =>
        {
            Arm(m, templates, MineRadius, MineForce, MineDamage, MineCoins);
            m.bombDrop = sounds.Get(SoundNames.MineClunk);
            m.bombBlast = sounds.Get(SoundNames.MineBlast);
        });
    }

    private static void Missile(SceneObject root, GameTemplates templates)
    {
        var (sprites, sounds) = (templates.Assets.Sprites, templates.Assets.Sounds);
        var body = Shell(root, sprites.Get(SpriteNames.Missile), MissileMass);
        // Nose down all the way: a missile that tumbled would read as a dropped pipe.
        body.FixedRotation = true;
        // A fast body can pass through a thin one between two physics steps; the bullet flag asks
        // for continuous collision checks against that.
        body.IsBullet = true;
        root.AddComponent<CapsuleCollider>(c => c.Size = new Vector2(ExplosiveArt.MissileWidth, ExplosiveArt.MissileLength));
        root.AddComponent<MissileHit>(m =>
        {
            Arm(m, templates, MissileRadius, MissileForce, MissileDamage, MissileCoins);
            // The field is spelled bombblast here but bombBlast on the other three components, and
            // the missile is given no drop sound, so each factory sets its sounds itself instead
            // of through Arm.
            m.bombblast = sounds.Get(SoundNames.MissileBlast);
        });
        root.AddComponent<MissileThrust>(t =>
        {
            t.thrust = MissileThrustForce;
            t.ignitionDelay = MissileIgnitionSeconds;
            t.launchSound = sounds.Get(SoundNames.MissileLaunch);
            t.approachSpeed = MissileApproachSpeed;
            t.approachDegrees = MissileApproachDegrees;
            t.edgeInset = MissileEdgeInset;
        });
        var exhaust = root.Runtime.Scene.CreateObject(ExhaustName, root);
        // The missile points nose down, so its tail lies at positive y: half the length reaches
        // the tail, and 0.05 more puts the flame just behind it.
        exhaust.LocalPosition = new Vector3(0f, ExplosiveArt.MissileLength / 2f + 0.05f, 0f);
        exhaust.AddComponent(ParticlePresets.MissileFlame(sprites.Get));
        root.Runtime.Scene.CreateObject("Smoke", exhaust).AddComponent(ParticlePresets.MissileSmoke(sprites.Get));
    }

    private static void Cylinder(SceneObject root, GameTemplates templates)
    {
        var (sprites, sounds) = (templates.Assets.Sprites, templates.Assets.Sounds);
        Shell(root, sprites.Get(SpriteNames.GasCylinder), CylinderMass);
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(ExplosiveArt.CylinderWidth, ExplosiveArt.CylinderHeight); c.Friction = 0.5f; c.Restitution = 0.15f; });
        root.AddComponent<CylinderController>(g =>
        {
            Arm(g, templates, CylinderRadius, CylinderForce, CylinderDamage, CylinderCoins);
            g.bombDrop = sounds.Get(SoundNames.CylinderClunk);
            g.bombBlast = sounds.Get(SoundNames.CylinderBlast);
        });
    }

    // The blast values every explosive's component takes: its reach, push, damage and coins.
    private static void Arm(Explosive explosive, GameTemplates templates, float radius, float force, float damage, int coins)
    {
        explosive.fieldofImpact = radius;
        explosive.force = force;
        explosive.layerToHit = GameLayers.BlastReach;
        // Get throws when the blast template is missing, so the build fails here instead of
        // yielding an explosive without a blast.
        explosive.bombBlastParticle = templates.Get(EffectTemplates.BlastName);
        explosive.damage = damage;
        explosive.coinValue = coins;
    }

    /// <summary>
    /// Returns the body so a caller can set more on it, as the missile does; the other three ignore
    /// the result. Callers add their collider and component afterwards, when the body already
    /// exists.
    /// </summary>
    private static Body Shell(SceneObject root, Sprite sprite, float mass)
    {
        root.Layer = GameLayers.Explosives;
        root.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = SortingOrder; });
        return root.AddComponent<Body>(b => { b.Mass = mass; b.AngularDamping = 0.3f; });
    }
}
