/*
 * Fills the shared template table with one entry per explosive record and holds the code that
 * assembles the four kinds. Register wraps each record in a Template whose callback runs the
 * record's own Build delegate, and the Bomb, Mine, Missile and Cylinder methods have the
 * parameters that delegate is called with. Each of them starts with Shell, adds a collider of its
 * own shape, then adds its controller, which Arm loads with the record's blast numbers. Arm looks
 * the blast effect up by name, so the effects must be in the same table by then.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Explosives;
using static RagdollRelief.Content.Explosives.ExplosiveTuning;

namespace RagdollRelief.Content.Explosives;

/// <summary>
/// The explosives' template code, each built from its record (<see cref="StandardExplosives"/>): a body on the
/// explosives layer, a sprite in front of the buddy, its component with every editor value, and for
/// the bomb a burning fuse and for the missile its motor and exhaust.
/// </summary>
public static class ExplosiveTemplates
{
    /// <summary>
    /// An alias of the sprite's name, while Build registers the template under the record's Key: a
    /// lookup by this constant finds the template only as long as the two strings are equal.
    /// </summary>
    public const string BombName = SpriteNames.Bomb;
    public const string MineName = SpriteNames.Mine;
    public const string MissileName = SpriteNames.Missile;
    public const string CylinderName = SpriteNames.GasCylinder;
    public const string FuseName = "Fuse";
    public const string ExhaustName = "Exhaust";
    // In front of the buddy, which draws up to 190; the blast draws above this.
    public const int SortingOrder = 200;

    /// <summary>
    /// Runs inside the GameTemplates constructor, after the effects have registered and once Assets
    /// is set.
    /// </summary>
    internal static void Register(GameTemplates templates)
    {
        // Add refuses a name already taken, so two records with the same Key, or a Key another
        // family uses, stop the whole table from being built with an InvalidOperationException.
        foreach (var explosive in StandardExplosives.All)
            templates.Add(Build(templates, explosive));
    }

    /// <summary>An explosive's template: its record's own template code, with the record's numbers.</summary>
    public static Template Build(GameTemplates templates, ExplosiveItem explosive) =>
        new(explosive.Key, root => explosive.Build(root, templates, explosive));

    internal static void Bomb(SceneObject root, GameTemplates templates, ExplosiveItem item)
    {
        var (sprites, assets) = (templates.Assets.Sprites, templates.Assets);
        Shell(root, assets.PictureOf(item), item.Mass);
        // The same BombRadius sizes the collider here and places the fuse below, so a change to it
        // moves both together.
        root.AddComponent<CircleCollider>(c => { c.Radius = ExplosiveArt.BombRadius; c.Friction = 0.5f; c.Restitution = 0.25f; });
        root.AddComponent<BombController>(b =>
        {
            Arm(b, templates, item);
            // The exclamation mark only quiets the compiler: SoundOf reads the recipe's Name at
            // once, so a record built by this method must have a Drop sound.
            b.bombDrop = assets.SoundOf(item.Drop!);
            b.bombBlast = assets.SoundOf(item.Blast);
        });
        var fuse = root.Runtime.Scene.CreateObject(FuseName, root);
        // Measured from the bomb's centre: 0.28 to the right, and 0.36 further up than the
        // collider's radius.
        fuse.LocalPosition = new Vector3(0.28f, ExplosiveArt.BombRadius + 0.36f, 0f);
        fuse.AddComponent(ParticlePresets.FuseSparks(sprites.Get));
        // The glow is a child of the fuse, not of the bomb, so it sits where the fuse is and needs
        // no position of its own.
        root.Runtime.Scene.CreateObject("Flame", fuse).AddComponent(ParticlePresets.FuseGlow(sprites.Get));
    }

    internal static void Mine(SceneObject root, GameTemplates templates, ExplosiveItem item)
    {
        var (sprites, assets) = (templates.Assets.Sprites, templates.Assets);
        Shell(root, assets.PictureOf(item), item.Mass);
        // Grips more than the bomb and the cylinder (0.8 against 0.5); restitution isn't set, so
        // the collider's default holds.
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(ExplosiveArt.MineWidth, ExplosiveArt.MineHeight); c.Friction = 0.8f; });
        root.AddComponent<MineController>(m =>
        {
            Arm(m, templates, item);
            m.bombDrop = assets.SoundOf(item.Drop!);
            m.bombBlast = assets.SoundOf(item.Blast);
        });
    }

    internal static void Missile(SceneObject root, GameTemplates templates, ExplosiveItem item)
    {
        var (sprites, assets) = (templates.Assets.Sprites, templates.Assets);
        // The only kind that keeps the body Shell returns, because it needs two more settings on
        // it.
        var body = Shell(root, assets.PictureOf(item), item.Mass);
        // Nose down all the way: a missile that tumbled would read as a dropped pipe.
        body.FixedRotation = true;
        body.IsBullet = true;
        root.AddComponent<CapsuleCollider>(c => c.Size = new Vector2(ExplosiveArt.MissileWidth, ExplosiveArt.MissileLength));
        root.AddComponent<MissileHit>(m =>
        {
            Arm(m, templates, item);
            // This field is spelled bombblast, unlike bombBlast on the other three controllers,
            // which is why each method sets its sounds itself and leaves only the common values to
            // Arm.
            m.bombblast = assets.SoundOf(item.Blast);
        });
        root.AddComponent<MissileThrust>(t =>
        {
            t.thrust = MissileThrustForce;
            t.ignitionDelay = MissileIgnitionSeconds;
            // The missile takes a Launch sound where the others take a Drop, so its record must
            // have one.
            t.launchSound = assets.SoundOf(item.Launch!);
            t.approachSpeed = MissileApproachSpeed;
            t.approachDegrees = MissileApproachDegrees;
            t.edgeInset = MissileEdgeInset;
        });
        var exhaust = root.Runtime.Scene.CreateObject(ExhaustName, root);
        // The nose points down, so the tail is at positive y: half the length reaches the end of
        // the capsule, and 0.05 more puts the flame just behind it.
        exhaust.LocalPosition = new Vector3(0f, ExplosiveArt.MissileLength / 2f + 0.05f, 0f);
        exhaust.AddComponent(ParticlePresets.MissileFlame(sprites.Get));
        root.Runtime.Scene.CreateObject("Smoke", exhaust).AddComponent(ParticlePresets.MissileSmoke(sprites.Get));
    }

    internal static void Cylinder(SceneObject root, GameTemplates templates, ExplosiveItem item)
    {
        var (sprites, assets) = (templates.Assets.Sprites, templates.Assets);
        Shell(root, assets.PictureOf(item), item.Mass);
        root.AddComponent<BoxCollider>(c => { c.Size = new Vector2(ExplosiveArt.CylinderWidth, ExplosiveArt.CylinderHeight); c.Friction = 0.5f; c.Restitution = 0.15f; });
        root.AddComponent<CylinderController>(g =>
        {
            Arm(g, templates, item);
            g.bombDrop = assets.SoundOf(item.Drop!);
            g.bombBlast = assets.SoundOf(item.Blast);
        });
    }

    // The blast values every explosive's component takes: its reach, push, the kick it gives the buddy, damage and coins.
    private static void Arm(Explosive explosive, GameTemplates templates, ExplosiveItem item)
    {
        explosive.fieldofImpact = item.Radius;
        explosive.force = item.Force;
        explosive.lift = item.Lift;
        explosive.spin = item.Spin;
        explosive.layerToHit = GameLayers.BlastReach;
        // Get throws a KeyNotFoundException for a name nobody registered, so a missing blast
        // effect shows up while the explosive is built and not when it goes off.
        explosive.bombBlastParticle = templates.Get(EffectTemplates.BlastName);
        explosive.damage = item.Damage;
        explosive.coinValue = item.Coins;
    }

    /// <summary>
    /// The common start of all four kinds. It adds no collider, since the shape differs; the caller
    /// has to add one.
    /// </summary>
    private static Body Shell(SceneObject root, Sprite sprite, float mass)
    {
        root.Layer = GameLayers.Explosives;
        root.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = SortingOrder; });
        return root.AddComponent<Body>(b => { b.Mass = mass; b.AngularDamping = 0.3f; });
    }
}
