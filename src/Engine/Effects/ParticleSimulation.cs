using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Effects;

/// <summary>
/// Steps every particle effect on an active object once a frame, after the animators. It also keeps
/// the particle buffers of destroyed effects, by size, for the next effect of that size: a chain of
/// blasts clones the same layered effect dozens of times a frame.
/// </summary>
public sealed class ParticleSimulation
{
    private readonly GameClock _clock;
    private readonly DebugLog _log;
    private readonly List<ParticleEffect> _effects = new();
    private readonly Dictionary<int, Stack<Particle[]>> _spareBuffers = new();
    private bool _removals;

    internal ParticleSimulation(GameClock clock, DebugLog log)
    {
        _clock = clock;
        _log = log;
    }

    internal void Register(ParticleEffect effect)
    {
        // A reused effect taken again before the list was compacted: its old place goes first, so it
        // is simulated last, as a fresh one would be.
        if (effect.Unregistered)
        {
            _effects.RemoveAll(IsUnregistered);
            _removals = false;
            effect.Unregistered = false;
        }
        _effects.Add(effect);
    }

    // Called from destruction steps, which run at the end of the frame, never during Advance. The list
    // is compacted once at the next Advance, in order, instead of searched once per destroyed effect.
    internal void Unregister(ParticleEffect effect)
    {
        effect.Unregistered = true;
        _removals = true;
    }

    /// <summary>A buffer of exactly <paramref name="capacity"/> particles, a spare one when there is.</summary>
    internal Particle[] RentBuffer(int capacity) =>
        _spareBuffers.TryGetValue(capacity, out var spares) && spares.Count > 0 ? spares.Pop() : new Particle[capacity];

    internal void ReturnBuffer(Particle[] buffer)
    {
        if (buffer.Length == 0)
            return;
        if (!_spareBuffers.TryGetValue(buffer.Length, out var spares))
            _spareBuffers[buffer.Length] = spares = new Stack<Particle[]>();
        spares.Push(buffer);
    }

    /// <summary>Particles alive in every effect on an active object: what the frame statistics show.</summary>
    public int LiveParticles
    {
        get
        {
            int total = 0;
            foreach (var effect in _effects)
                if (!effect.Unregistered && effect.IsActiveAndEnabled)
                    total += effect.ParticleCount;
            return total;
        }
    }

    private static readonly Predicate<ParticleEffect> IsUnregistered = e => e.Unregistered;

    internal void Advance()
    {
        if (_removals)
        {
            _removals = false;
            _effects.RemoveAll(IsUnregistered);
        }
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
