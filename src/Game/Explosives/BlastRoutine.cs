using System.Numerics;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Game.Explosives;

/// <summary>
/// The blast every explosive shares. After the query (<see cref="RadialPush.Query"/>) the walk pushes
/// each collider found and, for each buddy part, pays the explosive's coins once, takes its damage
/// and now and then makes the buddy react. The explosive keeps its own paid flag and reaction gate;
/// what it adds (its sounds, the camera, chained explosions) it does around this call.
/// </summary>
public static class BlastRoutine
{
    // One in six buddy parts in a blast rolls the reaction, and only while the gate is open.
    private const int ReactionOdds = 6;
    private const int ReactionDraw = 3;
    public const float EffectSeconds = 3f;

    /// <summary>
    /// Pushes every collider of <paramref name="found"/> away from <paramref name="centre"/> and runs the
    /// buddy steps for each buddy part; every other collider goes to <paramref name="other"/>.
    /// </summary>
    /// <param name="waitForSoundEnd">Starts the explosive's routine that reopens the gate after a reaction's clip.</param>
    public static void Walk(GameRuntime runtime, List<Collider> found, Vector3 centre, float force, float damage, int coinValue,
        ref bool isCoin, ref bool isSoundEnd, Action<float> waitForSoundEnd, Action<Collider>? other = null)
    {
        foreach (var collider in found)
        {
            RadialPush.Push(collider, centre, force);
            if (collider.Object.Tag == DamageReactionController.PlayerTag)
                HurtBuddy(runtime, collider, damage, coinValue, ref isCoin, ref isSoundEnd, waitForSoundEnd);
            else
                other?.Invoke(collider);
        }
    }

    /// <summary>A clone of the blast effect under the weapon container at a local position, gone after three seconds.</summary>
    public static void EffectInContainer(GameRuntime runtime, Template? effect, Vector3 localPosition) =>
        EffectUnder(runtime, effect, localPosition, runtime.Scene.FindComponent<SelectionManager>()?.weaponContainer);

    /// <summary>A clone of the blast effect under <paramref name="parent"/> (none: the top of the scene), gone after three seconds.</summary>
    public static void EffectUnder(GameRuntime runtime, Template? effect, Vector3 localPosition, SceneObject? parent)
    {
        if (effect is null)
            return;
        var clone = runtime.Scene.Instantiate(effect, localPosition, 0f, parent);
        clone.LocalPosition = localPosition;
        clone.Destroy(EffectSeconds);
    }

    public static void PlayIndependent(GameRuntime runtime, SoundClip? clip)
    {
        if (clip is not null)
            SoundManager_Kest.instance(runtime)?.PlayIndependentSound(clip);
    }

    public static void PlaySingle(GameRuntime runtime, SoundClip? clip)
    {
        if (clip is not null)
            SoundManager_Kest.instance(runtime)?.PlaySingle(clip);
    }

    // Health is taken for every part in reach, dead buddy or not; the draw is made for every part
    // before the gate is looked at, so one blast makes at most one reaction.
    private static void HurtBuddy(GameRuntime runtime, Collider part, float damage, int coinValue, ref bool isCoin, ref bool isSoundEnd, Action<float> waitForSoundEnd)
    {
        var at = part.Object.Position;
        HitAward.Pay(runtime, coinValue, ref isCoin, new Vector2(at.X, at.Y));
        var buddy = runtime.Scene.FindComponent<DamageReactionController>();
        buddy?.reduceHealth(damage);
        if (runtime.Random.Range(0, ReactionOdds) != ReactionDraw || !isSoundEnd)
            return;
        var voices = buddy?.buddyHitReactionSounds;
        if (voices is not { Count: > 0 })
            return;
        MouthExpression.Fire(runtime);
        var clip = runtime.Random.Pick(voices);
        SoundManager_Kest.instance(runtime)?.PlayIndependentSound(clip);
        isSoundEnd = false;
        waitForSoundEnd(clip.Length);
    }
}
