using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Effects;

/// <summary>
/// A particle effect: it emits sprites in bursts and at a rate for its duration (or, looping, until
/// stopped), moves them with speed, gravity, drag and orbit, and fades and sizes them over their
/// life. Stopping ends the emission and lets the live particles finish. Effects are simulated once a
/// frame after the animators, on the game clock; sizes are world units across the sprite's longer
/// side, angles are degrees counter-clockwise from the x axis.
/// </summary>
public sealed class ParticleEffect : Behaviour, IWorldDrawable
{
    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _freshPlay;
    private float _time;
    private float _lastTime;
    private float _rateCarry;
    private bool _registered;

    internal bool Unregistered { get; set; }

    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool Looping { get; set; }
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public int MaxParticles { get; set; } = 64;
    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();

    public FloatRange Lifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 2f;
    public FloatRange StartSize { get; set; } = 0.3f;
    public FloatRange StartRotation { get; set; } = 0f;
    public FloatRange AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Centre of the emission cone, relative to the effect's rotation; 90 is straight up.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Width of the emission cone in degrees; 360 sends particles every way.</summary>
    public float Spread { get; set; } = 360f;
    public EmissionShape Shape { get; set; } = EmissionShape.Point;
    public float Radius { get; set; }
    /// <summary>Particles leave the shape's centre outward (a blast ring) instead of along the cone.</summary>
    public bool Radial { get; set; }

    public Vector2 Gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Degrees per second that particles circle the effect's position.</summary>
    public float OrbitSpeed { get; set; }
    /// <summary>In local space, each particle's height above the effect is drawn times this: 0.4 flattens an orbit into a tilted ring.</summary>
    public float LocalYScale { get; set; } = 1f;
    /// <summary>Turns each particle to its direction of travel: streaks, drops.</summary>
    public bool AlignToVelocity { get; set; }

    public Curve? SizeOverLife { get; set; }
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Emitting: played and not yet stopped or past its duration.</summary>
    public bool IsPlaying => _playing;
    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;
    public int ParticleCount => _count;

    public void Play()
    {
        if (_playing || !IsActiveAndEnabled)
            return;
        EnsureCapacity();
        _playing = true;
        _freshPlay = true;
        _time = 0f;
        _lastTime = -1f;
        _rateCarry = 0f;
    }

    /// <summary>Ends the emission; the live particles finish their lives.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    protected internal override void OnCreate()
    {
        Runtime.Particles.Register(this);
        _registered = true;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    // An effect switched off is gone, as a light switched off is dark; switching it on plays it afresh.
    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override void OnDestroy()
    {
        if (!_registered)
            return;
        Runtime.Particles.Unregister(this);
        ReturnBuffer();
    }

    // Also when a reused clone goes to wait: its buffer serves other effects meanwhile, and playing again rents one.
    internal void ReturnBuffer()
    {
        Runtime.Particles.ReturnBuffer(_particles);
        _particles = [];
        _count = 0;
    }

    internal void Simulate(float deltaTime)
    {
        // The first step after Play only emits: an effect placed and played during a frame shows its
        // opening burst where it was put, in that same frame.
        if (_freshPlay)
        {
            _freshPlay = false;
            deltaTime = 0f;
        }
        Age(deltaTime);
        if (_playing)
            Emit(deltaTime);
    }

    private void Age(float dt)
    {
        var centre = Centre;
        float drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        float orbit = OrbitSpeed * dt * MathF.PI / 180f;
        var turn = Matrix3x2.CreateRotation(orbit);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            if (orbit != 0f)
                p.Position = centre + Vector2.Transform(p.Position - centre, turn);
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void Emit(float dt)
    {
        float previous = _lastTime;
        _time += dt;
        if (_time >= Duration && Looping && Duration > 0f)
        {
            // Finish this cycle's bursts, then start the next cycle from its beginning.
            EmitBursts(previous, Duration);
            _time %= Duration;
            previous = -1f;
        }
        EmitBursts(previous, Math.Min(_time, Duration));
        _lastTime = _time;

        _rateCarry += RateOverTime * dt;
        int due = (int)_rateCarry;
        _rateCarry -= due;
        Spawn(due);

        if (!Looping && _time >= Duration)
            _playing = false;
    }

    private void EmitBursts(float after, float upTo)
    {
        foreach (var burst in Bursts)
            if (burst.Time > after && burst.Time <= upTo)
                Spawn(Runtime.Random.Range(burst.Min, burst.Max + 1), evenly: true);
    }

    // A burst on a ring is spaced evenly around it from a random start, so stars never bunch up.
    private void Spawn(int count, bool evenly = false)
    {
        var random = Runtime.Random;
        float baseAngle = Space == SimulationSpace.World ? Object.Rotation : 0f;
        var origin = Centre;
        float firstAngle = random.Range(0f, MathF.Tau);
        for (int n = 0; n < count && _count < _particles.Length; n++)
        {
            var offset = Vector2.Zero;
            if (Shape != EmissionShape.Point)
            {
                float at = evenly && Shape == EmissionShape.Ring ? firstAngle + n * MathF.Tau / count : random.Range(0f, MathF.Tau);
                float distance = Shape == EmissionShape.Ring ? Radius : Radius * MathF.Sqrt(random.Value);
                offset = new Vector2(MathF.Cos(at), MathF.Sin(at)) * distance;
            }
            float heading = Radial && offset != Vector2.Zero
                ? MathF.Atan2(offset.Y, offset.X)
                : (baseAngle + Direction + random.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * Pick(StartSpeed),
                Lifetime = Math.Max(1e-3f, Pick(Lifetime)),
                Size = Pick(StartSize),
                Rotation = Pick(StartRotation),
                AngularVelocity = Pick(AngularVelocity),
            };
        }
    }

    public void CollectQuads(List<SpriteQuad> quads)
    {
        if (Sprite is not { } sprite || _count == 0 || !IsActiveAndEnabled)
            return;
        var emitter = Object.Position;
        var worldSize = sprite.WorldSize;
        float across = Math.Max(worldSize.X, worldSize.Y);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            var position = Space == SimulationSpace.World
                ? p.Position
                : new Vector2(emitter.X + p.Position.X, emitter.Y + p.Position.Y * LocalYScale);
            float size = p.Size * (SizeOverLife?.Evaluate(life) ?? 1f) / across;
            var color = ColorOverLife is { } gradient ? StartColor * gradient.Evaluate(life) : StartColor;
            float rotation = AlignToVelocity && p.Velocity != Vector2.Zero
                ? MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI
                : p.Rotation;
            quads.Add(new SpriteQuad(sprite, position, rotation, new Vector2(size), color, SortingOrder, CreationOrder));
        }
    }

    // World-space particles are born at the effect's world position; local ones at the origin of its frame.
    private Vector2 Centre => Space == SimulationSpace.World ? new Vector2(Object.Position.X, Object.Position.Y) : Vector2.Zero;

    private float Pick(FloatRange range) => range.Min == range.Max ? range.Min : Runtime.Random.Range(range.Min, range.Max);

    private void EnsureCapacity()
    {
        int capacity = Math.Max(1, MaxParticles);
        if (_particles.Length == capacity)
            return;
        var grown = Runtime.Particles.RentBuffer(capacity);
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, grown, _count);
        Runtime.Particles.ReturnBuffer(_particles);
        _particles = grown;
    }
}
