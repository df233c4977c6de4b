namespace RagdollRelief.Content.Weapons;

/// <summary>The numbers the guns share (each gun's own are its record, <see cref="Catalogue.StandardGuns"/>); docs/tuning.md gives the reason for each.</summary>
public static class GunTuning
{
    /// <summary>One kind of bullet: its body, the push round its strike, its flinch per point of the gun's damage and how long a hit takes the buddy off its feet.</summary>
    public sealed record Shot(float Mass, float Radius, float PushRadius, float PushForce, float FlinchPerDamage, float OffFeet);

    // A pistol hit nods the head (5 N·s, about a metre a second on its 4 kg) and the burst gun's three
    // rattle it; the shotgun's pair of slugs shoves the buddy back a step; the heavy gun's slug knocks
    // it off its feet and sends it tumbling.
    public static readonly Shot Bullet = new(Mass: 0.05f, Radius: 0.06f, PushRadius: 1.3f, PushForce: 220f, FlinchPerDamage: 2.5f, OffFeet: 0f);
    public static readonly Shot ShotgunSlug = new(Mass: 0.05f, Radius: 0.07f, PushRadius: 1.6f, PushForce: 450f, FlinchPerDamage: 6f, OffFeet: 0.35f);
    public static readonly Shot HeavyBullet = new(Mass: 0.12f, Radius: 0.09f, PushRadius: 1.8f, PushForce: 800f, FlinchPerDamage: 6f, OffFeet: 0.6f);

    /// <summary>The shotgun's barrels fan out by this much each way, so its pair of slugs spreads.</summary>
    public const float ShotgunSpreadDegrees = 3f;
}
