using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

public sealed class ControlsHintTests : IDisposable
{
    private readonly StoredGame _game = new();

    public void Dispose() => _game.Dispose();

    private GameRuntime Start()
    {
        var runtime = _game.Start();
        runtime.Frame(1f / 60f);
        return runtime;
    }

    private static void Frames(GameRuntime runtime, int count)
    {
        for (int i = 0; i < count; i++)
            runtime.Frame(1f / 60f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(440, 1027)] // 9:21: the HUD scales by the height, so the view is narrowest in canvas units
    [InlineData(720, 960)]  // 3:4
    public void The_hint_strip_and_its_close_mark_lie_inside_the_view_at_every_shape(int width, int height)
    {
        using var runtime = _game.Start(width, height);
        Frames(runtime, 1);
        var strip = runtime.Scene.Find(ControlsHintRig.HintName)!;
        foreach (var part in new[] { strip, strip.FindChild("ControlsHintClose")! })
        {
            var rect = part.GetComponent<UiRect>()!.ScreenRect;
            Assert.InRange(rect.X, 0f, width - rect.Width);
        }
    }

    [Fact]
    public void Each_weapon_hints_its_controls_when_first_chosen_until_the_hint_is_tapped_away()
    {
        using (var first = Start())
        {
            var hint = first.Scene.FindComponent<ControlsHint>()!;
            Assert.Equal("GunsController", hint.Showing);
            // The settings panel in front of the stage hides it until it closes.
            var settings = first.Scene.FindComponent<SettingsPanel>()!;
            settings.Open();
            Frames(first, 1);
            Assert.Null(hint.Showing);
            settings.Close();
            Frames(first, 1);
            Assert.Equal("GunsController", hint.Showing);

            var centre = first.Scene.Find(ControlsHintRig.HintName)!.GetComponent<UiRect>()!.ScreenRect.Center;
            first.Input.QueuePointerDown(centre);
            first.Input.QueuePointerUp(centre);
            Frames(first, 2);
            Assert.Null(hint.Showing);

            first.Scene.FindComponent<SelectionManager>()!.controllerActivator(1);
            Frames(first, 1);
            Assert.Equal("ExplosivesController", hint.Showing);
        }

        using var second = Start();
        Assert.Null(second.Scene.FindComponent<ControlsHint>()!.Showing);
    }

    [Theory]
    [InlineData(true)]  // press and release in one frame, as a quick click lands
    [InlineData(false)]
    public void A_tap_on_the_hint_is_the_hints_alone_it_drops_no_bomb_there(bool inOneFrame)
    {
        using var runtime = Start();
        var selection = runtime.Scene.FindComponent<SelectionManager>()!;
        selection.controllerActivator(1);
        Frames(runtime, 1);
        Assert.Equal("ExplosivesController", runtime.Scene.FindComponent<ControlsHint>()!.Showing);

        var centre = runtime.Scene.Find(ControlsHintRig.HintName)!.GetComponent<UiRect>()!.ScreenRect.Center;
        runtime.Input.QueuePointerDown(centre);
        if (!inOneFrame)
            Frames(runtime, 1);
        runtime.Input.QueuePointerUp(centre);
        Frames(runtime, 2);

        Assert.Null(runtime.Scene.FindComponent<ControlsHint>()!.Showing);
        Assert.Empty(selection.weaponContainer!.Children);
    }
}
