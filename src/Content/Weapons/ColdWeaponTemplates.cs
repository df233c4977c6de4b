using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Effects;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Weapons;

/// <summary>
/// The cold weapons, as the shop lists them. Each hangs from a hook at the press point: the hammer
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
    // Drawn and built at a comfortable size, then made larger, colliders, anchors and all: a
    // cartoon weapon is bigger than life next to the buddy, and its reach from the hook grows with it.
    private const float ChainScale = 1.5f, AxeScale = 1.3f;

    // The struck part's flinch, newton seconds per point of damage: a hammer to the head snaps it back.
    private const float FlinchPerDamage = 2.5f;
    private const int HammerDamage = 8, HammerCoins = 4, HammerLinks = 4;
    private const int FlailDamage = 10, FlailCoins = 5, FlailLinks = 7;
    private const int AxeDamage = 12, AxeCoins = 6;
    private const float HammerMass = 6f, FlailMass = 4.5f, AxeMass = 6f;

    public static IReadOnlyList<string> Names { get; } = [SpriteNames.ChainHammer, SpriteNames.Flail, SpriteNames.Axe];

    internal static void Register(GameTemplates templates)
    {
        var sprites = templates.Assets.Sprites;
        var sounds = templates.Assets.Sounds;
        var blood = templates.Get(EffectTemplates.BloodName);
        var hook = sprites.Get(SpriteNames.ChainHook);
        var link = sprites.Get(SpriteNames.ChainLink);
        var rattle = sounds.Get(SoundNames.ChainRattle);

        templates.Add(new Template(SpriteNames.ChainHammer, root =>
        {
            var (first, last) = Chain(root, hook, link, HammerLinks);
            var striker = Striker(root, sprites.Get(SpriteNames.ChainHammer), new Vector2(0f, -HammerLinks * LinkLength - RingHeight), HammerMass, last, new Vector2(0f, RingHeight));
            Rope(striker, first);
            striker.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.96f, 0.5f); c.Offset = new Vector2(0f, -0.2f); });
            striker.AddComponent(Strike(blood, HammerDamage, HammerCoins, sounds.Get(SoundNames.HammerImpact)));
            striker.AddComponent<ChainRattle>(r => r.rattleSound = rattle);
        }));
        templates.Add(new Template(SpriteNames.Flail, root =>
        {
            var (first, last) = Chain(root, hook, link, FlailLinks);
            var striker = Striker(root, sprites.Get(SpriteNames.Flail), new Vector2(0f, -FlailLinks * LinkLength - RingHeight), FlailMass, last, new Vector2(0f, RingHeight));
            Rope(striker, first);
            striker.AddComponent<CircleCollider>(c => c.Radius = 0.42f);
            striker.AddComponent(Strike(blood, FlailDamage, FlailCoins, sounds.Get(SoundNames.FlailImpact)));
            striker.AddComponent<ChainRattle>(r => r.rattleSound = rattle);
        }));
        templates.Add(new Template(SpriteNames.Axe, root =>
        {
            Hook(root, hook, AxeScale);
            root.AddComponent<HangOverBuddy>(h => { h.reach = AxeReach * AxeScale; h.aboveTorso = AxeSwingAboveTorso; });
            var striker = Striker(root, sprites.Get(SpriteNames.Axe), Vector2.Zero, AxeMass, null, Vector2.Zero);
            striker.LocalRotation = -AxeRaisedDegrees;
            // The blade strikes; the handle only pushes.
            striker.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.65f, 0.7f); c.Offset = new Vector2(0.35f, -1.75f); });
            striker.AddComponent(Strike(blood, AxeDamage, AxeCoins, sounds.Get(SoundNames.AxeChop)));
            var handle = root.Runtime.Scene.CreateObject("Handle", striker);
            handle.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.16f, 1.5f); c.Offset = new Vector2(0f, -0.8f); });
        }));
    }

    private static void Hook(SceneObject root, Sprite sprite, float scale)
    {
        root.LocalScale = new Vector3(scale, scale, 1f);
        root.AddComponent<Ragdoll>();
        var hook = root.Runtime.Scene.CreateObject(HookName, root);
        hook.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = SortingOrder + 2; });
    }

    /// <summary>
    /// Links hanging straight down from the hook, each pinned to the one above (the first to the world);
    /// returns the first and the last.
    /// </summary>
    private static (Body First, Body Last) Chain(SceneObject root, Sprite hookSprite, Sprite linkSprite, int links)
    {
        Hook(root, hookSprite, ChainScale);
        Body? above = null, first = null;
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

    private static Action<ColdWeaponContactPoint> Strike(Template blood, int damage, int coins, SoundClip sound) => s =>
    {
        s.bloodParticlePrefab = blood;
        s.damage = damage;
        s.coinValue = coins;
        s.chainHitSound = sound;
        s.flinch = damage * FlinchPerDamage;
    };
}
