namespace RagdollRelief.Content.Weapons;

/// <summary>The numbers the guns share (each gun's own are its record, <see cref="Catalogue.StandardGuns"/>); docs/tuning.md gives the reason for each.</summary>
public static class GunTuning
{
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
