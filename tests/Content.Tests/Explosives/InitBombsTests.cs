/*
 * Checks where a tap lets the dropper leave an explosive and where it must not. xUnit builds a new
 * instance for each test, so each one starts from a fresh stage with the explosives controller
 * already active. Taps go in as screen pixels, and the outcome is read from the weapon container
 * or from a count of components.
 */
using System.Numerics;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Explosives;
using Xunit;

namespace RagdollRelief.Content.Tests.Explosives;

public sealed class InitBombsTests : IDisposable
{
    private readonly ExplosivesStage _stage = new();

    [Fact]
    public void A_tap_on_the_backdrop_drops_the_chosen_explosive_at_the_tap_under_the_container()
    {
        _stage.Dropper.explosivesPrefab = GameAssets.Shared.Templates.Get(ExplosiveTemplates.MineName);
        var pixel = new Vector2(400f, 200f);
        _stage.Game.Tap(pixel);

        var dropped = Assert.Single(_stage.Container.Children);
        Assert.Equal(ExplosiveTemplates.MineName, dropped.Name);
        var expected = Camera.Main(_stage.Game.Runtime)!.ScreenToWorld(new Vector3(pixel, 0f));
        Assert.Equal(new Vector3(expected.X, expected.Y, 0f), dropped.Position);
    }

    [Fact]
    public void A_press_on_the_buddy_on_a_button_or_on_a_lying_explosive_drops_nothing()
    {
        var bomb = _stage.Put(ExplosiveTemplates.BombName, new Vector2(3f, 2f));
        // Without gravity the bomb hangs where it was put, so the pixel worked out for it below
        // still hits it when its turn comes as the third tap.
        bomb.GetComponent<Engine.Physics.Body>()!.GravityScale = 0f;
        _stage.Game.Run(0.05f);
        var presses = new[]
        {
            _stage.Game.ScreenOf(_stage.Game.Part("Head")),
            _stage.Scene.Find("MusicButton")!.GetComponent<UiRect>()!.ScreenRect.Center,
            _stage.Game.ScreenOf(bomb),
        };
        foreach (var pixel in presses)
            _stage.Game.Tap(pixel);

        Assert.Equal(1, _stage.Count<BombController>());
    }

    public void Dispose() => _stage.Dispose();
}
