using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Weapons;

/// <summary>
/// The cold weapons' template code, each built from its record (<see cref="StandardColdWeapons"/>). Each hangs from a hook at the press point: the hammer
/// and the flail on a chain of links, the axe on its own handle, raised to one side so it falls and
/// swings through at once. The heavy striking part carries the strike and can be grabbed and dragged
/// like the buddy, so the player swings it in. The weapon is one ragdoll: its pieces never collide
/// with each other.
/// </summary>
public static class ColdWeaponTemplates
{
    public const string HookName = "Hook";
    public const string StrikerName = "Striker";
    private const int SortingOrder = 205;
    private const float LinkLength = 0.3f;
    private const float LinkMass = 0.6f;
    // The hammer's and the ball's ring sits this far above their centre, as drawn: the chain holds them there.
    private const float RingHeight = 0.36f;
    // Links lose their swing slowly; the striker keeps its own, so a swing carries into the buddy.
    private const float LinkAngularDamping = 0.5f;
    // The axe starts raised this far to the side of hanging straight down.
    private const float AxeRaisedDegrees = 110f;
    // From the axe's pivot to its blade's centre as drawn, and where the blade passes at the bottom of
    // its swing: above the torso's centre, between the chest and the chin.
    private const float AxeReach = 1.78f, AxeSwingAboveTorso = 0.6f;
    // Below the ring, the striker's centre as drawn; a chain's striker passes a little lower than the
    // axe's blade, over the chest, where a swing from either side finds the torso or an arm.
    private const float StrikerDepth = 0.2f, ChainSwingAboveTorso = 0.3f;
    // Drawn and built at a comfortable size, then made larger, colliders, anchors and all: a
    // cartoon weapon is bigger than life next to the buddy, and its reach from the hook grows with it.
    private const float ChainScale = 1.5f, AxeScale = 1.3f;

    // The struck part's flinch, newton seconds per point of damage: a hammer to the head snaps it back.
    private const float FlinchPerDamage = 2.5f;
    internal static void Register(GameTemplates templates)
    {
        foreach (var weapon in StandardColdWeapons.All)
            templates.Add(Build(templates, weapon));
    }

    /// <summary>A cold weapon's template: its record's own template code, with the record's numbers.</summary>
    public static Template Build(GameTemplates templates, ColdWeaponItem weapon) =>
        new(weapon.Key, root => weapon.Build(root, templates, weapon));

