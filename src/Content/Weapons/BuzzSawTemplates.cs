using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Effects;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Weapons;

/// <summary>
/// The buzz saw: a kinematic blade that the controller carries with the pointer. It spins, so its
/// teeth drag what they touch along the rim, and it throws a few sparks at every contact point of
/// every physics step.
/// </summary>
public static class BuzzSawTemplates
{
    public const string Name = SpriteNames.BuzzSaw;
    public const string SparksName = "SawSparkParticle";
    // Inside the drawn teeth (0.78), so the blade is seen biting into what it touches.
    public const float Radius = 0.6f;
    // Health taken per physics step per buddy part touched: 50 steps a second make 6 a second a part.
    public const float DamagePerStep = 0.12f;
    public const int CoinValue = 2;
    // Clockwise, about five turns a second: the teeth lean that way.
    private const float SpinDegreesPerSecond = -1800f;
    private const float Friction = 0.1f;
    public const float BitePull = 220f;
    private const int SortingOrder = 210;
    // A few long, bright streaks a contact a step: at 50 steps a second that is a fountain, not a fog.
    private const int SparksPerBurst = 3, SparksPerBurstMax = 5;

    internal static void Register(GameTemplates templates)
    {
        var sprites = templates.Assets.Sprites;
        Func<string, Sprite> lookup = sprites.Get;
        var sparks = new Template(SparksName, root => root.AddComponent<ParticleEffect>(e =>
        {
            ParticlePresets.Sparks(lookup)(e);
            e.Bursts.Clear();
            e.Bursts.Add(new ParticleBurst(0f, SparksPerBurst, SparksPerBurstMax));
            e.MaxParticles = SparksPerBurstMax;
            e.StartSize = new FloatRange(0.35f, 0.6f);
            e.StartSpeed = new FloatRange(5f, 10f);
        }));
        templates.Add(sparks);
        var blade = sprites.Get(SpriteNames.BuzzSaw);
        templates.Add(new Template(Name, root =>
        {
            root.AddComponent<SpriteRenderer>(r => { r.Sprite = blade; r.SortingOrder = SortingOrder; });
            root.AddComponent<Body>(b => { b.Type = BodyType.Kinematic; b.AngularVelocity = SpinDegreesPerSecond; });
            root.AddComponent<CircleCollider>(c => { c.Radius = Radius; c.Friction = Friction; });
            root.AddComponent<BuzzSawCollisionPoint>(s =>
            {
                s.sparkParticlePrefab = sparks;
                s.damage = DamagePerStep;
                s.coinValue = CoinValue;
            });
            root.AddComponent<SawBite>(b => b.pull = BitePull);
        }));
    }
}
