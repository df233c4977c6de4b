/*
 * Builds the small scene the body-part tests work on and hands out its runtime, part, body and
 * balance. The constructor puts the scene together in one build block and then runs a frame, so
 * tests start from a scene that has been stepped once. From there the test sets state, steps
 * Runtime itself and disposes the whole at the end.
 */
using System.Numerics;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;

namespace RagdollRelief.Game.Tests.Buddy;

/// <summary>
/// One free body part with its balance beside a wall, with the buddy's reactions and the sound
/// manager in the scene, in a world without gravity so a throw keeps its speed.
/// </summary>
public sealed class LoosePart : IDisposable
{
    public LoosePart()
    {
        Runtime = new GameRuntime(seed: 2);
        Runtime.Physics.Gravity = Vector2.Zero;
        var scene = Runtime.Scene;
        using (scene.BeginBuild())
        {
            var sound = scene.CreateObject("SoundManager");
            var efx = sound.AddComponent<SoundChannel>();
            // One channel fills all three roles. That does not disturb OneShotSounds, which goes
            // by the object's name.
            sound.AddComponent<SoundManager_Kest>(m => { m.efxSource = efx; m.efxBackgrondSource = efx; m.BackgroundmusicSource = efx; });
            scene.CreateObject("Buddy").AddComponent<DamageReactionController>(d =>
            {
                d.punchSounds = [Clip("punch")];
                d.buddyHitReactionSounds = [Clip("ow")];
            });
            var wall = scene.CreateObject("Wall");
            wall.Tag = balance.WallTag;
            // Two units wide around -6, the wall has its right face at x = -5.
            wall.Position = new Vector3(-6f, 0f, 0f);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector2(2f, 20f));

            Part = scene.CreateObject("Part");
            Part.Tag = DamageReactionController.PlayerTag;
            Body = Part.AddComponent<Body>(b => b.Mass = 1f);
            Part.AddComponent<CircleCollider>(c => c.Radius = 0.25f);
            Balance = Part.AddComponent<balance>();
        }
        Runtime.Frame(1f / 60f);
    }

    public GameRuntime Runtime { get; }
    public SceneObject Part { get; }
    public Body Body { get; }
    public balance Balance { get; }

    /// <summary>
    /// Counts the one-shots present now, not those ever started. Read it before the clips run out:
    /// they last 0.25 s, and six frames of 0.02 s take 0.12 s.
    /// </summary>
    public int OneShotSounds => Runtime.Scene.FindComponents<SoundChannel>().Count(c => c.Object.Name == "One shot audio");

    /// <summary>
    /// A quarter of a second of silence, as only the length matters.
    /// </summary>
    private static SoundClip Clip(string name) => new(name, new float[SoundClip.SampleRate / 4]);

    public void Dispose() => Runtime.Dispose();
}
