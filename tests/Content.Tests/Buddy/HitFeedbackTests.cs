/*
 * Checks what the player sees and feels of a blow: the pop, the flash and squash of the struck
 * part, the shove and the squeezed eyes. The first test punches through pointer input and inspects
 * the quads handed out for drawing; the others call HitPath directly to control damage and flinch
 * exactly. Sprites are noted before the blow and compared after it.
 */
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
        // The lowest pop quad must beat the highest buddy quad, so no part of the buddy can cover
        // any of the pop.
        Assert.True(popQuads.Min(q => q.SortingOrder) > buddyQuads.Max(q => q.SortingOrder));
        Assert.True(head.Flash > 0f);
        // The flash is drawn as an additional additive quad with the head's own sprite.
        Assert.Contains(buddyQuads, q => q.Additive && q.Sprite == head.Sprite);
        Assert.NotEqual(Vector2.One, head.DrawScale);

        _stage.Run(0.3f);
        Assert.Equal(0f, head.Flash);
        Assert.Equal(Vector2.One, head.DrawScale);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(30f)]
    public void A_blow_that_hurts_shoves_the_part_by_its_flinch_and_screws_the_eyes_shut_for_a_moment(float flinch)
    {
        // Lets the buddy settle before its velocity is sampled.
        _stage.Run(0.5f);
        var head = _stage.Part("Head");
        var body = head.GetComponent<Engine.Physics.Body>()!;
        var eyes = _stage.Registry.eyeDots.Select(e => e.GetComponent<SpriteRenderer>()!).ToList();
        // ToList takes the sprites now; a lazy query would read them again later and compare the
        // eyes with themselves.
        var open = eyes.Select(e => e.Sprite).ToList();
        var mouth = _stage.Registry.mouth!.GetComponent<SpriteRenderer>()!.Sprite;
        var before = body.Velocity;

        Game.Buddy.HitPath.Apply(_stage.Runtime, new Game.Buddy.Hit { Damage = 2f, Part = head, Point = new Vector2(head.Position.X, head.Position.Y), Direction = Vector2.UnitX, Flinch = flinch });
        // Flinch acts as an impulse, so the speed gained is flinch divided by mass. No frame runs
        // in between, so gravity cannot blur the difference.
        Assert.Equal(flinch / body.Mass, body.Velocity.X - before.X, 2);
        Assert.All(eyes, e => Assert.StartsWith("eye-squeeze", e.Sprite!.Name));
        Assert.Equal(mouth, _stage.Registry.mouth!.GetComponent<SpriteRenderer>()!.Sprite);

        _stage.Run(0.25f);
        Assert.Equal(open, eyes.Select(e => e.Sprite).ToList());
    }

    [Fact]
    public void A_blow_that_does_no_harm_leaves_the_eyes_open()
    {
        var head = _stage.Part("Head");
        var eyes = _stage.Registry.eyeDots.Select(e => e.GetComponent<SpriteRenderer>()!.Sprite).ToList();
        // Flinch without damage: the shove alone must not close the eyes.
        Game.Buddy.HitPath.Apply(_stage.Runtime, new Game.Buddy.Hit { Part = head, Flinch = 10f });
        Assert.Equal(eyes, _stage.Registry.eyeDots.Select(e => e.GetComponent<SpriteRenderer>()!.Sprite).ToList());
    }
}
