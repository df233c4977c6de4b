using System.Numerics;
using RagdollRelief.Content.Audio;

namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// A gun: R, S and N of its firing cycle, its bullet's speed, damage and coins, whether a magazine
/// sounds once, which bullet and flash it uses, its muzzles and its reload and shot.
/// </summary>
public sealed record GunItem(string Key, Caption Title, int Price) : ShopItem(Key, Title, Price)
{
    public required float ReloadWait { get; init; }
    public required float ShootRate { get; init; }
    public required int Quantity { get; init; }
    public required float BulletSpeed { get; init; }
    public required float Damage { get; init; }
    public required int CoinValue { get; init; }
    public bool IsBurst { get; init; }
    /// <summary>How far each volley kicks the gun back along its aim, world units; it springs back as the flash goes out.</summary>
    public float Recoil { get; init; }
    /// <summary>The bullet template's name.</summary>
    public required string Bullet { get; init; }
    /// <summary>The flash sprite's name: one flash per gun, over all its muzzles.</summary>
    public required string Flash { get; init; }
    /// <summary>Where each bullet leaves, in the art's units, and how far it turns from the barrel's line.</summary>
    public required IReadOnlyList<Muzzle> Muzzles { get; init; }
    public required SoundRecipe Reload { get; init; }
    public required SoundRecipe Shot { get; init; }

    public override IEnumerable<SoundRecipe> Sounds => [Reload, Shot];

    public readonly record struct Muzzle(Vector2 At, float Turn = 0f);
}
