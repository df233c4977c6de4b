using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Catalogue;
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
    public const string ShotgunSlugName = "ShotgunSlug";
    public const string FlashName = "MuzzleFlash";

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
        templates.Add(BulletTemplate(templates, BulletName, SpriteNames.Bullet, GunTuning.Bullet));
        templates.Add(BulletTemplate(templates, ShotgunSlugName, SpriteNames.Bullet, GunTuning.ShotgunSlug));
        templates.Add(BulletTemplate(templates, HeavyBulletName, SpriteNames.HeavyBullet, GunTuning.HeavyBullet));

        foreach (var gun in StandardGuns.All)
            templates.Add(Build(templates, gun));
    }

    /// <summary>A gun's template from its record: its picture, its muzzles, its one flash and its firing cycle.</summary>
    public static Template Build(GameTemplates templates, GunItem gun) => new(gun.Key, root =>
    {
        var scene = root.Runtime.Scene;
        var assets = templates.Assets;
        var muzzles = gun.Muzzles;
        root.LocalScale = new Vector3(GunScale, GunScale, 1f);
        root.AddComponent<SpriteRenderer>(r => { r.Sprite = assets.PictureOf(gun); r.SortingOrder = GunOrder; });

        var muzzleObjects = new List<SceneObject>();
        for (int i = 0; i < muzzles.Count; i++)
        {
            var muzzle = scene.CreateObject("Muzzle" + (i + 1), root);
            muzzle.LocalPosition = new Vector3(muzzles[i].At, 0f);
            muzzle.LocalRotation = muzzles[i].Turn;
            muzzleObjects.Add(muzzle);
        }
        // One flash for every muzzle at once, centred between them.
        var flashObject = scene.CreateObject(FlashName, root);
        var centre = muzzles.Aggregate(Vector2.Zero, (sum, m) => sum + m.At) / muzzles.Count;
        flashObject.LocalPosition = new Vector3(centre, 0f);
        var flashRenderer = flashObject.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = assets.Sprites.Get(gun.Flash);
            r.SortingOrder = GunOrder + 1;
            r.Color = new Color(1f, 1f, 1f, 0f);
        });

        root.AddComponent<GunShotController>(g =>
        {
            g.bulletPrefab = templates.Get(gun.Bullet);
            g.bulletSpeed = gun.BulletSpeed;
            g.gunReloadWait = gun.ReloadWait;
            g.bulletShootRate = gun.ShootRate;
            g.bulletQuantity = gun.Quantity;
            g.bulletInitPos = muzzleObjects;
            g.bulletFlash = flashRenderer;
            g.isBurst = gun.IsBurst;
            g.recoil = gun.Recoil;
            g.damage = gun.Damage;
            g.coinValue = gun.CoinValue;
            g.gunReloadSound = assets.SoundOf(gun.Reload);
            g.gunShootSound = assets.SoundOf(gun.Shot);
        });
    });

    private static Template BulletTemplate(GameTemplates templates, string name, string sprite, GunTuning.Shot shot) => new(name, root =>
    {
        root.Layer = root.Runtime.Layers.IndexOf(BulletLayer);
        root.AddComponent<SpriteRenderer>(r => { r.Sprite = templates.Assets.Sprites.Get(sprite); r.SortingOrder = BulletOrder; });
        root.AddComponent<Body>(b =>
        {
            b.Mass = shot.Mass;
            b.GravityScale = 0f;
            b.LinearDamping = 0f;
            // Fast and small: the swept test keeps it from passing through a forearm between two steps.
            b.IsBullet = true;
        });
        root.AddComponent<CircleCollider>(c => c.Radius = shot.Radius);
        root.AddComponent<destroyBullet>(d =>
        {
            d.fieldofImpact = shot.PushRadius;
            d.force = shot.PushForce;
            d.layerToHit = LayerMask.Default;
            d.bloodParticlePrefab = templates.Get(EffectTemplates.BloodName);
            d.flinchPerDamage = shot.FlinchPerDamage;
            d.offFeet = shot.OffFeet;
        });
    });
}
