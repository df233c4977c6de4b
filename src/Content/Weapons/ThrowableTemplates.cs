using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Effects;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Weapons;

/// <summary>
/// The throwables' template, one for each record. Each is a body with a box collider and the strike, and a
/// first child that carries the picture and its spin (the tomato wobbles instead), which a stuck copy
/// stops. Their numbers and the reasons for them are in docs/tuning.md.
/// </summary>
public static class ThrowableTemplates
{
    public const string SpinName = "Spin";
    // Above the buddy (its cap is 180, its stars 190), so a thrown object is never hidden behind it.
    public const int SortingOrder = 200;

    internal static void Register(GameTemplates templates)
    {
        foreach (var throwable in StandardThrowables.All)
            templates.Add(Build(templates, throwable));
    }

    /// <summary>A throwable's template from its record.</summary>
    public static Template Build(GameTemplates templates, ThrowableItem t)
    {
        var sprite = templates.Assets.PictureOf(t);
        var sound = templates.Assets.SoundOf(t.Hit);
        var blood = templates.Get(EffectTemplates.BloodName);
        return new Template(t.Key, root =>
        {
            // A bullet: thrown hard at a small head, it must not pass through it between two steps.
            root.AddComponent<Body>(b => { b.Mass = t.Mass; b.IsBullet = true; });
            root.AddComponent<BoxCollider>(c => { c.Size = t.Size; c.Restitution = 0.3f; });
            root.AddComponent<WeaponHit>(h =>
            {
                h.bloodParticlePrefab = blood;
                h.damage = t.Damage;
                h.hitSound = sound;
                h.coinValue = t.CoinValue;
                h.flinch = t.Damage * t.FlinchPerDamage;
                h.offFeet = t.OffFeet;
            });
            root.AddComponent<StrayThrowable>();
            var spin = root.Runtime.Scene.CreateObject(SpinName, root);
            spin.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = SortingOrder; });
            spin.AddComponent(t.Spin);
        });
    }
}
