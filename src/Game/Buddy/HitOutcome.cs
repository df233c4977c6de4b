using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Game.Buddy;

/// <summary>What a hit did that its weapon goes on from: whether it paid (a weapon that reopens its coin gate starts its timer), and the voice the buddy answered with, if any (a gated weapon waits out its length).</summary>
public readonly record struct HitOutcome(bool Paid, SoundClip? Voice);
