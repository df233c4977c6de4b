using RagdollRelief.Content.Audio;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// An explosive: its blast's reach, push, damage and coins, its mass, the template code that builds
/// its body and trigger, and its sounds (the drop, the blast, a motor's launch).
/// </summary>
public sealed record ExplosiveItem(string Key, Caption Title, int Price) : ShopItem(Key, Title, Price)
{
    public required float Radius { get; init; }
    public required float Force { get; init; }
    /// <summary>The upward speed, units a second, the blast adds to every part of the buddy it reaches.</summary>
    public float Lift { get; init; }
    /// <summary>The turn, degrees a second, it adds to every part of the buddy, away from the blast.</summary>
    public float Spin { get; init; }
    public required float Damage { get; init; }
    public required int Coins { get; init; }
    public required float Mass { get; init; }
    /// <summary>Builds the explosive on its template's root from this record.</summary>
    public required Action<SceneObject, GameTemplates, ExplosiveItem> Build { get; init; }
    public SoundRecipe? Drop { get; init; }
    public required SoundRecipe Blast { get; init; }
    public SoundRecipe? Launch { get; init; }

    public override IEnumerable<SoundRecipe> Sounds => new[] { Drop, Blast, Launch }.OfType<SoundRecipe>();
}
