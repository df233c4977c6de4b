using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Weapons;

/// <summary>
/// The guns and their bullets. A gun is its sprite, its muzzles (children whose x axis is the way a
/// bullet leaves) and one flash sprite, hidden until a volley; a bullet is a small fast body with a
/// collider, the hit handler and the blood it leaves.
/// </summary>
public static class GunTemplates
{
    public const string BulletName = "Bullet";
    public const string HeavyBulletName = "HeavyBullet";
    public const string FlashName = "MuzzleFlash";

    /// <summary>The guns in the order the shop shows them; each name is its item key and its shop picture.</summary>
    public static IReadOnlyList<string> Guns { get; } = [SpriteNames.Pistol, SpriteNames.BurstGun, SpriteNames.Shotgun, SpriteNames.HeavyGun];

    // Above the buddy, its hit effects and the dust bin: the gun in the player's hand is always seen.
    public const int GunOrder = 350;
    // The guns are drawn at the size of a hand gun beside a 4.2-unit buddy and shown half as big again,
    // so the weapon the player holds reads at a glance; a mirrored copy has this scale with y negated.
    public const float GunScale = 1.5f;
    public const int BulletOrder = 340;
    // Bullets live on the layer point casts skip: a press on a flying bullet still lands on the backdrop,
    // and neither the punch's nor a bullet's push reaches them.
    public const string BulletLayer = "Ignore Raycast";

    internal static void Register(GameTemplates templates)
    {
        templates.Add(BulletTemplate(templates, BulletName, SpriteNames.Bullet, GunTuning.BulletMass, GunTuning.BulletRadius,
            GunTuning.BulletPushRadius, GunTuning.BulletPushForce));
        templates.Add(BulletTemplate(templates, HeavyBulletName, SpriteNames.HeavyBullet, GunTuning.HeavyBulletMass, GunTuning.HeavyBulletRadius,
            GunTuning.HeavyBulletPushRadius, GunTuning.HeavyBulletPushForce));

        templates.Add(GunTemplate(templates, SpriteNames.Pistol, GunTuning.Pistol, BulletName, SpriteNames.MuzzleFlash,
            SoundNames.PistolReload, SoundNames.PistolShot, (GunArt.PistolMuzzle, 0f)));
        templates.Add(GunTemplate(templates, SpriteNames.BurstGun, GunTuning.BurstGun, BulletName, SpriteNames.MuzzleFlash,
            SoundNames.BurstReload, SoundNames.BurstShot, (GunArt.BurstMuzzle, 0f)));
        templates.Add(GunTemplate(templates, SpriteNames.Shotgun, GunTuning.Shotgun, BulletName, SpriteNames.MuzzleFlashBig,
            SoundNames.ShotgunReload, SoundNames.ShotgunShot,
            (GunArt.ShotgunUpperMuzzle, GunTuning.ShotgunSpreadDegrees), (GunArt.ShotgunLowerMuzzle, -GunTuning.ShotgunSpreadDegrees)));
        templates.Add(GunTemplate(templates, SpriteNames.HeavyGun, GunTuning.HeavyGun, HeavyBulletName, SpriteNames.MuzzleFlashBig,
            SoundNames.HeavyReload, SoundNames.HeavyShot, (GunArt.HeavyMuzzle, 0f)));
    }

    private static Template GunTemplate(GameTemplates templates, string name, GunTuning.Gun tuning, string bullet, string flash,
        string reloadSound, string shootSound, params (Vector2 at, float turn)[] muzzles) => new(name, root =>
    {
        var scene = root.Runtime.Scene;
        var sprites = templates.Assets.Sprites;
        var sounds = templates.Assets.Sounds;
        root.LocalScale = new Vector3(GunScale, GunScale, 1f);
        root.AddComponent<SpriteRenderer>(r => { r.Sprite = sprites.Get(name); r.SortingOrder = GunOrder; });

        var muzzleObjects = new List<SceneObject>();
        for (int i = 0; i < muzzles.Length; i++)
        {
            var muzzle = scene.CreateObject("Muzzle" + (i + 1), root);
            muzzle.LocalPosition = new Vector3(muzzles[i].at, 0f);
            muzzle.LocalRotation = muzzles[i].turn;
            muzzleObjects.Add(muzzle);
        }
        // One flash for every muzzle at once, centred between them.
        var flashObject = scene.CreateObject(FlashName, root);
        var centre = muzzles.Aggregate(Vector2.Zero, (sum, m) => sum + m.at) / muzzles.Length;
        flashObject.LocalPosition = new Vector3(centre, 0f);
        var flashRenderer = flashObject.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Get(flash);
            r.SortingOrder = GunOrder + 1;
            r.Color = new Color(1f, 1f, 1f, 0f);
        });

        root.AddComponent<GunShotController>(g =>
        {
            g.bulletPrefab = templates.Get(bullet);
            g.bulletSpeed = tuning.BulletSpeed;
            g.gunReloadWait = tuning.ReloadWait;
            g.bulletShootRate = tuning.ShootRate;
            g.bulletQuantity = tuning.Quantity;
            g.bulletInitPos = muzzleObjects;
            g.bulletFlash = flashRenderer;
            g.isBurst = tuning.IsBurst;
            g.damage = tuning.Damage;
            g.coinValue = tuning.CoinValue;
            g.gunReloadSound = sounds.Get(reloadSound);
            g.gunShootSound = sounds.Get(shootSound);
        });
    });

    private static Template BulletTemplate(GameTemplates templates, string name, string sprite, float mass, float radius,
        float pushRadius, float pushForce) => new(name, root =>
    {
        root.Layer = root.Runtime.Layers.IndexOf(BulletLayer);
        root.AddComponent<SpriteRenderer>(r => { r.Sprite = templates.Assets.Sprites.Get(sprite); r.SortingOrder = BulletOrder; });
        root.AddComponent<Body>(b =>
        {
            b.Mass = mass;
            b.GravityScale = 0f;
            b.LinearDamping = 0f;
            // Fast and small: the swept test keeps it from passing through a forearm between two steps.
            b.IsBullet = true;
        });
        root.AddComponent<CircleCollider>(c => c.Radius = radius);
        root.AddComponent<destroyBullet>(d =>
        {
            d.fieldofImpact = pushRadius;
            d.force = pushForce;
            d.layerToHit = LayerMask.Default;
            d.bloodParticlePrefab = templates.Get(EffectTemplates.BloodName);
            d.flinchPerDamage = name == HeavyBulletName ? GunTuning.HeavyBulletFlinchPerDamage : GunTuning.BulletFlinchPerDamage;
        });
    });
}
