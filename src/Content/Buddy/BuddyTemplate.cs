/*
 * Builds the buddy's template: a delegate that fills an empty root with body parts, physics,
 * hinges, face, clothes, effects and the components that run them. Build works in passes, because
 * later ones look up what earlier ones made: part objects go into a dictionary by name, then each
 * gets its body and collider, then hinges link the bodies, then decorations hang on the parts. The
 * root's own components come last, since PlayerData is handed references to those finished
 * objects. Shapes and places come from BuddyProportions, physical values from BuddyTuning, and
 * sprites, sounds and other templates from the registry passed to Register.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Effects;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;
using static RagdollRelief.Content.Buddy.BuddyProportions;

namespace RagdollRelief.Content.Buddy;

/// <summary>
/// The buddy: a ragdoll of ten jointed parts under the root "------Player------". Cloned at the
/// origin it stands with its soles on the stage floor. The root's children are the body parts in a
/// fixed order; child 5 is the torso, whose first two children are the spawn effect.
/// </summary>
public static class BuddyTemplate
{
    public const string RootName = "------Player------";
    public const string PlayerTag = DamageReactionController.PlayerTag;

    /// <summary>The root's children, in order: child 5 is the torso.</summary>
    private static readonly Part[] ChildOrder =
    [
        UpperArmLeft, UpperArmRight, LowerArmLeft, LowerArmRight, Head, Spine,
        UpperLegLeft, UpperLegRight, LowerLegLeft, LowerLegRight,
    ];

    /// <summary>
    /// The registry is captured, not read, here: Build looks up the punch and particle templates
    /// when it runs, so they must be registered before the first build but not before this call.
    /// </summary>
    internal static void Register(GameTemplates templates) => templates.Add(new Template(RootName, root => Build(root, templates)));

    private static void Build(SceneObject root, GameTemplates templates)
    {
        var runtime = root.Runtime;
        var assets = templates.Assets;
        var sprites = assets.Sprites;
        // Parts sit so that a root at the origin puts the soles on the floor.
        var standing = StandingRoot(StageLayout.FloorY);

        // Every later pass finds its objects here by part name, so names must be unique; a
        // repeated one would replace the earlier entry.
        var parts = new Dictionary<string, SceneObject>();
        foreach (var part in ChildOrder)
        {
            var obj = runtime.Scene.CreateObject(part.Name, root);
            obj.Tag = PlayerTag;
            obj.Layer = GameLayers.Player;
            // The same offset is added to every part, so the figure moves as a whole and the
            // distances between parts stay as laid out.
            obj.LocalPosition = new Vector3(part.Position + standing, 0f);
            obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sprites.Get(part.Sprite); r.SortingOrder = part.SortingOrder; });
            parts[part.Name] = obj;
        }

        // Components go on in the order of the part list, the torso first: the first balance a scene
        // search finds, the one that death switches off, is the torso's, so the buddy slumps.
        var thud = assets.Sounds.Get(SoundNames.WallThud);
        foreach (var part in Parts)
            AddPhysics(parts[part.Name], part, thud);
        // Needs the loop above to have finished: a hinge fetches its parent's Body, which must
        // already be there whatever the order of the joints.
        foreach (var joint in Joints)
            AddHinge(parts, joint);

        var spine = parts[Spine.Name];
        // The two spawn objects are created before any decoration so that they stay the torso's
        // first two children, ahead of anything a placement hangs there.
        var spawn = runtime.Scene.CreateObject("SpawnPuff", spine);
        spawn.AddComponent(ParticlePresets.SpawnPuff(sprites.Get));
        var sparkles = runtime.Scene.CreateObject("SpawnSparkles", spine);
        sparkles.AddComponent(ParticlePresets.SpawnSparkles(sprites.Get));

        var head = parts[Head.Name];
        var dress = Decoration(parts, Dress, sprites.Get(Dress.Sprite));
        var cap = Decoration(parts, Cap, sprites.Get(Cap.Sprite));
        var mouth = Decoration(parts, Mouth, sprites.Get(SpriteNames.MouthNormal));
        mouth.Object.AddComponent<Animator>(a => a.Controller = MouthFaces(sprites));
        var eyeDots = new List<SceneObject> { Decoration(parts, EyeLeft, sprites.Get(SpriteNames.EyeOpen)).Object, Decoration(parts, EyeRight, sprites.Get(SpriteNames.EyeOpen)).Object };
        // The crosses use the same two placements as the open eyes and would draw over them, so
        // they start inactive.
        var eyeCross = new List<SceneObject> { Decoration(parts, EyeLeft, sprites.Get(SpriteNames.EyeCross)).Object, Decoration(parts, EyeRight, sprites.Get(SpriteNames.EyeCross)).Object };
        eyeCross.ForEach(e => e.SetActive(false));
        // ToList matters: the Select creates objects as it is enumerated, so a lazy sequence would
        // build a new set of patches at each pass.
        var patches = Patches.Select(p => Decoration(parts, p, sprites.Get(p.Sprite)).Object).ToList();
        patches.ForEach(p => p.SetActive(false));

        var stars = runtime.Scene.CreateObject(EffectTemplates.CirclingStarsName, head);
        stars.LocalPosition = new Vector3(Stars.LocalPosition, 0f);
        stars.AddComponent(ParticlePresets.CirclingStars(sprites.Get));

        root.AddComponent<Ragdoll>();
        root.AddComponent<PlayerData>(d =>
        {
            // This list follows the order of Parts, not the root's child order, so an index into
            // one does not fit the other.
            d.playerParts = Parts.Select(p => parts[p.Name]).ToList();
            d.buddyPatches = patches;
            d.playerParent = root;
            d.mouth = mouth.Object;
            d.dress = dress;
            d.cap = cap;
            d.eyeCross = eyeCross;
            d.eyeDots = eyeDots;
            d.StunnedCirclingStarsParticle = stars;
        });
        var sounds = assets.Sounds;
        root.AddComponent<DamageReactionController>(c =>
        {
            c.deadMouthExpression = sprites.Get(SpriteNames.MouthDead);
            c.normalMouthExpression = sprites.Get(SpriteNames.MouthNormal);
            // ToList gives each buddy lists of its own, so a change to one leaves the sound
            // library's collections alone.
            c.buddyHitReactionSounds = sounds.Reactions.ToList();
            c.buddyWeaponSelectionSounds = sounds.WeaponVoices.ToList();
            c.punchSounds = sounds.Punches.ToList();
            c.knockOutSound = sounds.Get(SoundNames.KnockOut);
            c.punchPrefab = templates.Get(PunchTemplates.PushName);
            c.punchParticlePrefab = templates.Get(EffectTemplates.PunchPopName);
            c.punchDamage = BuddyTuning.PunchDamage;
            c.punchCoinValue = BuddyTuning.PunchCoinValue;
            c.punchFlinch = BuddyTuning.PunchFlinch;
        });
        root.AddComponent<PlayerController>();
        // Left then right, the same order as eyeDots.
        root.AddComponent<PainedLook>(p => p.squeezedEyes = [sprites.Get(SpriteNames.EyeSqueezeLeft), sprites.Get(SpriteNames.EyeSqueezeRight)]);
        root.AddComponent<Posture>();
    }

    /// <summary>
    /// Gives one part its body, collider and behaviours. The head's circle takes half the shorter
    /// side, so a head of 1.2 by 1.0 would get radius 0.5 and stay inside its box.
    /// </summary>
    private static void AddPhysics(SceneObject obj, Part part, SoundClip thud)
    {
        obj.AddComponent<Body>(b =>
        {
            // Looked up by name: one the table does not list gets 1.8 without an error, which is
            // how the lower legs get theirs.
            b.Mass = BuddyTuning.MassOf(part.Name);
            b.GravityScale = BuddyTuning.GravityScale;
            b.LinearDamping = BuddyTuning.LinearDamping;
            b.AngularDamping = BuddyTuning.AngularDamping;
        });
        // Flat soles: on the round ends of capsules the buddy rolled over in the limp second after a tap.
        Collider collider = part == Head
            ? obj.AddComponent<CircleCollider>(c => c.Radius = MathF.Min(part.Size.X, part.Size.Y) / 2f)
            : part == Spine || part == LowerLegLeft || part == LowerLegRight
                ? obj.AddComponent<BoxCollider>(c => c.Size = part.Size)
                : obj.AddComponent<CapsuleCollider>(c => c.Size = part.Size);
        // Both constants are 0.6 at present, so the choice only shows once one of them is changed.
        collider.Friction = part == LowerLegLeft || part == LowerLegRight ? BuddyTuning.SoleFriction : BuddyTuning.PartFriction;
        collider.Restitution = BuddyTuning.PartBounciness;
        obj.AddComponent<balance>(b => b.force = BuddyTuning.BalanceForce);
        obj.AddComponent<WallImpact>(w => w.impactSound = thud);
        obj.AddComponent<DragBody>(d => { d.LeashLength = BuddyTuning.FlingLeash; d.MaxAcceleration = BuddyTuning.FlingMaxAcceleration; });
        // There is no separate foot part: the lower legs end in the soles, so they count as the
        // feet.
        obj.AddComponent<GroundContact>(g => g.isFoot = part == LowerLegLeft || part == LowerLegRight);
    }

    /// <summary>
    /// The hinge sits on the child and points to the parent. Joint names pick the tone: a knee gets
    /// friction 150 and straightening 200, an unlisted name 5 and 30.
    /// </summary>
    private static void AddHinge(Dictionary<string, SceneObject> parts, Joint joint)
    {
        var child = parts[joint.Child.Name];
        child.AddComponent<JointTone>(t =>
        {
            t.friction = BuddyTuning.JointFrictionOf(joint.Name);
            t.straighten = BuddyTuning.StraightenTorqueOf(joint.Name);
        });
        child.AddComponent<HingeJoint>(h =>
        {
            h.ConnectedBody = parts[joint.Parent.Name].GetComponent<Body>();
            // Joint and part positions share the figure's layout space, so subtracting gives the
            // anchor relative to the child: a joint at (0.5, 2.0) on a part at (0.5, 1.6) gives
            // (0, 0.4). The standing offset is in neither and must not be added.
            h.Anchor = joint.Anchor - joint.Child.Position;
            h.UseLimits = true;
            h.LowerAngle = joint.SuggestedMinDegrees;
            h.UpperAngle = joint.SuggestedMaxDegrees;
        });
    }

    /// <summary>
    /// Hangs a sprite on a part, so it follows that part's movement. The object takes the sprite's
    /// name, and a placement naming an unknown part throws at the lookup.
    /// </summary>
    private static SpriteRenderer Decoration(Dictionary<string, SceneObject> parts, Placement placement, Sprite sprite)
    {
        var part = parts[placement.Part];
        var obj = part.Runtime.Scene.CreateObject(sprite.Name, part);
        obj.LocalPosition = new Vector3(placement.LocalPosition, 0f);
        obj.LocalRotation = placement.RotationDegrees;
        return obj.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = placement.SortingOrder; });
    }

    // Two faces for the mouth-expression trigger, each held a moment before the normal mouth returns.
    private const float FaceSeconds = 0.6f;

    /// <summary>
    /// Either trigger can interrupt whatever state is showing; after 0.6 seconds the face ends and
    /// Normal returns. Trigger names are built from the prefix in both places, so declaration and
    /// condition must keep the same suffix.
    /// </summary>
    private static AnimatorController MouthFaces(SpriteLibrary sprites) => new AnimatorController()
        .Trigger(MouthExpression.TriggerPrefix + "1")
        .Trigger(MouthExpression.TriggerPrefix + "2")
        .State("Normal", AnimationClip.Sprite(sprites.Get(SpriteNames.MouthNormal)))
        .State("Face 1", AnimationClip.Sprite(sprites.Get(SpriteNames.MouthExpression1)).HoldFor(FaceSeconds))
        .State("Face 2", AnimationClip.Sprite(sprites.Get(SpriteNames.MouthExpression2)).HoldFor(FaceSeconds))
        .FromAny("Face 1", AnimatorCondition.Trigger(MouthExpression.TriggerPrefix + "1"))
        .FromAny("Face 2", AnimatorCondition.Trigger(MouthExpression.TriggerPrefix + "2"))
        .AtEnd("Face 1", "Normal")
        .AtEnd("Face 2", "Normal");
}
