using System.Numerics;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Weapons;

/// <summary>What every hand weapon does when it lands on the buddy: the tag test, the hit effect, the hurt, the buddy's voice.</summary>
public static class WeaponStrike
{
    private const float EffectSeconds = 1f;

    /// <summary>Whether the contact's other side is a part of the buddy.</summary>
    public static bool IsBuddy(Contact contact) => contact.OtherObject.Tag == DamageReactionController.PlayerTag;

    /// <summary>The first contact point, or the other object's position when the contact reported none.</summary>
    public static Vector2 FirstPoint(Contact contact)
    {
        if (contact.Points.Count > 0)
            return contact.Points[0];
        var p = contact.OtherObject.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Clones a hit effect at a point, unturned, and removes it a second later.</summary>
    public static void Effect(GameRuntime runtime, Template? effect, Vector2 point)
    {
        if (effect is not null)
            runtime.Scene.Instantiate(effect, new Vector3(point, 0f)).Destroy(EffectSeconds);
    }

    public static void Hurt(GameRuntime runtime, float damage) =>
        runtime.Scene.FindComponent<DamageReactionController>()?.reduceHealth(damage);

    /// <summary>Plays one of the buddy's hit voices as an independent sound and returns it (null when there is none).</summary>
    public static SoundClip? Voice(GameRuntime runtime)
    {
        var voices = runtime.Scene.FindComponent<DamageReactionController>()?.buddyHitReactionSounds;
        if (voices is null || voices.Count == 0)
            return null;
        var clip = runtime.Random.Pick(voices);
        SoundManager_Kest.instance(runtime)?.PlayIndependentSound(clip);
        return clip;
    }

    public static void Sound(GameRuntime runtime, SoundClip? clip)
    {
        if (clip is not null)
            SoundManager_Kest.instance(runtime)?.PlayIndependentSound(clip);
    }
}
