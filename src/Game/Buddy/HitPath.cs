using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// The one way a blow lands on the buddy, whatever dealt it: the hit award when the weapon's coin
/// gate is open, the damage, the effect at the point, the sound, then the buddy's reaction. Whether
/// a reaction needs a living buddy, and whether that is asked before the blow or after its damage, is
/// the weapon's (<see cref="AliveCheck"/>).
/// The weapon keeps its own flags (<c>isCoin</c>, <c>isSoundEnd</c>); the path sets them and says what it did.
/// </summary>
public static class HitPath
{
    private const float EffectSeconds = 1f;

    /// <summary>A blow with no coin gate of its own: it pays whenever it has coins (a thrown object, which lands once).</summary>
    public static HitOutcome Apply(GameRuntime runtime, in Hit hit)
    {
        bool isCoin = false;
        return Apply(runtime, hit, ref isCoin);
    }

    public static HitOutcome Apply(GameRuntime runtime, in Hit hit, ref bool isCoin)
    {
        bool open = true;
        return Apply(runtime, hit, ref isCoin, ref open);
    }

    /// <param name="isSoundEnd">The gate of a gated reaction: closed when the buddy answers; the weapon reopens it after the voice.</param>
    public static HitOutcome Apply(GameRuntime runtime, in Hit hit, ref bool isCoin, ref bool isSoundEnd)
    {
        var buddy = runtime.Scene.FindComponent<DamageReactionController>();
        bool alive = buddy is not { isDead: true };
        bool paid = false;
        if (hit.Coins is int coins && !isCoin)
        {
            HitAward.Pay(runtime, coins, ref isCoin, hit.Point);
            paid = true;
        }
        if (hit.Damage != 0f)
            buddy?.reduceHealth(hit.Damage);
        if (hit.Damage > 0f)
            Flinch(hit, buddy, alive);
        if (hit.Effect is { } effect)
            runtime.Scene.InstantiateEffect(effect, new Vector3(hit.Point, 0f), EffectSeconds);
        PlaySound.Independent(runtime, hit.Sound);
        bool answers = hit.Reaction.Alive switch
        {
            AliveCheck.BeforeBlow => alive,
            AliveCheck.AfterDamage => buddy is not { isDead: true },
            _ => true,
        };
        var voice = answers ? React(runtime, buddy, hit.Reaction, ref isSoundEnd) : null;
        return new HitOutcome(paid, voice);
    }

    // A blow that hurts shoves the part it struck, by the weapon's own strength, along the way it
    // travelled (away from the point when it has no way of its own), and the buddy screws its eyes up.
    private static void Flinch(in Hit hit, DamageReactionController? buddy, bool alive)
    {
        if (hit.Flinch > 0f && hit.Part?.GetComponent<Body>() is { } part)
        {
            var way = hit.Direction;
            if (way.LengthSquared() < 1e-6f)
                way = part.WorldCenterOfMass - hit.Point;
            if (way.LengthSquared() > 1e-6f)
                part.AddImpulse(Vector2.Normalize(way) * hit.Flinch);
        }
        if (hit.OffFeet > 0f)
            hit.Part?.Parent?.GetComponent<Posture>()?.KnockOff(hit.OffFeet);
        if (alive)
            buddy?.GetComponent<PainedLook>()?.Squeeze();
    }

    // The draw is made before the gate is looked at: a blast draws for every part it reaches, and one
    // reaction closes the gate for the rest. With no voices the face still comes.
    private static Engine.Audio.SoundClip? React(GameRuntime runtime, DamageReactionController? buddy, Reaction reaction, ref bool isSoundEnd)
    {
        if (reaction.Odds <= 0)
            return null;
        if (reaction.Odds > 1 && runtime.Random.Range(0, reaction.Odds) != reaction.Draw)
            return null;
        if (reaction.Gated && !isSoundEnd)
            return null;
        if (!reaction.VoiceFirst)
            MouthExpression.Fire(runtime);
        var voices = buddy?.buddyHitReactionSounds;
        var voice = voices is { Count: > 0 } ? runtime.Random.Pick(voices) : null;
        PlaySound.Independent(runtime, voice);
        if (reaction.VoiceFirst)
            MouthExpression.Fire(runtime);
        if (reaction.Gated && voice is not null)
            isSoundEnd = false;
        return voice;
    }
}