    /// <summary>A hammer's head on a chain, struck with its flat face.</summary>
    internal static void Hammer(SceneObject root, GameTemplates templates, ColdWeaponItem item)
    {
        var striker = OnChain(root, templates, item);
        striker.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.96f, 0.5f); c.Offset = new Vector2(0f, -0.2f); });
        striker.AddComponent(Strike(templates, item));
    }

    /// <summary>A spiked ball on a long chain.</summary>
    internal static void Flail(SceneObject root, GameTemplates templates, ColdWeaponItem item)
    {
        var striker = OnChain(root, templates, item);
        striker.AddComponent<CircleCollider>(c => c.Radius = 0.42f);
        striker.AddComponent(Strike(templates, item));
    }

    internal static void Axe(SceneObject root, GameTemplates templates, ColdWeaponItem item)
    {
        var hook = Hook(root, templates.Assets.Sprites.Get(SpriteNames.ChainHook), AxeScale);
        root.AddComponent<HangOverBuddy>(h => { h.reach = AxeReach * AxeScale; h.aboveTorso = AxeSwingAboveTorso; });
        var striker = Striker(root, templates.Assets.PictureOf(item), Vector2.Zero, item.Mass, hook, Vector2.Zero);
        striker.LocalRotation = -AxeRaisedDegrees;
        // The blade strikes; the handle only pushes.
        striker.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.65f, 0.7f); c.Offset = new Vector2(0.35f, -1.75f); });
        striker.AddComponent(Strike(templates, item));
        var handle = root.Runtime.Scene.CreateObject("Handle", striker);
        handle.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.16f, 1.5f); c.Offset = new Vector2(0f, -0.8f); });
    }

    // The striker hung by its ring from the last of the record's links, roped to the first; the chain rattles.
    private static SceneObject OnChain(SceneObject root, GameTemplates templates, ColdWeaponItem item)
    {
        var sprites = templates.Assets.Sprites;
        var (first, last) = Chain(root, sprites.Get(SpriteNames.ChainHook), sprites.Get(SpriteNames.ChainLink), item.Links);
        // Hung high up, the chain's swing passed over the buddy's head: like the axe, it is lowered so
        // the striker's bottom passes the chest.
        float reach = (item.Links * LinkLength + RingHeight + StrikerDepth) * ChainScale;
        root.AddComponent<HangOverBuddy>(h => { h.reach = reach; h.aboveTorso = ChainSwingAboveTorso; });
        var striker = Striker(root, templates.Assets.PictureOf(item), new Vector2(0f, -item.Links * LinkLength - RingHeight), item.Mass, last, new Vector2(0f, RingHeight));
        Rope(striker, first);
        Tow(root, striker, (item.Links * LinkLength + RingHeight) * ChainScale);
        var rattle = templates.Assets.Sounds.Get(SoundNames.ChainRattle);
        striker.AddComponent<ChainRattle>(r => r.rattleSound = rattle);
        return striker;
    }

    // A drag of the striker beyond the weapon's reach from its hook tows the hook along.
    private static void Tow(SceneObject root, SceneObject striker, float reach)
    {
        if (root.FindChild(HookName)?.GetComponent<HookGrip>() is not { } grip)
            return;
        grip.striker = striker.GetComponent<DragBody>();
        grip.reach = reach;
    }

    // The hook the player takes and carries: a kinematic body the chain or the handle is pinned to.
    private static Body Hook(SceneObject root, Sprite sprite, float scale)
    {
        root.LocalScale = new Vector3(scale, scale, 1f);
        root.AddComponent<Ragdoll>();
        var hook = root.Runtime.Scene.CreateObject(HookName, root);
        hook.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = SortingOrder + 2; });
        var body = hook.AddComponent<Body>(b => { b.Type = BodyType.Kinematic; b.GravityScale = 0f; });
        hook.AddComponent<HookGrip>();
        return body;
    }

    /// <summary>
    /// Links hanging straight down from the hook, each pinned to the one above (the first to the hook);
    /// returns the first and the last.
    /// </summary>
    private static (Body First, Body Last) Chain(SceneObject root, Sprite hookSprite, Sprite linkSprite, int links)
    {
        Body? above = Hook(root, hookSprite, ChainScale), first = null;
        for (int i = 0; i < links; i++)
        {
            var obj = root.Runtime.Scene.CreateObject("Link " + i, root);
            obj.LocalPosition = new Vector3(0f, -(i + 0.5f) * LinkLength, 0f);
            // Every other link is seen edge on.
            if (i % 2 == 1)
                obj.LocalScale = new Vector3(0.5f, 1f, 1f);
            obj.AddComponent<SpriteRenderer>(r => { r.Sprite = linkSprite; r.SortingOrder = SortingOrder + (i % 2); });
            var body = obj.AddComponent<Body>(b => { b.Mass = LinkMass; b.AngularDamping = LinkAngularDamping; });
            obj.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.1f, LinkLength));
            var connected = above;
            obj.AddComponent<HingeJoint>(h => { h.ConnectedBody = connected; h.Anchor = new Vector2(0f, LinkLength / 2f); });
            above = body;
            first ??= body;
        }
        return (first!, above!);
    }

    // A rope from the first link's top to the striker's ring, as long as the chain hanging straight: a
    // 6 kg head dragged hard on 0.15 kg links opened every hinge and the chain stretched to three
    // times its length. The rope is one hard limit; the links still bend and swing within it.
    private static void Rope(SceneObject striker, Body firstLink)
    {
        striker.AddComponent<RopeJoint>(r =>
        {
            r.ConnectedBody = firstLink;
            r.ConnectedAnchor = new Vector2(0f, LinkLength / 2f);
            r.Anchor = new Vector2(0f, RingHeight);
        });
    }

    private static SceneObject Striker(SceneObject root, Sprite sprite, Vector2 at, float mass, Body? hungFrom, Vector2 anchor)
    {
        var striker = root.Runtime.Scene.CreateObject(StrikerName, root);
        striker.LocalPosition = new Vector3(at, 0f);
        striker.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = SortingOrder + 1; });
        striker.AddComponent<Body>(b => b.Mass = mass);
        striker.AddComponent<HingeJoint>(h => { h.ConnectedBody = hungFrom; h.Anchor = anchor; });
        striker.AddComponent<DragBody>();
        return striker;
    }

    private static Action<ColdWeaponContactPoint> Strike(GameTemplates templates, ColdWeaponItem item)
    {
        var blood = templates.Get(EffectTemplates.BloodName);
        var sound = templates.Assets.SoundOf(item.Impact);
        return s =>
        {
            s.bloodParticlePrefab = blood;
            s.damage = item.Damage;
            s.coinValue = item.Coins;
            s.chainHitSound = sound;
            s.flinch = item.Damage * FlinchPerDamage;
            s.strikeSpeed = item.StrikeSpeed;
            s.strikeGap = item.StrikeGap;
        };
    }
}
