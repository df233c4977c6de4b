/*
 * Checks that InstantiateEffect, which takes a finished clone back into use, can't be told apart
 * from making a new clone and destroying it. Play runs the same seeded game in either way and
 * writes down each frame, and the first test compares the two logs. The second follows a single
 * clone out of the scene and back, and shows which clones are not reused. All of them are built by
 * templates around Configure.
 */
using System.Numerics;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Engine.Tests.Scene;

/// <summary>Effect clones that are reused once their time is up, against clones made fresh and destroyed.</summary>
public class EffectReuseTests
{
    private const float Step = 1f / 60f;
    private static readonly Sprite Dot = new("dot", new Picture("dot", 2, 2, new byte[16]));

    // A burst with a random count, speeds and sizes, and a child layer: every particle draws from the game's random source.
    private static Template Sparks() => new("Sparks", root =>
    {
        root.AddComponent<ParticleEffect>(Configure);
        root.Runtime.Scene.CreateObject("Glow", root).AddComponent<ParticleEffect>(Configure);
    });

    /// <summary>
    /// A particle may live 0.4 s and emission lasts 0.2 s, yet Play takes clones away after 0.3 s.
    /// Some therefore go while particles are still alive, and none of those may show up when the
    /// clone returns.
    /// </summary>
    private static void Configure(ParticleEffect e)
    {
        e.Sprite = Dot;
        e.Duration = 0.2f;
        e.Bursts.Add(new ParticleBurst(0f, 3, 6));
        e.RateOverTime = 30f;
        e.Lifetime = new FloatRange(0.1f, 0.4f);
        e.StartSpeed = new FloatRange(1f, 4f);
    }

    // Sparks at a changing point every few frames, each gone after 0.3 s, with the game drawing from
    // the same random source in between; what the scene holds and draws, frame by frame.
    private static List<string> Play(bool reuse)
    {
        // Both runs start from one seed, so their random numbers differ only if reuse changes how
        // many are drawn, or when.
        var runtime = new GameRuntime(seed: 11);
        var template = Sparks();
        var frames = new List<string>();
        for (int frame = 0; frame < 240; frame++)
        {
            // A clone every 3 frames, each lasting about 18, keeps around six alive at once, so
            // later ones find finished clones to take over.
            if (frame % 3 == 0)
            {
                var at = new Vector3(frame % 7, frame % 5, 0f);
                if (reuse)
                    runtime.Scene.InstantiateEffect(template, at, 0.3f);
                else
                    runtime.Scene.Instantiate(template, at).Destroy(0.3f);
            }
            runtime.Frame(Step);
            var effects = runtime.Scene.AllObjects().SelectMany(o => o.Components.OfType<ParticleEffect>())
                .Select(e => $"{e.Object.Path}@{e.Object.Position}#{e.CreationOrder}:{e.ParticleCount}");
            // The draw here uses up a number from the shared source in each frame. One draw too
            // many or too few by the effects would shift this value and those after it.
            frames.Add($"{runtime.Random.Range(0, 1000)} {runtime.Particles.LiveParticles} {string.Join(",", effects)}");
        }
        return frames;
    }

    [Fact]
    public void A_run_that_reuses_its_effects_holds_draws_and_numbers_them_as_one_that_makes_them_fresh()
    {
        Assert.Equal(Play(reuse: false), Play(reuse: true));
    }

    [Fact]
    public void A_clone_waits_outside_the_scene_and_comes_back_last_and_playing_while_one_with_other_components_is_destroyed()
    {
        var runtime = new GameRuntime(seed: 3);
        // Made from another template with the same name and content, to show further down that a
        // clone returns only to its own template.
        var first = runtime.Scene.InstantiateEffect(Sparks(), Vector3.Zero, 0.1f);
        var template = Sparks();
        var spark = runtime.Scene.InstantiateEffect(template, new Vector3(1f, 0f, 0f), 0.1f);
        for (int i = 0; i < 12; i++)
            runtime.Frame(Step);
        // Twelve frames are 0.2 s, past the clone's 0.1 s. It is out of the scene's lists and
        // searches, but not destroyed, which is what allows its reuse.
        Assert.DoesNotContain(spark, runtime.Scene.AllObjects());
        Assert.Null(runtime.Scene.FindComponent<ParticleEffect>());
        Assert.False(spark.IsDestroyed);

        // Created between the two uses, so the order below shows the returning clone behind it,
        // where a fresh one would be.
        var marker = runtime.Scene.CreateObject("Marker");
        var again = runtime.Scene.InstantiateEffect(template, new Vector3(2f, 3f, 0f), 0.1f);
        Assert.Same(spark, again);
        Assert.Equal(new[] { "Marker", "Sparks", "Glow" }, runtime.Scene.AllObjects().Select(o => o.Name));
        Assert.Equal(new Vector3(2f, 3f, 0f), again.Position);
        Assert.True(again.GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.NotSame(first, again);

        var withMore = new Template("Lit", root =>
        {
            root.AddComponent<ParticleEffect>(Configure);
            root.AddComponent<Probe>();
        });
        // The 0.05 s are over well within 12 frames. The extra component rules this clone out for
        // reuse, so it is destroyed and the next call builds another.
        var lit = runtime.Scene.InstantiateEffect(withMore, Vector3.Zero, 0.05f);
        for (int i = 0; i < 12; i++)
            runtime.Frame(Step);
        Assert.True(lit.IsDestroyed);
        Assert.NotSame(lit, runtime.Scene.InstantiateEffect(withMore, Vector3.Zero, 0.05f));
    }
}
