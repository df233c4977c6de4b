using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Effects;

/// <summary>Steps every particle effect on an active object once a frame, after the animators.</summary>
public sealed class ParticleSimulation
{
    private readonly GameClock _clock;
    private readonly DebugLog _log;
    private readonly List<ParticleEffect> _effects = new();

    internal ParticleSimulation(GameClock clock, DebugLog log)
    {
        _clock = clock;
        _log = log;
    }

    internal void Register(ParticleEffect effect) => _effects.Add(effect);

    // Called from destruction steps, which run at the end of the frame, never during Advance.
    internal void Unregister(ParticleEffect effect) => _effects.Remove(effect);

    internal void Advance()
    {
        float delta = _clock.DeltaTime;
        int count = _effects.Count;
        for (int i = 0; i < count; i++)
        {
            var effect = _effects[i];
            if (!effect.IsActiveAndEnabled)
                continue;
            try
            {
                effect.Simulate(delta);
            }
            catch (Exception e)
            {
                _log.Exception(e);
            }
        }
    }
}
