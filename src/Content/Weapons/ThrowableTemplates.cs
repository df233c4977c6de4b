using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Effects;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Weapons;

/// <summary>
/// The throwables, as the shop lists them. Each is a body with a box collider and the strike, and a
/// first child that carries the picture and its spin (the tomato wobbles instead), which a stuck copy
/// stops. Their numbers and the reasons for them are in docs/tuning.md.
/// </summary>
public static class ThrowableTemplates
{
    public const string SpinName = "Spin";
    // Above the buddy (its cap is 180, its stars 190), so a thrown object is never hidden behind it.
    public const int SortingOrder = 200;
    // The struck part's flinch, newton seconds per point of damage: a brick in the skull snaps the head back.
    private const float FlinchPerDamage = 1.5f;

    /// <summary>One throwable: its editor values and its price. Its name is its item key and its sprite's name.</summary>
    public sealed record Throwable(string Name, string Sound, Vector2 Size, float Mass, int Damage, int CoinValue, Action<TweenAnimation> Spin, int Price);

    /// <summary>The throwables' part of the catalogue, in the shop's order: a line here is a new throwable, template, card and price.</summary>
    public static IReadOnlyList<Throwable> All { get; } =
    [
        new(SpriteNames.Tomato, SoundNames.TomatoSplat, new(0.5f, 0.5f), 0.3f, 3, 2, Wobble(0.12f), Price: 0),
        new(SpriteNames.Shoe, SoundNames.ShoeSlap, new(0.6f, 0.36f), 0.6f, 5, 3, Turn(0.35f), Price: 250),
        new(SpriteNames.Brick, SoundNames.BrickClonk, new(0.6f, 0.3f), 2f, 8, 4, Turn(0.5f), Price: 500),
        new(SpriteNames.Knife, SoundNames.KnifeThunk, new(0.7f, 0.14f), 0.4f, 10, 5, Turn(0.18f), Price: 900),
    ];

    internal static void Register(GameTemplates templates)
    {
        foreach (var throwable in All)
            templates.Add(Build(templates, throwable));
    }

    private static Template Build(GameTemplates templates, Throwable t)
    {
        var sprite = templates.Assets.Sprites.Get(t.Name);
        var sound = templates.Assets.Sounds.Get(t.Sound);
        var blood = templates.Get(EffectTemplates.BloodName);
        return new Template(t.Name, root =>
        {
            // A bullet: thrown hard at a small head, it must not pass through it between two steps.
            root.AddComponent<Body>(b => { b.Mass = t.Mass; b.IsBullet = true; });
            root.AddComponent<BoxCollider>(c => { c.Size = t.Size; c.Restitution = 0.3f; });
            root.AddComponent<WeaponHit>(h =>
            {
                h.bloodParticlePrefab = blood;
                h.damage = t.Damage;
                h.hitSound = sound;
                h.coinValue = t.CoinValue;
                h.flinch = t.Damage * FlinchPerDamage;
            });
            root.AddComponent<StrayThrowable>();
            var spin = root.Runtime.Scene.CreateObject(SpinName, root);
            spin.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = SortingOrder; });
            spin.AddComponent(t.Spin);
        });
    }

    private static Action<TweenAnimation> Turn(float secondsPerTurn) => a =>
    {
        a.Preset = TweenPreset.RotateBy;
        a.Amount = new Vector3(0f, 0f, 360f);
        a.Duration = secondsPerTurn;
        a.Ease = Ease.Linear;
        a.Loops = -1;
        a.PlayOnStart = true;
    };

    private static Action<TweenAnimation> Wobble(float seconds) => a =>
    {
        a.Preset = TweenPreset.ScaleTo;
        a.Amount = new Vector3(1.15f, 0.87f, 1f);
        a.Duration = seconds;
        a.Ease = Ease.InOutSine;
        a.Loops = -1;
        a.PingPong = true;
        a.PlayOnStart = true;
    };
}
