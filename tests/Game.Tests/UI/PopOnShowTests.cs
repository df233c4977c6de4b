/*
 * Checks that PopOnShow restarts its growth at each activation and completes it while the game
 * clock is stopped.
 */
using System.Numerics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Game.Tests.UI;

public sealed class PopOnShowTests
{
    [Fact]
    public void Each_showing_starts_small_and_ends_at_full_size_even_on_a_paused_game()
    {
        using var runtime = new GameRuntime(1);
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        var card = UiFactory.Image(canvas, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100)).Object;
        card.AddComponent<PopOnShow>();
        // With game time stopped, the growth can only finish if it does not depend on scaled time.
        runtime.Clock.TimeScale = 0f;
        for (int showing = 0; showing < 2; showing++)
        {
            card.SetActive(false);
            card.SetActive(true);
            Assert.Equal(0.85f, card.LocalScale.X, 3);
            // Thirty frames make half a second, by which time the scale must be exactly one.
            for (int i = 0; i < 30; i++)
                runtime.Frame(1f / 60f);
            Assert.Equal(Vector3.One, card.LocalScale);
        }
    }
}
