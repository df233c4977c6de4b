namespace RagdollRelief.Content.Weapons;

/// <summary>The guns' editor values; docs/tuning.md gives the reason for each.</summary>
public static class GunTuning
{
    /// <summary>One gun's numbers: R, S and N of its firing cycle, its bullet's force, damage and coins, and the price the shop is meant to ask.</summary>
    public sealed record Gun(float ReloadWait, float ShootRate, int Quantity, float BulletSpeed, float Damage, int CoinValue, bool IsBurst, int Price);

    // Bullet speeds are set as the force of one 0.02 s step: force = speed × mass / 0.02.
    public static readonly Gun Pistol = new(ReloadWait: 0.55f, ShootRate: 0.16f, Quantity: 9, BulletSpeed: 62.5f, Damage: 2f, CoinValue: 1, IsBurst: false, Price: 0);
    public static readonly Gun BurstGun = new(ReloadWait: 0.9f, ShootRate: 0.08f, Quantity: 3, BulletSpeed: 100f, Damage: 3f, CoinValue: 2, IsBurst: true, Price: 600);
    public static readonly Gun Shotgun = new(ReloadWait: 1.0f, ShootRate: 0.55f, Quantity: 2, BulletSpeed: 70f, Damage: 3f, CoinValue: 3, IsBurst: false, Price: 1500);
    public static readonly Gun HeavyGun = new(ReloadWait: 1.4f, ShootRate: 0.9f, Quantity: 3, BulletSpeed: 204f, Damage: 10f, CoinValue: 8, IsBurst: false, Price: 3000);

    // The struck part's flinch, in newton seconds per point of damage: a pistol hit nods the head
    // (5 N·s, about a metre a second on its 4 kg), the shotgun's pair of slugs and the heavy gun's
    // slug stagger the buddy.
    public const float BulletFlinchPerDamage = 2.5f;
    public const float HeavyBulletFlinchPerDamage = 3f;

    /// <summary>The shotgun's barrels fan out by this much each way, so its pair of slugs spreads.</summary>
    public const float ShotgunSpreadDegrees = 3f;

    // The bullets: light, fast, unaffected by gravity; the push reaches the parts next to the hit.
    public const float BulletMass = 0.05f;
    public const float BulletRadius = 0.06f;
    public const float BulletPushRadius = 1.3f;
    public const float BulletPushForce = 220f;

    public const float HeavyBulletMass = 0.12f;
    public const float HeavyBulletRadius = 0.09f;
    public const float HeavyBulletPushRadius = 1.8f;
    public const float HeavyBulletPushForce = 500f;
}
