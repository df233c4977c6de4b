/*
 * Checks how a particle effect emits, ages, draws and gives up its particles. Spawn creates a
 * configured effect at a fixed position; tests then step frames, or call Simulate directly, and
 * look at the particle count or at the quads collected for drawing. Emission and particle life are
 * treated apart throughout: an effect may have finished playing while its particles are still
 * alive.
 */
using System.Numerics;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Tests.Effects;

public class ParticleEffectTests
{
    private const float Step = 0.02f;

    private readonly GameRuntime _runtime = new(seed: 7);
    private readonly Sprite _dot = new("dot", new Picture("dot", 2, 2, new byte[16]));

    private ParticleEffect Spawn(Action<ParticleEffect> configure)
    {
        var obj = _runtime.Scene.CreateObject("Effect");
        obj.Position = new Vector3(3f, 4f, 0f);
        // The settings are applied in the AddComponent callback, before any frame can emit with
        // the defaults. A test may still overwrite the sprite, as its own settings come second.
        return obj.AddComponent<ParticleEffect>(e =>
        {
            e.Sprite = _dot;
            configure(e);
        });
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Step); i++)
            _runtime.Frame(Step);
    }

    [Fact]
    public void AStoppedEffectEmitsNoMoreButLetsItsParticlesFinish()
    {
        var sparks = Spawn(e =>
        {
            e.Looping = true;
            e.RateOverTime = 100f;
            e.Lifetime = 0.5f;
        });
        Run(1f);
        // At 100 particles a second living 0.5 s each, the count settles around 50. One second is
        // two lifetimes, long enough to get there.
        Assert.InRange(sparks.ParticleCount, 40, 60);

        sparks.Stop();
        int atStop = sparks.ParticleCount;
        Run(0.25f);
        Assert.False(sparks.IsPlaying);
        Assert.True(sparks.IsAlive);
        // Half a lifetime after the stop about half of the particles are left. The next 0.3 s
        // bring the total to 0.55 s, past the age of the youngest.
        Assert.InRange(sparks.ParticleCount, 1, atStop - 1);
        Run(0.3f);

        Assert.Equal(0, sparks.ParticleCount);
        Assert.False(sparks.IsAlive);
    }

    [Fact]
    public void AnOpeningBurstShowsWhereTheEffectWasPutInTheFrameItWasMade()
    {
        var quads = new List<SpriteQuad>();
        var pop = Spawn(e =>
        {
            e.Bursts.Add(new ParticleBurst(0f, 12));
            e.Duration = 0.5f;
        });
        // Moved after the component was added but before its first frame. The burst must appear
        // here and not at the position Spawn chose.
        pop.Object.Position = new Vector3(-1f, 2f, 0f);

        _runtime.Frame(Step);
        pop.CollectQuads(quads);

        Assert.Equal(12, quads.Count);
        Assert.All(quads, q => Assert.Equal(new Vector2(-1f, 2f), q.Position));
        Run(0.6f);
        Assert.False(pop.IsPlaying);
        // The 0.5 s cycle is over, so nothing more is emitted, yet all 12 particles are still
        // alive.
        Assert.Equal(12, pop.ParticleCount);
    }

    [Fact]
    public void ALoopingBurstRepeatsEveryCycleUpToThePoolSize()
    {
        var stars = Spawn(e =>
        {
            e.Looping = true;
            e.Duration = 0.2f;
            e.Lifetime = 10f;
            e.MaxParticles = 10;
            e.Bursts.Add(new ParticleBurst(0f, 3));
        });

        // With a 0.2 s cycle, bursts fall at 0 and 0.2 s, giving 6 particles. Later bursts would
        // exceed the limit of 10, so the fourth can add only one. The 10 s lifetime ensures that
        // none is lost to age.
        Run(0.3f);
        Assert.Equal(6, stars.ParticleCount);
        Run(1f);
        Assert.Equal(10, stars.ParticleCount);
    }

    [Fact]
    public void GravityAndLifeCurvesShapeEachParticle()
    {
        var drop = Spawn(e =>
        {
            e.Bursts.Add(new ParticleBurst(0f, 1));
            e.StartSpeed = 0f;
            e.Gravity = new Vector2(0f, -10f);
            e.Lifetime = 1f;
            e.StartSize = 0.5f;
            e.SizeOverLife = Curve.Linear(1f, 0f);
            e.ColorOverLife = Gradient.FadeOut(Color.White);
        });
        _runtime.Frame(Step);
        Run(0.5f);
        var quads = new List<SpriteQuad>();
        drop.CollectQuads(quads);

        var q = Assert.Single(quads);
        // Falling from rest for 0.5 s at 10 units per second squared covers about 1.25 units, so a
        // drop of more than 1 leaves room for the step size.
        Assert.True(q.Position.Y < 4f - 1f, $"fell to {q.Position.Y}");
        Assert.Equal(3f, q.Position.X, 4);
        // Half its life: half its size (the 2 x 2 sprite is 0.02 units across) and half its opacity.
        Assert.Equal(0.25f / 0.02f, q.Scale.X, 2);
        Assert.Equal(0.5f, q.Color.A, 2);
    }

    [Fact]
    public void SteadyEmissionAllocatesNothing()
    {
        var smoke = Spawn(e =>
        {
            e.Looping = true;
            e.RateOverTime = 200f;
            e.Lifetime = 0.3f;
            e.Bursts.Add(new ParticleBurst(0.1f, 5));
            e.Gravity = new Vector2(0f, -1f);
            e.OrbitSpeed = 90f;
            e.SizeOverLife = Curve.Linear(1f, 2f);
            e.ColorOverLife = Gradient.FadeOut(Color.White);
        });
        // Room is reserved up front, so growth of the test's own list is not measured. Clear keeps
        // that room between rounds.
        var quads = new List<SpriteQuad>(1024);
        // One second of warm-up passes the 0.3 s lifetime several times, so first-use allocations
        // happen before the count begins.
        for (int i = 0; i < 50; i++)
            smoke.Simulate(Step);

        // Counts this thread only, so tests running in parallel do not disturb it. Simulate is
        // called directly to keep the rest of a frame out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            smoke.Simulate(Step);
            quads.Clear();
            smoke.CollectQuads(quads);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEmpty(quads);
    }

    [Fact]
    public void AnEffectMadeAfterOneOfItsSizeWasDestroyedStartsEmptyAndTheGoneOneIsNoLongerStepped()
    {
        Action<ParticleEffect> blast = e =>
        {
            e.MaxParticles = 8;
            // Long enough that the first effect's particles cannot have run out by themselves
            // before the checks.
            e.Lifetime = 5f;
            e.Bursts.Add(new ParticleBurst(0f, 8));
        };
        var first = Spawn(blast);
        Run(Step);
        Assert.Equal(8, first.ParticleCount);
        // The frame after this carries out the destruction, so the second effect is created only
        // once the first is gone.
        first.Object.Destroy();
        Run(Step);

        var second = Spawn(e =>
        {
            blast(e);
            // Replaces the shared burst of 8 with one of 3 but keeps the same MaxParticles. Any
            // particle left over from the first effect would then show up in the count.
            e.Bursts.Clear();
            e.Bursts.Add(new ParticleBurst(0f, 3));
        });
        Run(Step);

        Assert.Equal(3, second.ParticleCount);
        Assert.Equal(0, first.ParticleCount);
        var quads = new List<SpriteQuad>();
        first.CollectQuads(quads);
        second.CollectQuads(quads);
        Assert.Equal(3, quads.Count);
    }
}
