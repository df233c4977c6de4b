using System.Numerics;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Effects;

// The explosives' effects: the blast's layers, the bomb's lit fuse and the missile's exhaust.
public static partial class ParticlePresets
{
    // The explosives' own sprites draw at this order; their fuse and exhaust sit just in front and behind.
    private const int ExplosivesOrder = ExplosiveTemplates.SortingOrder;

    /// <summary>The blast draws above everything on the stage: the buddy, the explosives, the bin, a gun in the hand.</summary>
    public const int BlastOrder = 400;

    private static readonly Color FlashCore = Color.FromHex("#FFFBE6");
    private static readonly Color FireHot = Color.FromHex("#FFE27A");
    private static readonly Color FireDeep = Color.FromHex("#E8461E");
    private static readonly Color Soot = Color.FromHex("#4A4446");
    private static readonly Color SmokeLight = Color.FromHex("#8A8480");
    private static readonly Color Scorch = Color.FromHex("#4A3A30");

    /// <summary>The white-hot flash at the heart of a blast, there and gone in a fifth of a second.</summary>
    public static Action<ParticleEffect> BlastFlash(Func<string, Sprite> sprites)
    {
        var size = new Curve((0f, 0.45f), (0.3f, 1f), (1f, 1.1f));
        var color = new Gradient((0f, FlashCore), (0.4f, FireHot.WithAlpha(0.8f)), (1f, FireHot.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Flash), duration: 0.3f, count: 1);
            e.SortingOrder = BlastOrder + 20;
            e.StartSpeed = 0f;
            e.Lifetime = 0.25f;
            e.StartSize = 8f;
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>The shock ring racing out of an explosion.</summary>
    public static Action<ParticleEffect> BlastRing(Func<string, Sprite> sprites)
    {
        var size = new Curve((0f, 0.1f), (0.5f, 0.8f), (1f, 1f));
        var color = Gradient.FadeOut(Color.White);
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Ring), duration: 0.5f, count: 1);
            e.SortingOrder = BlastOrder + 18;
            e.StartSpeed = 0f;
            e.Lifetime = 0.35f;
            e.StartSize = 7.5f;
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>The fireball: hot puffs bursting outwards that cool from white through yellow and orange and burn out.</summary>
    public static Action<ParticleEffect> BlastFire(Func<string, Sprite> sprites)
    {
        var size = new Curve((0f, 0.5f), (0.25f, 1.1f), (1f, 1.4f));
        var color = new Gradient((0f, FlashCore), (0.12f, FireHot), (0.35f, Fire), (0.6f, FireDeep), (0.85f, FireDeep.WithAlpha(0.6f)), (1f, FireDeep.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.FireBall), duration: 1.2f, count: 22, extra: 6);
            e.SortingOrder = BlastOrder + 10;
            e.Shape = EmissionShape.Circle;
            e.Radius = 0.5f;
            e.Radial = true;
            e.StartSpeed = new FloatRange(3f, 9f);
            e.Drag = 5f;
            e.Gravity = new Vector2(0f, 2f);
            e.Lifetime = new FloatRange(0.4f, 0.8f);
            e.StartSize = new FloatRange(1.2f, 2.2f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.AngularVelocity = new FloatRange(-90f, 90f);
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>The white-hot heart of the fireball, which shrinks as the fire spreads round it.</summary>
    public static Action<ParticleEffect> BlastCore(Func<string, Sprite> sprites)
    {
        var size = Curve.Linear(1f, 0.6f);
        var color = new Gradient((0f, FlashCore), (0.5f, FireHot), (1f, Fire.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.FireBall), duration: 0.6f, count: 6, extra: 2);
            e.SortingOrder = BlastOrder + 12;
            e.Shape = EmissionShape.Circle;
            e.Radius = 0.3f;
            e.StartSpeed = new FloatRange(0.5f, 1.5f);
            e.Drag = 3f;
            e.Lifetime = new FloatRange(0.25f, 0.4f);
            e.StartSize = new FloatRange(1.8f, 2.6f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>The cloud the fireball leaves: dark smoke that billows up and thins out over two seconds.</summary>
    public static Action<ParticleEffect> BlastSmoke(Func<string, Sprite> sprites)
    {
        var size = new Curve((0f, 0.5f), (0.4f, 1.4f), (1f, 2.2f));
        var color = new Gradient((0f, Soot.WithAlpha(0f)), (0.15f, Soot.WithAlpha(0.75f)), (0.5f, SmokeLight.WithAlpha(0.5f)), (1f, SmokeLight.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Puff), duration: 2.7f, count: 14, extra: 4);
            // It rises out of the fire a moment after the bang rather than with it.
            e.Bursts.Clear();
            e.Bursts.Add(new ParticleBurst(0.1f, 14, 18));
            e.SortingOrder = BlastOrder;
            e.Shape = EmissionShape.Circle;
            e.Radius = 0.8f;
            e.Radial = true;
            e.StartSpeed = new FloatRange(0.8f, 2.6f);
            e.Drag = 1.8f;
            e.Gravity = new Vector2(0f, 1.6f);
            e.Lifetime = new FloatRange(1.6f, 2.6f);
            e.StartSize = new FloatRange(1.3f, 2.1f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.AngularVelocity = new FloatRange(-30f, 30f);
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>Chunks flung out in arcs, tumbling, that fall back to the ground.</summary>
    public static Action<ParticleEffect> BlastDebris(Func<string, Sprite> sprites)
    {
        var color = new Gradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Debris), duration: 1.6f, count: 10, extra: 5);
            e.SortingOrder = BlastOrder + 5;
            e.Direction = 90f;
            e.Spread = 200f;
            e.StartSpeed = new FloatRange(6f, 12f);
            e.Gravity = new Vector2(0f, -22f);
            e.Drag = 0.6f;
            e.Lifetime = new FloatRange(0.9f, 1.4f);
            e.StartSize = new FloatRange(0.2f, 0.42f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.AngularVelocity = new FloatRange(-720f, 720f);
            e.StartColor = Scorch;
            e.ColorOverLife = color;
        };
    }

    /// <summary>Embers: bright streaks shooting out faster than the fire, cooling as they fall.</summary>
    public static Action<ParticleEffect> BlastEmbers(Func<string, Sprite> sprites)
    {
        var size = Curve.Linear(1f, 0.3f);
        var color = new Gradient((0f, SparkHot), (0.5f, SparkCool), (1f, FireDeep.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Spark), duration: 1f, count: 16, extra: 6);
            e.SortingOrder = BlastOrder + 15;
            e.StartSpeed = new FloatRange(8f, 15f);
            e.Gravity = new Vector2(0f, -10f);
            e.Drag = 2.5f;
            e.Lifetime = new FloatRange(0.3f, 0.7f);
            e.StartSize = new FloatRange(0.3f, 0.5f);
            e.AlignToVelocity = true;
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>The sparks spitting from a lit fuse, left behind in the air as the bomb falls.</summary>
    public static Action<ParticleEffect> FuseSparks(Func<string, Sprite> sprites)
    {
        var color = new Gradient((0f, SparkHot), (0.6f, Fire), (1f, SparkCool.WithAlpha(0f)));
        return e =>
        {
            Stream(e, sprites(ParticleSpriteNames.Spark), ExplosivesOrder + 1, rate: 60f, max: 30);
            e.Direction = 70f;
            e.Spread = 120f;
            e.StartSpeed = new FloatRange(1f, 2.6f);
            e.Gravity = new Vector2(0f, -5f);
            e.Lifetime = new FloatRange(0.15f, 0.35f);
            e.StartSize = new FloatRange(0.2f, 0.32f);
            e.AlignToVelocity = true;
            e.ColorOverLife = color;
        };
    }

    /// <summary>The flickering flame at the tip of a lit fuse.</summary>
    public static Action<ParticleEffect> FuseGlow(Func<string, Sprite> sprites)
    {
        var size = Curve.Linear(1f, 0.5f);
        var color = new Gradient((0f, FlashCore), (0.5f, FireHot), (1f, Fire.WithAlpha(0f)));
        return e =>
        {
            Stream(e, sprites(ParticleSpriteNames.Flash), ExplosivesOrder + 2, rate: 30f, max: 8);
            e.Space = SimulationSpace.Local;
            e.StartSpeed = new FloatRange(0f, 0.3f);
            e.Direction = 90f;
            e.Spread = 40f;
            e.Lifetime = new FloatRange(0.08f, 0.16f);
            e.StartSize = new FloatRange(0.3f, 0.45f);
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>The missile's flame, pointing back up its path.</summary>
    public static Action<ParticleEffect> MissileFlame(Func<string, Sprite> sprites)
    {
        var size = Curve.Linear(1f, 0.3f);
        var color = new Gradient((0f, FlashCore), (0.4f, FireHot), (1f, FireDeep.WithAlpha(0f)));
        return e =>
        {
            Stream(e, sprites(ParticleSpriteNames.Puff), ExplosivesOrder - 1, rate: 50f, max: 20);
            e.Space = SimulationSpace.Local;
            e.Direction = 90f;
            e.Spread = 18f;
            e.StartSpeed = new FloatRange(3f, 5f);
            e.Lifetime = new FloatRange(0.08f, 0.16f);
            e.StartSize = new FloatRange(0.3f, 0.45f);
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>The smoke trail a missile leaves hanging in the air.</summary>
    public static Action<ParticleEffect> MissileSmoke(Func<string, Sprite> sprites)
    {
        var size = Curve.Linear(0.8f, 2f);
        var color = new Gradient((0f, Color.White.WithAlpha(0.8f)), (1f, SmokeLight.WithAlpha(0f)));
        return e =>
        {
            Stream(e, sprites(ParticleSpriteNames.Puff), ExplosivesOrder - 2, rate: 45f, max: 40);
            e.StartSpeed = new FloatRange(0.2f, 0.6f);
            e.Gravity = new Vector2(0f, 0.5f);
            e.Lifetime = new FloatRange(0.5f, 0.8f);
            e.StartSize = new FloatRange(0.3f, 0.5f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }
}
