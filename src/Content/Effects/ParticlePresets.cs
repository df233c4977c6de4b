using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Content.Effects;

/// <summary>
/// The editor values of every particle effect of the game, one layer each, as configurations for
/// <c>AddComponent</c>. Sizes and speeds are in stage units (the stage is about 10 units wide).
/// Effects draw above the buddy and the weapons.
/// </summary>
public static partial class ParticlePresets
{
    /// <summary>Above every layer of the buddy (100 to 190) and anything a weapon draws, so a hit is always seen.</summary>
    public const int SortingOrder = 500;

    private static readonly Color Pop = Color.FromHex("#FFF3B0");
    private static readonly Color Blood = Color.FromHex("#B0101A");
    private static readonly Color SparkHot = Color.FromHex("#FFF6C8");
    private static readonly Color SparkCool = Color.FromHex("#FF8A1E");
    private static readonly Color Fire = Color.FromHex("#FFB43C");
    private static readonly Color Smoke = Color.FromHex("#5A5550");
    private static readonly Color StarGold = Color.FromHex("#FFD93B");

    /// <summary>The white ring that bursts out of a punch: about a head wide at its widest, gone in a quarter second.</summary>
    public static Action<ParticleEffect> PunchRing(Func<string, Sprite> sprites)
    {
        var size = new Curve((0f, 0.25f), (0.4f, 0.85f), (1f, 1f));
        var color = new Gradient((0f, Color.White), (0.5f, Color.White), (1f, Color.White.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Ring), duration: 0.3f, count: 1);
            e.StartSpeed = 0f;
            e.Lifetime = 0.25f;
            e.StartSize = 1.7f;
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>The dots that scatter from a punch.</summary>
    public static Action<ParticleEffect> PunchDots(Func<string, Sprite> sprites)
    {
        var size = Curve.Linear(1f, 0.2f);
        var color = new Gradient((0f, Color.White), (0.5f, Pop), (1f, Pop.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Dot), duration: 0.5f, count: 9, extra: 3);
            e.StartSpeed = new FloatRange(4f, 7f);
            e.Drag = 5f;
            e.Lifetime = new FloatRange(0.25f, 0.4f);
            e.StartSize = new FloatRange(0.22f, 0.36f);
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>Drops that spray up from a hit and fall.</summary>
    public static Action<ParticleEffect> BloodDrops(Func<string, Sprite> sprites)
    {
        var color = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Drop), duration: 0.9f, count: 10, extra: 6);
            e.Spread = 160f;
            e.StartSpeed = new FloatRange(2f, 5f);
            e.Gravity = new Vector2(0f, -16f);
            e.Lifetime = new FloatRange(0.45f, 0.8f);
            e.StartSize = new FloatRange(0.12f, 0.22f);
            e.AlignToVelocity = true;
            e.StartColor = Blood;
            e.ColorOverLife = color;
        };
    }

    /// <summary>A little cloud of fine blood at the wound.</summary>
    public static Action<ParticleEffect> BloodMist(Func<string, Sprite> sprites)
    {
        var color = Gradient.FadeOut(Color.White);
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Dot), duration: 0.6f, count: 5, extra: 2);
            e.StartSpeed = new FloatRange(0.3f, 1f);
            e.Drag = 3f;
            e.Lifetime = new FloatRange(0.3f, 0.5f);
            e.StartSize = new FloatRange(0.2f, 0.35f);
            e.StartColor = Blood;
            e.ColorOverLife = color;
        };
    }

    /// <summary>Streaks flying off metal on flesh: the buzz saw.</summary>
    public static Action<ParticleEffect> Sparks(Func<string, Sprite> sprites)
    {
        var size = Curve.Linear(1f, 0.4f);
        var color = new Gradient((0f, SparkHot), (0.6f, SparkCool), (1f, SparkCool.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Spark), duration: 0.5f, count: 8, extra: 5);
            e.StartSpeed = new FloatRange(4f, 8f);
            e.Gravity = new Vector2(0f, -8f);
            e.Drag = 2f;
            e.Lifetime = new FloatRange(0.18f, 0.4f);
            e.StartSize = new FloatRange(0.2f, 0.34f);
            e.AlignToVelocity = true;
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>Gold stars bouncing out of a hit: family mode's stand-in for blood.</summary>
    public static Action<ParticleEffect> StarBurst(Func<string, Sprite> sprites)
    {
        var color = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Star), duration: 0.8f, count: 5, extra: 3);
            e.Spread = 150f;
            e.StartSpeed = new FloatRange(2.5f, 5f);
            e.Gravity = new Vector2(0f, -12f);
            e.Lifetime = new FloatRange(0.45f, 0.75f);
            e.StartSize = new FloatRange(0.22f, 0.34f);
            e.AngularVelocity = new FloatRange(-360f, 360f);
            e.StartColor = StarGold;
            e.ColorOverLife = color;
        };
    }

    /// <summary>
    /// Outlined cartoon stars circling a stunned head on a tilted ring, about a third of the head
    /// across each; loops until stopped, then fades out.
    /// </summary>
    public static Action<ParticleEffect> CirclingStars(Func<string, Sprite> sprites)
    {
        var color = new Gradient((0f, Color.Clear), (0.2f, Color.White), (0.8f, Color.White), (1f, Color.Clear));
        return e =>
        {
            e.Sprite = sprites(SpriteNames.Star);
            e.SortingOrder = SortingOrder;
            e.PlayOnAwake = false;
            e.Looping = true;
            e.Duration = 1.2f;
            e.MaxParticles = 16;
            e.Space = SimulationSpace.Local;
            // Two overlapping waves: new stars fade in while the last ones fade out, so the ring never blinks.
            e.Bursts.Add(new ParticleBurst(0f, 3));
            e.Bursts.Add(new ParticleBurst(0.6f, 3));
            e.Shape = EmissionShape.Ring;
            e.Radius = BuddyProportions.StarsRadius;
            e.StartSpeed = 0f;
            e.OrbitSpeed = 200f;
            e.LocalYScale = 0.4f;
            e.Lifetime = 1.2f;
            e.StartSize = new FloatRange(0.5f, 0.6f);
            e.StartRotation = new FloatRange(-20f, 20f);
            e.AngularVelocity = new FloatRange(-60f, 60f);
            e.ColorOverLife = color;
        };
    }

    /// <summary>A ring of soft clouds that a fresh buddy appears in.</summary>
    public static Action<ParticleEffect> SpawnPuff(Func<string, Sprite> sprites)
    {
        var size = Curve.Linear(1f, 1.6f);
        var color = Gradient.FadeOut(Color.White);
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Puff), duration: 0.8f, count: 12);
            e.PlayOnAwake = false;
            e.Shape = EmissionShape.Ring;
            e.Radius = 0.6f;
            e.Radial = true;
            e.StartSpeed = new FloatRange(1.2f, 2.2f);
            e.Drag = 2.5f;
            e.Lifetime = new FloatRange(0.5f, 0.8f);
            e.StartSize = new FloatRange(0.6f, 1f);
            e.StartRotation = new FloatRange(0f, 360f);
            e.SizeOverLife = size;
            e.ColorOverLife = color;
        };
    }

    /// <summary>
    /// Sparkles that twinkle up around a fresh buddy, wave after wave, until the dust bin stops them
    /// 1.5 s after the buddy appeared; the last wave then fades out.
    /// </summary>
    public static Action<ParticleEffect> SpawnSparkles(Func<string, Sprite> sprites)
    {
        var color = new Gradient((0f, Color.Clear), (0.2f, Color.White), (1f, Color.Clear));
        return e =>
        {
            Burst(e, sprites(ParticleSpriteNames.Star), duration: 0.5f, count: 8, extra: 2);
            e.MaxParticles = 20;
            e.Looping = true;
            e.PlayOnAwake = false;
            e.Shape = EmissionShape.Circle;
            e.Radius = 1f;
            e.Direction = 90f;
            e.Spread = 40f;
            e.StartSpeed = new FloatRange(0.8f, 1.6f);
            e.Lifetime = new FloatRange(0.4f, 0.7f);
            e.StartSize = new FloatRange(0.15f, 0.25f);
            e.AngularVelocity = new FloatRange(-180f, 180f);
            e.StartColor = StarGold;
            e.ColorOverLife = color;
        };
    }

    // The common form of a one-shot effect: one burst at its start, no rate.
    private static void Burst(ParticleEffect e, Sprite sprite, float duration, int count, int extra = 0)
    {
        e.Sprite = sprite;
        e.SortingOrder = SortingOrder;
        e.Duration = duration;
        e.MaxParticles = count + extra;
        e.Bursts.Add(new ParticleBurst(0f, count, count + extra));
    }

    // The common form of a lasting emitter: a steady rate, looping over one second.
    private static void Stream(ParticleEffect e, Sprite sprite, int sortingOrder, float rate, int max)
    {
        e.Sprite = sprite;
        e.SortingOrder = sortingOrder;
        e.Looping = true;
        e.Duration = 1f;
        e.RateOverTime = rate;
        e.MaxParticles = max;
    }
}
