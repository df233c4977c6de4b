using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio.Sounds;
using RagdollRelief.Engine.Effects;

namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// The game's throwables, in the shop's order. Each is its whole record: a new throwable is one more
/// line here with its art and its sound. The reasons for the numbers are in docs/tuning.md.
/// </summary>
public static class StandardThrowables
{
    public static IReadOnlyList<ThrowableItem> All { get; } =
    [
        new(SpriteNames.Tomato, Caption.Of("Tomato", de: "Tomate", es: "Tomate"), 0)
        {
            Size = new(0.5f, 0.5f), Mass = 0.3f, Damage = 3, CoinValue = 2, Spin = Wobble(0.12f), Art = HandWeaponArt.Tomato, Hit = HandWeaponSounds.TomatoSplat,
        },
        new(SpriteNames.Shoe, Caption.Of("Shoe", de: "Schuh", es: "Zapato"), 250)
        {
            Size = new(0.6f, 0.36f), Mass = 0.6f, Damage = 5, CoinValue = 3, Spin = Turn(0.35f), Art = HandWeaponArt.Shoe, Hit = HandWeaponSounds.ShoeSlap,
        },
        new(SpriteNames.Brick, Caption.Of("Brick", de: "Ziegelstein", es: "Ladrillo"), 500)
        {
            Size = new(0.6f, 0.3f), Mass = 2f, Damage = 8, CoinValue = 4, Spin = Turn(0.5f), FlinchPerDamage = 4.5f, OffFeet = 0.4f, Art = HandWeaponArt.Brick, Hit = HandWeaponSounds.BrickClonk,
        },
        new(SpriteNames.Knife, Caption.Of("Knife", de: "Messer", es: "Cuchillo"), 900)
        {
            Size = new(0.7f, 0.14f), Mass = 0.4f, Damage = 10, CoinValue = 5, Spin = Turn(0.18f), Art = HandWeaponArt.Knife, Hit = HandWeaponSounds.KnifeThunk,
        },
    ];

    /// <summary>A full turn every so many seconds, for as long as it flies.</summary>
    public static Action<TweenAnimation> Turn(float secondsPerTurn) => a =>
    {
        a.Preset = TweenPreset.RotateBy;
        a.Amount = new Vector3(0f, 0f, 360f);
        a.Duration = secondsPerTurn;
        a.Ease = Ease.Linear;
        a.Loops = -1;
        a.PlayOnStart = true;
    };

    /// <summary>A squash and stretch every so many seconds: something soft that does not spin.</summary>
    public static Action<TweenAnimation> Wobble(float seconds) => a =>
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
