/*
 * Builds each particle effect from its template in a bare GameRuntime, with no game scene or real
 * art, and steps it frame by frame. One-shot effects must show at once and end within the time
 * their clone lives; the buddy's own effects must wait for Play and die out after Stop. Lookup
 * supplies the sprites and notes the names asked for, so a test can also check that those names
 * are known ones.
 */
using System.Numerics;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Content.Effects;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Content.Tests.Effects;

public class EffectTemplatesTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// A fixed seed makes the runtime's random numbers repeat from run to run.
    /// </summary>
    private readonly GameRuntime _runtime = new(seed: 3);
    private readonly HashSet<string> _asked = new();

    /// <summary>
    /// Passed to the templates as their sprite source. It answers any name with a blank 8 by 8
    /// picture of four bytes a pixel, so a wrong name does not fail here but in the subset check on
    /// _asked.
    /// </summary>
    private Sprite Lookup(string name)
    {
        _asked.Add(name);
        return new Sprite(name, new Picture(name, 8, 8, new byte[8 * 8 * 4]));
    }

    public static TheoryData<string, float> OneShots => new()
    {
        // The weapons destroy these clones after 1 s; the blast after 3 s.
        { EffectTemplates.PunchPopName, 1f },
        { EffectTemplates.BloodName, 1f },
        { EffectTemplates.SparksName, 1f },
        { EffectTemplates.BlastName, 3f },
    };

    /// <summary>
    /// The last arm serves SpawnPuffName and any name not listed above it.
    /// </summary>
    private Template Make(string name) => name switch
    {
        EffectTemplates.PunchPopName => EffectTemplates.PunchPop(Lookup),
        EffectTemplates.BloodName => EffectTemplates.Blood(Lookup),
        EffectTemplates.SparksName => EffectTemplates.Sparks(Lookup),
        EffectTemplates.BlastName => EffectTemplates.Blast(Lookup),
        EffectTemplates.CirclingStarsName => EffectTemplates.CirclingStars(Lookup),
        _ => EffectTemplates.SpawnPuff(Lookup),
    };

    /// <summary>
    /// Searches the whole tree, since an effect may be made of several ParticleEffects on child
    /// objects.
    /// </summary>
    private List<ParticleEffect> EffectsOf(SceneObject root) =>
        root.SelfAndDescendants().SelectMany(o => o.GetComponents<ParticleEffect>()).ToList();

    private int VisibleQuads(SceneObject root)
    {
        var quads = new List<SpriteQuad>();
        foreach (var effect in EffectsOf(root))
            effect.CollectQuads(quads);
        return quads.Count;
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void AOneShotShowsInItsFirstFrameAndIsOverBeforeItIsDestroyed(string name, float lifetime)
    {
        var clone = _runtime.Scene.Instantiate(Make(name), new Vector3(1f, -2f, 0f));
        _runtime.Frame(Step);
        Assert.True(VisibleQuads(clone) > 0);

        // One frame has already run, so t starts at one step. For a lifetime of 1 s that makes
        // about 60 frames in all.
        for (float t = Step; t < lifetime; t += Step)
            _runtime.Frame(Step);

        Assert.All(EffectsOf(clone), e => Assert.False(e.IsAlive));
        // The first argument is the allowed set: each name asked for must be in
        // ParticleSpriteNames.All.
        Assert.Subset(ParticleSpriteNames.All.ToHashSet(), _asked);
    }

    [Theory]
    [InlineData(EffectTemplates.CirclingStarsName)]
    [InlineData(EffectTemplates.SpawnPuffName)]
    public void TheBuddysEffectsWaitToBePlayedAndEndSoonAfterStopping(string name)
    {
        var clone = _runtime.Scene.Instantiate(Make(name), Vector3.Zero);
        var effect = clone.GetComponent<ParticleEffect>()!;
        _runtime.Frame(Step);
        Assert.False(effect.IsAlive);

        effect.Play();
        // 180 frames are 3 s, by which time an effect that does not loop must have finished by
        // itself, while a looping one still plays.
        for (int i = 0; i < 180; i++)
            _runtime.Frame(Step);
        Assert.Equal(effect.Looping, effect.IsPlaying);

        effect.Stop();
        // Stop need not clear particles already in the air; they get 90 frames, 1.5 s, to die out.
        for (int i = 0; i < 90; i++)
            _runtime.Frame(Step);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void StarsCircleTheHeadAndFollowItWhenItMoves()
    {
        var head = _runtime.Scene.CreateObject("Head");
        var stars = _runtime.Scene.Instantiate(EffectTemplates.CirclingStars(Lookup), Vector3.Zero, parent: head);
        var effect = stars.GetComponent<ParticleEffect>()!;
        effect.Play();
        _runtime.Frame(Step);
        // Moved after the stars have appeared, so stars left behind near the origin would be about
        // 6.4 units from the new centre and fail the range below.
        head.Position = new Vector3(4f, 5f, 0f);
        _runtime.Frame(Step);

        var quads = new List<SpriteQuad>();
        effect.CollectQuads(quads);
        Assert.Equal(3, quads.Count);
        // The lower bound catches stars bunched at the centre, the upper one stars that strayed
        // from their circle.
        Assert.All(quads, q => Assert.InRange(Vector2.Distance(q.Position, new Vector2(4f, 5f)), 0.1f, BuddyProportions.StarsRadius + 0.05f));
    }
}
