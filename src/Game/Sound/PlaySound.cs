using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.Sound;

/// <summary>The two ways the game's components play a clip they may not have, through the sound manager of their runtime.</summary>
public static class PlaySound
{
    /// <summary>An independent one-shot sound (<see cref="SoundManager_Kest.PlayIndependentSound"/>); nothing without a clip.</summary>
    public static void Independent(GameRuntime runtime, SoundClip? clip)
    {
        if (clip is not null)
            SoundManager_Kest.instance(runtime)?.PlayIndependentSound(clip);
    }

    /// <summary>On the effects channel (<see cref="SoundManager_Kest.PlaySingle"/>), ducking the music; nothing without a clip.</summary>
    public static void Single(GameRuntime runtime, SoundClip? clip)
    {
        if (clip is not null)
            SoundManager_Kest.instance(runtime)?.PlaySingle(clip);
    }
}
