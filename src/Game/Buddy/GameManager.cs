using System.Numerics;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Scheduling;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// The coin count and its label, the damage and coin value the placed gun hands to its bullets, the
/// counter that paces interstitials, and the dust bin: the buddy is lifted over the bin and drops in
/// with a thud, the lid slams shut with a clang, and a fresh one pops up at the centre of the stage.
/// The scene holds one; others find it by a type search.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string CoinKey = Wallet.CoinKey;
    public const string PlayerRootName = "------Player------";

    // The reset's timeline from the press: the slide takes a second, the spawn effect plays for 1.5 s,
    // and the bin accepts the next press a second after that (3.5 s in all).
    private const float SlideSeconds = 1f;
    private const float SpawnEffectSeconds = 1.5f;
    private const float CooldownSeconds = 1f;
    // Within the slide: the buddy rises in an arc to above the mouth, then falls straight in and lies
    // hidden in the can until it is removed. Its root stands this high over the mouth when its soles
    // clear the rim (the root is 0.8 above a 4.2-unit buddy's head), and the arc bulges this far higher.
    private const float LiftSeconds = 0.55f;
    private const float DropSeconds = 0.3f;
    private const float ClearOfRim = 5.5f;
    private const float ArcBulge = 2f;
    // The buddy root's child that carries the spawn effect in its first two children.
    private const int SpawnEffectChild = 5;

    public float gunDamage;
    public int coinValue;
    public SceneObject? playerDestroyPos;
    public Template? playerPrefab;
    private SceneObject? go;
    public BinLid? binLid;
    public SoundClip? binThudSound;
    public SoundClip? spawnPopSound;
    public UiText? coinText;
    public int adCounter;
    private bool isDestroyed;

    private IDisposable? _listening;

    // The label shows the stored coins at start, then every total the wallet announces.
    protected override void OnStart()
    {
        UpdateCoins();
        _listening = Wallet.Of(Runtime).Listen(change => Show(change.Total));
    }

    protected override void OnDestroy() => _listening?.Dispose();

    /// <summary>Shows the stored coins in plain decimal digits, a minus sign if negative, no grouping.</summary>
    public void UpdateCoins() => Show(Wallet.Of(Runtime).Coins);

    private void Show(int coins)
    {
        if (coinText is not null)
            coinText.Text = Wallet.Digits(coins);
    }

    /// <summary>Throws the buddy into the bin and spawns a fresh one; presses during a reset are ignored.</summary>
    public void dustBin()
    {
        if (isDestroyed)
            return;
        go = Runtime.Scene.Find(PlayerRootName);
        if (go is not null)
        {
            // From here on the parts collide with nothing: they pass through the floor and the walls.
            // Nor do they fall on their own: the buddy is carried whole along the throw, not dropped
            // out of it by gravity.
            foreach (var child in go.Children)
            {
                child.GetComponent<Collider>()?.Destroy();
                if (child.GetComponent<Body>() is { } body)
                {
                    body.GravityScale = 0f;
                    body.Velocity = Vector2.Zero;
                    body.AngularVelocity = 0f;
                }
            }
            var start = go.Position;
            var target = playerDestroyPos?.Position ?? go.Position;
            var thrown = go;
            Runtime.Tweens.Custom(SlideSeconds, t => thrown.Position = IntoTheBin(start, target, t * SlideSeconds), thrown).SetEase(Ease.Linear);
        }
        StartRoutine(Landing());
        StartRoutine(shortDelay1(SlideSeconds));
        isDestroyed = true;
    }

    private IEnumerator<Wait> shortDelay1(float wait)
    {
        yield return Wait.Seconds(wait);
        go?.Destroy();
        if (playerPrefab is null)
            yield break;
        var clone = Runtime.Scene.Instantiate(playerPrefab, Vector3.Zero);
        clone.Name = PlayerRootName;
        // The old buddy is only marked for removal until the end of this frame, so a scene search would
        // still find its registry: the fresh buddy's own is the one the scene keeps.
        if (clone.GetComponent<PlayerData>() is { } registry)
            registry.playerParent = clone;
        foreach (var effect in SpawnEffects(clone))
            effect.Play();
        PlaySound.Independent(Runtime, spawnPopSound);
        StartRoutine(shortDelay2(SpawnEffectSeconds, clone));
    }

    private IEnumerator<Wait> shortDelay2(float wait, SceneObject g)
    {
        yield return Wait.Seconds(wait);
        foreach (var effect in SpawnEffects(g))
            effect.Stop();
        binLid?.Open();
        yield return Wait.Seconds(CooldownSeconds);
        isDestroyed = false;
    }

    // The old buddy hits the bottom of the can, and the lid slams shut on it.
    private IEnumerator<Wait> Landing()
    {
        yield return Wait.Seconds(LiftSeconds + DropSeconds);
        PlaySound.Independent(Runtime, binThudSound);
        binLid?.Shut();
    }

    /// <summary>Where the thrown buddy's root is <paramref name="t"/> seconds into the throw: up over the mouth in an arc, then down into the can.</summary>
    public static Vector3 IntoTheBin(Vector3 start, Vector3 mouth, float t)
    {
        var over = mouth + new Vector3(0f, ClearOfRim, 0f);
        if (t < LiftSeconds)
        {
            // Slowing as it tops the arc, like a thing tossed up.
            float u = 1f - (1f - t / LiftSeconds) * (1f - t / LiftSeconds);
            var bend = new Vector3((start.X + over.X) / 2f, MathF.Max(start.Y, over.Y) + ArcBulge, start.Z);
            return (1f - u) * (1f - u) * start + 2f * u * (1f - u) * bend + u * u * over;
        }
        if (t < LiftSeconds + DropSeconds)
        {
            float u = (t - LiftSeconds) / DropSeconds;
            return Vector3.Lerp(over, mouth, u * u);
        }
        return mouth;
    }

    private static IEnumerable<ParticleEffect> SpawnEffects(SceneObject buddy)
    {
        if (buddy.IsDestroyed || buddy.Children.Count <= SpawnEffectChild)
            yield break;
        var holder = buddy.GetChild(SpawnEffectChild);
        for (int i = 0; i < 2 && i < holder.Children.Count; i++)
            if (holder.GetChild(i).GetComponent<ParticleEffect>() is { } effect)
                yield return effect;
    }
}
