using System.Numerics;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Content.Tests.Buddy;

public class HitFeedbackTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_punch_pops_above_every_layer_of_the_buddy_and_flashes_and_squashes_the_part_struck()
    {
        var head = _stage.Part("Head").GetComponent<SpriteRenderer>()!;
        _stage.Tap(_stage.ScreenOf(head.Object));
        _stage.Run(2f / 60f);

        var buddyQuads = new List<SpriteQuad>();
        foreach (var renderer in _stage.Root.SelfAndDescendants().SelectMany(o => o.GetComponents<SpriteRenderer>()))
            renderer.CollectQuads(buddyQuads);
        var popQuads = new List<SpriteQuad>();
        foreach (var effect in _stage.Runtime.Scene.FindComponents<ParticleEffect>().Where(e => e.IsAlive))
            effect.CollectQuads(popQuads);

        Assert.NotEmpty(popQuads);
        Assert.True(popQuads.Min(q => q.SortingOrder) > buddyQuads.Max(q => q.SortingOrder));
        Assert.True(head.Flash > 0f);
        Assert.Contains(buddyQuads, q => q.Additive && q.Sprite == head.Sprite);
        Assert.NotEqual(Vector2.One, head.DrawScale);

        _stage.Run(0.3f);
        Assert.Equal(0f, head.Flash);
        Assert.Equal(Vector2.One, head.DrawScale);
    }
}
