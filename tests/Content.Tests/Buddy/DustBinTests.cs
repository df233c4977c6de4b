/*
 * Follows a dust bin reset from the press to the replacement of the buddy. The old buddy loses its
 * colliders, sinks to the bin and is destroyed about a second later, when a new root takes its
 * place in the registry. Tests hold on to the old root, because the stage's Root finds whichever
 * buddy is current. A second press tests how long the reset blocks another.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Buddy;

public class DustBinTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private GameManager Manager => _stage.Runtime.Scene.FindComponent<GameManager>()!;

    /// <summary>
    /// Depends on the template's child order: the first two children of child 5 are the puff and
    /// then the sparkles.
    /// </summary>
    private IEnumerable<ParticleEffect> SpawnEffect(SceneObject buddy) =>
        buddy.GetChild(5).Children.Take(2).Select(c => c.GetComponent<ParticleEffect>()!);

    [Fact]
    public void The_button_sends_the_buddy_through_the_floor_into_the_bin_and_a_fresh_one_pops_up_with_its_puff()
    {
        var old = _stage.Root;
        var bin = _stage.Runtime.Scene.Find(DustBinRig.BinName)!;
        Assert.Same(bin, Manager.playerDestroyPos);
        _stage.Tap(_stage.Runtime.Scene.Find(DustBinRig.ButtonName)!.GetComponent<UiRect>()!.ScreenRect.Center);

        Assert.All(old.Children, part => Assert.Null(part.GetComponent<Collider>()));
        _stage.Run(0.9f);
        // No collider holds the parts up: the whole buddy is below the floor line, behind the bin.
        Assert.All(_stage.Registry.playerParts, p => Assert.True(p.Position.Y < StageLayout.FloorY, $"{p.Name} at {p.Position.Y}"));
        Assert.True(Vector3.Distance(old.Position, bin.Position) < 0.1f);
        // At 0.9 s the swap has not happened yet; the next 0.15 s has to bring it.
        Assert.Same(old, _stage.Root);

        _stage.Run(0.15f);
        Assert.True(old.IsDestroyed);
        var fresh = _stage.Root;
        Assert.NotSame(old, fresh);
        Assert.Equal(Vector3.Zero, fresh.Position);
        Assert.Same(fresh, _stage.Registry.playerParent);
        Assert.All(SpawnEffect(fresh), e => Assert.True(e.IsPlaying));
        Assert.All(fresh.Children.Take(10), part => Assert.NotNull(part.GetComponent<Collider>()));
        Assert.Equal(110f, _stage.Reactions.totalHealth);

        // The puff is one burst; the sparkles twinkle until the bin stops them.
        _stage.Run(1.4f);
        Assert.True(SpawnEffect(fresh).Last().IsPlaying);
        _stage.Run(0.15f);
        Assert.All(SpawnEffect(fresh), e => Assert.False(e.IsPlaying));
    }

    [Theory]
    // Seconds after the first press of a second press, and whether it starts a second reset.
    [InlineData(0f, false)]
    [InlineData(1.5f, false)]
    [InlineData(3.4f, false)]
    [InlineData(3.6f, true)]
    public void A_press_during_a_reset_is_ignored_and_one_after_three_and_a_half_seconds_starts_another(float second, bool anotherReset)
    {
        var first = _stage.Root;
        Manager.dustBin();
        _stage.Run(second);
        // With a second press at 0 s this is still the first buddy; at 1.5 s or later it is
        // already the replacement.
        var before = _stage.Root;
        Manager.dustBin();
        _stage.Run(1.1f);

        Assert.True(first.IsDestroyed);
        // The first buddy's destruction belongs to the first reset, so only the loss of a
        // replacement counts as another one.
        bool replacedAgain = before != first && before.IsDestroyed;
        Assert.Equal(anotherReset, replacedAgain);
        Assert.Single(_stage.Runtime.Scene.Roots, r => r.Name == GameManager.PlayerRootName && !r.IsDestroyed);
    }
}
