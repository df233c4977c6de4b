using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// The thud of a body part slammed into a wall or the floor. Balance makes its own impact noise, but
/// only while it is on, and it is off while the buddy is held and for a second after the release: a
/// throw would slam in silence. This listens whatever balance is doing. Several parts landing at once
/// give one thud, as the sound manager starts a clip at most once in a short gap.
/// </summary>
public sealed class WallImpact : Behaviour
{
    public SoundClip? impactSound;
    /// <summary>Relative speed above which a knock is a slam, the same as balance's.</summary>
    public float impactSpeed = 20f;

    protected override void OnContactBegin(Contact contact)
    {
        if (impactSound is null || contact.RelativeVelocity.Length() <= impactSpeed || contact.OtherObject.Tag != balance.WallTag)
            return;
        SoundManager_Kest.instance(Runtime)?.PlayIndependentSound(impactSound);
    }
}
