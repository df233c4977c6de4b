namespace RagdollRelief.Content.Audio;

/// <summary>What a sound is for: callers pick a random one of a group (a punch, a reaction).</summary>
public enum SoundGroup
{
    Punch,
    Reaction,
    KnockOut,
    WeaponVoice,
    Impact,
    Music,
    Explosive,
    Gun,
    Shop,
    /// <summary>The buzz saw's looping beds.</summary>
    Saw,
}
