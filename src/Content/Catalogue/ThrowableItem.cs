using System.Numerics;
using RagdollRelief.Content.Audio;
using RagdollRelief.Engine.Effects;

namespace RagdollRelief.Content.Catalogue;

/// <summary>A throwable: its collider's size, its mass, what a hit takes and pays, how its picture turns in flight and the sound of its hit.</summary>
public sealed record ThrowableItem(string Key, Caption Title, int Price) : ShopItem(Key, Title, Price)
{
    public required Vector2 Size { get; init; }
    public required float Mass { get; init; }
    public required int Damage { get; init; }
    public required int CoinValue { get; init; }
    public required Action<TweenAnimation> Spin { get; init; }
    /// <summary>The struck part's flinch, newton seconds per point of damage.</summary>
    public float FlinchPerDamage { get; init; } = 1.5f;
    /// <summary>Seconds a strike knocks the buddy off its feet; 0 for none.</summary>
    public float OffFeet { get; init; }
    public required SoundRecipe Hit { get; init; }

    public override IEnumerable<SoundRecipe> Sounds => [Hit];
}
