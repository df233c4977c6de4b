using System.Numerics;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// The buddy's health and reactions: turns a tap on the buddy into a punch, keeps the health every
/// weapon lowers, shows a damage patch per band of health, and runs the death and, six seconds later,
/// the revival. The scene holds one; weapons find it by a type search.
/// </summary>
public sealed class DamageReactionController : Behaviour
{
    public const string PlayerTag = StageTags.Player;
    private const float HealthPerPatch = 10f;
    private const float ReviveSeconds = 6f;
    // One punch in seven makes the living buddy say something and pull a face, the voice first.
    private static readonly Reaction PunchReaction = new(Odds: 7, Draw: 1, VoiceFirst: true, Alive: AliveCheck.BeforeBlow);
    // Two screen positions closer than this count as one: the pointer did not move between press and release.
    private const float SamePositionSquared = 1e-10f;

    public Sprite? deadMouthExpression;
    public Sprite? normalMouthExpression;
    public List<SoundClip> buddyHitReactionSounds = new();
    public List<SoundClip> buddyWeaponSelectionSounds = new();
    public List<SoundClip> punchSounds = new();
    public SoundClip? knockOutSound;
    public float totalHealth;
    public bool isDead;
    public Template? punchPrefab;
    public Template? punchParticlePrefab;
    public float punchDamage;
    private Vector3 oldMousePos;
    private bool check;
    private bool isCoin;
    public int punchCoinValue;
    /// <summary>The struck part's flinch at a punch, in newton seconds.</summary>
    public float punchFlinch;

    // The registry sits on the buddy beside this controller: its own parts, never another buddy's.
    private PlayerData? Registry => GetComponent<PlayerData>();

    protected override void OnStart() => totalHealth = HealthPerPatch * (Registry?.buddyPatches.Count ?? 0);

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (Runtime.Pointer.WorldPoint() is not { } world)
            return;
        var pointer = new Vector3(Runtime.Pointer.ScreenPoint, 0f);
        var hit = Runtime.Pointer.ColliderUnder;

        if (isDead)
            SetFirstBalance(false);
        if (input.PointerPressed)
            oldMousePos = pointer;
        if (!input.PointerReleased)
            return;
        if (hit is null || hit.Object.Tag != PlayerTag)
            return;
        if (Vector3.DistanceSquared(pointer, oldMousePos) >= SamePositionSquared)
            return;

        // The push and the flash of the part struck; the path adds the pop of particles at the same point.
        if (punchPrefab is not null)
            Runtime.Scene.Instantiate(punchPrefab, new Vector3(world.X, world.Y, 0f));
        // A dead buddy still sounds, pays a first punch and shows the blow, but takes no damage.
        HitPath.Apply(Runtime, new Hit
        {
            Damage = isDead ? 0f : punchDamage,
            Coins = punchCoinValue,
            Point = new Vector2(world.X, world.Y),
            Part = hit.Object,
            Effect = punchParticlePrefab,
            Sound = punchSounds.Count > 0 ? Runtime.Random.Pick(punchSounds) : null,
            Reaction = PunchReaction,
            Flinch = punchFlinch,
        }, ref isCoin);
    }

    /// <summary>
    /// Lowers health and shows the patch of the new band. The bands are fixed numbers, not fractions of
    /// full health, and one call shows one patch: a big hit skips the bands it jumps over.
    /// </summary>
    public void reduceHealth(float num)
    {
        totalHealth -= num;
        float h = totalHealth;
        var patches = Registry?.buddyPatches;
        if (patches is null)
            return;
        if (h > 0f)
        {
            // 90 < h <= 100 shows entry 0, 80 < h <= 90 entry 1, ... 0 < h <= 10 entry 9.
            int band = (int)MathF.Ceiling(h / HealthPerPatch);
            if (band <= 10)
                patches[10 - band].SetActive(true);
            return;
        }
        if (check)
            return;
        patches[10].SetActive(true);
        check = true;
        DIE();
    }

    public void DIE()
    {
        isDead = true;
        var registry = Registry;
        var mouth = registry?.mouth;
        if (mouth?.GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        if (mouth?.GetComponent<SpriteRenderer>() is { } face)
            face.Sprite = deadMouthExpression;
        if (registry is not null)
        {
            GameobjectActivator(registry.eyeDots, false);
            GameobjectActivator(registry.eyeCross, true);
        }
        SetFirstBalance(false);
        if (knockOutSound is not null)
            SoundManager_Kest.instance(Runtime)?.PlayIndependentSound(knockOutSound);
        registry?.StunnedCirclingStarsParticle?.GetComponent<ParticleEffect>()?.Play();
        StartRoutine(ReAlive());
    }

    private IEnumerator<Wait> ReAlive()
    {
        yield return Wait.Seconds(ReviveSeconds);
        var registry = Registry;
        var mouth = registry?.mouth;
        if (mouth?.GetComponent<SpriteRenderer>() is { } face)
            face.Sprite = normalMouthExpression;
        if (mouth?.GetComponent<Animator>() is { } animator)
        {
            MouthExpression.Clear(animator);
            animator.Enabled = true;
        }
        registry?.StunnedCirclingStarsParticle?.GetComponent<ParticleEffect>()?.Stop();
        isDead = false;
        if (registry is not null)
            GameobjectActivator(registry.buddyPatches, false);
        SetFirstBalance(true);
        totalHealth = HealthPerPatch * (registry?.buddyPatches.Count ?? 0);
        if (registry is not null)
        {
            GameobjectActivator(registry.eyeDots, true);
            GameobjectActivator(registry.eyeCross, false);
        }
        check = false;
    }

    private static void GameobjectActivator(List<SceneObject> go, bool value)
    {
        foreach (var obj in go)
            obj.SetActive(value);
    }

    // Death switches off one balance, the first a scene search returns, not every part's.
    private void SetFirstBalance(bool value)
    {
        if (Runtime.Scene.FindComponent<balance>() is { } first)
            first.Enabled = value;
    }
}
