using RagdollRelief.Content.Audio;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Content.Catalogue;

/// <summary>A cold weapon: what its blow takes and pays, its striker's mass, the template code that hangs it, and the sound of its blow.</summary>
public sealed record ColdWeaponItem(string Key, Caption Title, int Price) : ShopItem(Key, Title, Price)
{
    public required int Damage { get; init; }
    public required int Coins { get; init; }
    public required float Mass { get; init; }
    /// <summary>The links of its chain; none for a weapon on a rigid handle.</summary>
    public int Links { get; init; }
    /// <summary>How fast a blow must land to count, units a second; 0 for any touch.</summary>
    public float StrikeSpeed { get; init; }
    /// <summary>Seconds between two blows that count; 0 for none.</summary>
    public float StrikeGap { get; init; }
    /// <summary>Builds the weapon on its template's root from this record.</summary>
    public required Action<SceneObject, GameTemplates, ColdWeaponItem> Build { get; init; }
    public required SoundRecipe Impact { get; init; }

    public override IEnumerable<SoundRecipe> Sounds => [Impact];
}
