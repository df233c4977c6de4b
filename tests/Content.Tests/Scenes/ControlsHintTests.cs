/*
 * Checks the strip that explains a weapon's controls: where it lies on screens of several shapes,
 * which weapon it speaks for, and what a tap on it does. The tests drive a whole game by stepping
 * frames of 1/60 s, and queued pointer input is followed by at least one frame before anything is
 * asserted. A StoredGame shared by the runs inside one test carries what was saved from one start
 * to the next. OnScreen turns world sprites into pixels so that they can be compared with the
 * rectangles of the UI.
 */
using System.Numerics;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

public sealed class ControlsHintTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a store of its
    /// own, with no hint tapped away yet.
    /// </summary>
    private readonly StoredGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Runs one frame before handing the game over, because the tests read the hint's state
    /// straight away.
    /// </summary>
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
    public void The_first_hint_lies_in_the_view_clear_of_the_hud_the_buddy_and_the_dust_bin_at_every_shape(int width, int height)
    {
        using var runtime = _game.Start(width, height);
        // At 1/60 s a frame this is 1.5 s of game time before the layout is measured.
        Frames(runtime, 90);
        var strip = runtime.Scene.Find(ControlsHintRig.HintName)!;
        Assert.Equal("GunsController", runtime.Scene.FindComponent<ControlsHint>()!.Showing);
        foreach (var part in new[] { strip, strip.FindChild("ControlsHintClose")! })
        {
            var rect = part.GetComponent<UiRect>()!.ScreenRect;
            // The upper bound keeps the right edge inside: in a view 440 wide, a part 400 wide may
            // start anywhere from 0 to 40. A part wider than the view makes the bound negative and
            // fails.
            Assert.InRange(rect.X, 0f, width - rect.Width);
        }
        // The least height allowed below is 5 lines of 32 units on a canvas 1920 units high: 80
        // pixels at a height of 960, about 85.6 at 1027.
        var hint = strip.GetComponent<UiRect>()!.ScreenRect;
        // Five lines of text stand in the strip.
        Assert.True(hint.Height >= 5 * 32f * height / 1920f, $"the strip is {hint.Height} pixels high");

        // Collects what the hint must not cover, with all rectangles in screen pixels. The strip
        // is taken out of the HUD's buttons, since it would overlap itself; the bin and the
        // buddy's visible sprites live in the world and go through OnScreen first.
        var hud = runtime.Scene.Find(HudBuilder.HudName)!;
        List<(string Name, RectF Rect)> others = hud.SelfAndDescendants().Where(o => o.GetComponent<UiButton>() is not null)
            .Where(o => o != strip)
            .Concat([runtime.Scene.Find("CoinText")!, runtime.Scene.Find("CoinIcon")!])
            .Concat(runtime.Scene.AllObjects().Where(o => o.Name == "Splash"))
            .Select(o => (Name: o.Name, Rect: o.GetComponent<UiRect>()!.ScreenRect))
            .Append((DustBinRig.BinName, OnScreen(runtime, runtime.Scene.Find(DustBinRig.BinName)!)))
            .Concat(runtime.Scene.Find(Content.Buddy.BuddyTemplate.RootName)!.SelfAndDescendants()
                .Where(o => o.GetComponent<SpriteRenderer>() is { Sprite: not null, IsActiveAndEnabled: true })
                .Select(o => ("buddy's " + o.Name, OnScreen(runtime, o))))
            .ToList();
        // Guards the loop below: had the search for buttons come back empty, there would be little
        // to compare and the test would pass without proving much.
        Assert.Contains(others, o => o.Name == "SettingsButton");
        foreach (var (name, rect) in others)
            Assert.False(Overlap(hint, rect), $"the hint {hint} overlaps {name} {rect}");
    }

    // A world sprite's bounding box in screen pixels.
    private static RectF OnScreen(GameRuntime runtime, SceneObject obj)
    {
        // The scale is taken without its sign so that a mirrored sprite keeps a positive size. The
        // pivot is a fraction of that size: a sprite 2 wide at x = 3 with a pivot of 0.5 reaches
        // from 2 to 4.
        var renderer = obj.GetComponent<SpriteRenderer>()!;
        var size = renderer.Sprite!.WorldSize * new Vector2(MathF.Abs(obj.LossyScale.X), MathF.Abs(obj.LossyScale.Y));
        var low = new Vector2(obj.Position.X, obj.Position.Y) - size * renderer.Sprite.Pivot;
        var camera = Camera.Main(runtime)!;
        var a = camera.WorldToScreen(new Vector3(low, 0));
        var b = camera.WorldToScreen(new Vector3(low + size, 0));
        // The two corners may swap order on an axis that runs the other way on screen, so the
        // smaller coordinate becomes the origin and the distance the size.
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at x
    /// = 10 is clear of one starting at 10.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void Each_weapon_hints_its_controls_when_first_chosen_until_the_hint_is_tapped_away()
    {
        // The block ends the first run before the second starts from the same store.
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

            // Tapping away the guns' hint must leave the other weapons' hints alone, so a newly
            // chosen weapon still shows its own.
            first.Scene.FindComponent<SelectionManager>()!.controllerActivator(1);
            Frames(first, 1);
            Assert.Equal("ExplosivesController", hint.Showing);
        }

        // A dismissal kept just in memory would be lost here and the guns' hint would show again.
        using var second = Start();
        Assert.Null(second.Scene.FindComponent<ControlsHint>()!.Showing);
    }

    [Fact]
    public void The_hint_steps_aside_while_the_saw_is_held_on_the_stage_and_comes_back_at_the_release()
    {
        using var game = Start();
        var hint = game.Scene.FindComponent<ControlsHint>()!;
        game.Scene.FindComponent<SelectionManager>()!.controllerActivator(4);
        Frames(game, 1);
        Assert.Equal("BuzzSawController", hint.Showing);

        var sky = new System.Numerics.Vector2(400f, 700f);
        game.Input.QueuePointerDown(sky);
        Frames(game, 1);
        game.Input.QueuePointerMove(sky + new System.Numerics.Vector2(-60f, 0f));
        // The saw is held for 20 frames, a third of a second, after being dragged 60 pixels to the
        // left.
        Frames(game, 20);
        Assert.Null(hint.Showing);

        game.Input.QueuePointerUp(sky);
        Frames(game, 1);
        Assert.Equal("BuzzSawController", hint.Showing);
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
        // With a frame in between, the game sees the press as held before the release arrives;
        // without it both arrive together.
        if (!inOneFrame)
            Frames(runtime, 1);
        runtime.Input.QueuePointerUp(centre);
        Frames(runtime, 2);

        // Shows that the tap did land on the hint; otherwise an empty weapon container could
        // simply mean that the tap went astray.
        Assert.Null(runtime.Scene.FindComponent<ControlsHint>()!.Showing);
        Assert.Empty(selection.weaponContainer!.Children);
    }
}
