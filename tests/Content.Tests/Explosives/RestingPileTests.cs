/*
 * Guards that a buddy with cylinders stacked against it really falls asleep in the physics and
 * that a punch wakes it. One body that keeps jittering fails the test.
 */
using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Engine.Physics;
using Xunit;

namespace RagdollRelief.Content.Tests.Explosives;

public sealed class RestingPileTests : IDisposable
{
    private readonly ExplosivesStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private IEnumerable<Body> Dynamic => _stage.Scene.FindComponents<Body>().Where(b => b.Type == BodyType.Dynamic);

    [Fact]
    public void A_standing_buddy_and_the_cylinders_leaning_on_it_come_to_rest_and_a_punch_wakes_them()
    {
        // Two stacks against the buddy's legs, so buddy and cylinders touch and share one island.
        float x = _stage.Game.Part("Spine").Position.X;
        // Row 0 is centred half a height plus 0.02 above y = -5 and each later row one full height
        // higher, which makes two stacks of three.
        for (int row = 0; row < 3; row++)
            foreach (float side in new[] { -0.55f, 0.55f })
                _stage.Put(ExplosiveTemplates.CylinderName, new Vector2(x + side, -5f + ExplosiveArt.CylinderHeight * (row + 0.5f) + 0.02f));
        _stage.Game.Run(4f);

        // The message names the body that would not settle, which tells a cylinder from a buddy
        // part.
        Assert.All(Dynamic, b => Assert.False(b.IsAwake, $"{b.Object.Name} is still awake"));
        Assert.Equal(0f, _stage.Game.Part("Spine").Rotation, 1f);

        _stage.Game.Tap(_stage.Game.ScreenOf(_stage.Game.Part("Head")));
        _stage.Game.Run(0.1f);
        Assert.True(_stage.Game.Part("Head").GetComponent<Body>()!.IsAwake);
    }
}
