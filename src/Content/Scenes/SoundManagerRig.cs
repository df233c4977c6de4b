/*
 * Puts three sound channels and their manager on one scene object, creating the channels first
 * because the manager's setup callback stores references to them.
 */
using RagdollRelief.Content.Audio;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Content.Scenes;

/// <summary>The sound manager with its three channels: effects, the looping effect bed, and music.</summary>
public static class SoundManagerRig
{
    private const float MusicVolume = 1f;

    public static void Build(GameRuntime runtime, GameAssets assets)
    {
        var obj = runtime.Scene.CreateObject("SoundManager");
        // The channels share one type and one object, so only the manager field each is assigned
        // to tells them apart.
        var efx = obj.AddComponent<SoundChannel>();
        var bed = obj.AddComponent<SoundChannel>();
        // Only this channel gets a clip and playback settings here; the two effect channels keep
        // their component defaults.
        var music = obj.AddComponent<SoundChannel>(c =>
        {
            c.Clip = assets.Sounds.Get(SoundNames.Music);
            c.Loop = true;
            c.Volume = MusicVolume;
            c.PlayOnStart = true;
            c.IsMusic = true;
        });
        obj.AddComponent<SoundManager_Kest>(m =>
        {
            m.efxSource = efx;
            m.efxBackgrondSource = bed;
            m.BackgroundmusicSource = music;
            m.buzzSawRotatingSound = assets.Sounds.Get(SoundNames.SawRotating);
            m.buzzSawHittingSound = assets.Sounds.Get(SoundNames.SawHitting);
        });
    }
}
