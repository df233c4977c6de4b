/*
 * Describes four guns purely as data: timing, bullet, muzzles, recoil, picture and sounds, with no
 * template code of their own. The records are created once, in textual order, and then collected
 * in a list that shares the same instances. A gun names its bullet and flash by string, so those
 * names must match what is registered under them.
 */
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio.Sounds;
using RagdollRelief.Content.Weapons;
using static RagdollRelief.Content.Catalogue.GunItem;

namespace RagdollRelief.Content.Catalogue;

/// <summary>The game's guns, in the shop's order; each one is its whole record. The reasons for the numbers are in docs/tuning.md.</summary>
public static class StandardGuns
{
    // Bullet speeds are set as the force of one 0.02 s step: force = speed × mass / 0.02.
    public static GunItem Pistol { get; } = new(SpriteNames.Pistol, Caption.Of("Pistol", de: "Pistole", es: "Pistola"), 0)
    {
        ReloadWait = 0.55f, ShootRate = 0.16f, Quantity = 9, BulletSpeed = 62.5f, Damage = 2f, CoinValue = 1, Recoil = 0.06f,
        Bullet = GunTemplates.BulletName, Flash = SpriteNames.MuzzleFlash, Muzzles = [new(GunArt.PistolMuzzle)],
        Art = GunArt.Pistol, Reload = GunSounds.PistolReload, Shot = GunSounds.PistolShot,
    };

    /// <summary>
    /// The one gun here with IsBurst set. By the force rule above, its speed of 100 comes to 100 /
    /// 0.02 = 5000 times the bullet's mass.
    /// </summary>
    public static GunItem BurstGun { get; } = new(SpriteNames.BurstGun, Caption.Of("Burst gun", de: "Sturmgewehr", es: "Subfusil"), 600)
    {
        ReloadWait = 0.9f, ShootRate = 0.08f, Quantity = 3, BulletSpeed = 100f, Damage = 3f, CoinValue = 2, IsBurst = true, Recoil = 0.14f,
        Bullet = GunTemplates.BulletName, Flash = SpriteNames.MuzzleFlashBig, Muzzles = [new(GunArt.BurstMuzzle)],
        Art = GunArt.BurstGun, Reload = GunSounds.BurstReload, Shot = GunSounds.BurstShot,
    };

    /// <summary>
    /// Two muzzles, each with its own position and an angle; the angles are equal and opposite, so
    /// the pair spreads evenly about the barrel's line. Changing the shared spread constant opens
    /// or closes both sides together.
    /// </summary>
    public static GunItem Shotgun { get; } = new(SpriteNames.Shotgun, Caption.Of("Shotgun", de: "Schrotflinte", es: "Escopeta"), 1500)
    {
        ReloadWait = 1.0f, ShootRate = 0.55f, Quantity = 2, BulletSpeed = 70f, Damage = 3f, CoinValue = 3, Recoil = 0.22f,
        Bullet = GunTemplates.ShotgunSlugName, Flash = SpriteNames.MuzzleFlashBig,
        Muzzles = [new(GunArt.ShotgunUpperMuzzle, GunTuning.ShotgunSpreadDegrees), new(GunArt.ShotgunLowerMuzzle, -GunTuning.ShotgunSpreadDegrees)],
        Art = GunArt.Shotgun, Reload = GunSounds.ShotgunReload, Shot = GunSounds.ShotgunShot,
    };

    /// <summary>
    /// The fastest bullet of the four: 204 / 0.02 gives a force of 10200 times its mass, against
    /// 3125 times for the pistol's 62.5.
    /// </summary>
    public static GunItem HeavyGun { get; } = new(SpriteNames.HeavyGun, Caption.Of("Heavy gun", de: "Schweres MG", es: "Ametralladora"), 3000)
    {
        ReloadWait = 1.4f, ShootRate = 0.9f, Quantity = 3, BulletSpeed = 204f, Damage = 10f, CoinValue = 8, Recoil = 0.3f,
        Bullet = GunTemplates.HeavyBulletName, Flash = SpriteNames.MuzzleFlashBig, Muzzles = [new(GunArt.HeavyMuzzle)],
        Art = GunArt.HeavyGun, Reload = GunSounds.HeavyReload, Shot = GunSounds.HeavyShot,
    };

    /// <summary>
    /// Keep this last, since initialisers run from top to bottom and an earlier list would hold
    /// nulls. The order is the shop's, here also by rising price.
    /// </summary>
    public static IReadOnlyList<GunItem> All { get; } = [Pistol, BurstGun, Shotgun, HeavyGun];
}
