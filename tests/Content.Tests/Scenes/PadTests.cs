/*
 * Drives the game scene with queued controller states and reads the outcome from the scene's own
 * components. Set records a state, queues it and runs the stage; Tap and Steer build on Set, so
 * buttons and stick go through one path. The tests share nothing: xUnit makes a new instance, and
 * with it a new stage and an idle pad, for each one.
 */
using System.Numerics;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Engine.Input;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>Playing the real game scene with nothing but a controller.</summary>
public sealed class PadTests : IDisposable
{
    private readonly BuddyStage _stage = new();
    /// <summary>
    /// The state last queued. Tap and Steer derive the next one from it, so changing a button
    /// leaves the stick as it was, and the other way round.
    /// </summary>
    private PadState _pad = PadState.Idle;

    // Past the moment the start offers the rate-us dialog, so nothing opens on its own.
    public PadTests() => _stage.Run(2.5f);

    public void Dispose() => _stage.Dispose();

    private GameRuntime Game => _stage.Runtime;
    private SelectionManager Shop => Game.Scene.FindComponent<SelectionManager>()!;
    private int ShownTab => Shop.lowerPanels.FindIndex(p => p.ActiveSelf);
    private bool ShopIsOpen => Game.Scene.FindComponent<SelectionShade>()!.openness > 0f;

    private void Set(PadState state, float seconds = BuddyStage.Frame)
    {
        _pad = state;
        Game.Input.QueuePad(state);
        _stage.Run(seconds);
    }

    /// <summary>A button pressed and let go, then time for what it opened to slide.</summary>
    private void Tap(PadButtons button, float settle = 0.6f)
    {
        // Press and release are queued with a frame run between them, so the game sees the button
        // down before it sees it up.
        Set(_pad with { Held = _pad.Held | button });
        Set(_pad with { Held = _pad.Held & ~button }, settle);
    }

    /// <summary>Steers the cursor onto a screen point with the left stick, as a player would, slowing down as it nears.</summary>
    private void Steer(Vector2 target)
    {
        // Stops within half a pixel or after 600 frames. Running out of frames raises nothing
        // here; the caller's check of the arrow's tip catches it.
        for (int i = 0; i < 600 && Vector2.Distance(Game.Input.Pad.Cursor, target) > 0.5f; i++)
        {
            var way = target - (Game.Input.Pad.CursorShown ? Game.Input.Pad.Cursor : new Vector2(270, 480));
            // Full push from 150 pixels out, then in proportion: 75 pixels give 0.5, while 15
            // would give 0.1 and is raised to 0.3 so the cursor keeps moving.
            float push = Math.Clamp(way.Length() / 150f, 0.3f, 1f);
            Set(_pad with { LeftStick = Vector2.Normalize(way) * push });
        }
        Set(_pad with { LeftStick = Vector2.Zero });
    }

    [Fact]
    public void The_stick_brings_the_drawn_cursor_onto_the_buddy_and_a_tap_of_a_punches()
    {
        var arrow = Game.Scene.FindComponent<PadCursor>()!.arrow!;
        Assert.False(arrow.Object.ActiveSelf);

        var head = _stage.ScreenOf(_stage.Part("Head"));
        Steer(head);
        Assert.True(arrow.Object.ActiveSelf);
        var box = arrow.ScreenRect;
        // Tip is a fraction of the arrow's box, so it is scaled by the box's size and added to its
        // corner to get a screen point.
        var tip = new Vector2(box.X, box.Y) + Content.Art.CursorArt.Tip * box.Size;
        Assert.True(Vector2.Distance(tip, head) < 1f, $"the arrow's tip at {tip}, not {head}");

        int coins = _stage.Coins;
        float health = _stage.Reactions.totalHealth;
        Tap(PadButtons.A, settle: 0.1f);
        Assert.True(_stage.Coins > coins);
        Assert.True(_stage.Reactions.totalHealth < health);

        // A mouse or finger move takes over from the pad, which hides the arrow again.
        Game.Input.QueuePointerMove(new Vector2(10, 10));
        _stage.Run(BuddyStage.Frame);
        Assert.False(arrow.Object.ActiveSelf);
    }

    [Fact]
    public void Y_opens_the_shop_the_shoulders_turn_its_tabs_round_and_Y_closes_it()
    {
        Tap(PadButtons.Y);
        Assert.True(ShopIsOpen);
        Assert.Equal(0, ShownTab);

        Tap(PadButtons.RightShoulder, settle: 0.1f);
        Assert.Equal(1, ShownTab);
        Tap(PadButtons.LeftShoulder, settle: 0.1f);
        Tap(PadButtons.LeftShoulder, settle: 0.1f);
        // The two left presses go from tab 1 to 0 and then wrap round to the last.
        Assert.Equal(Shop.lowerPanels.Count - 1, ShownTab);

        Tap(PadButtons.Y);
        Assert.False(ShopIsOpen);
        // With the shop away the shoulders do nothing.
        Tap(PadButtons.RightShoulder, settle: 0.1f);
        Assert.Equal(Shop.lowerPanels.Count - 1, ShownTab);
    }

    [Fact]
    public void X_throws_the_buddy_in_the_dust_bin_but_not_from_behind_a_panel()
    {
        // The buddy's root is kept to tell a replaced buddy from the same one after each press.
        var first = _stage.Root;
        Game.Scene.FindComponent<SettingsPanel>()!.Open();
        Tap(PadButtons.X, settle: 1.2f);
        Assert.Same(first, _stage.Root);

        Game.Scene.FindComponent<SettingsPanel>()!.Close();
        Tap(PadButtons.X, settle: 1.2f);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, _stage.Root);
    }

    [Fact]
    public void Start_pauses_and_starts_again()
    {
        var time = Game.Scene.FindComponent<TimeControl>()!;
        Tap(PadButtons.Start, settle: 0.1f);
        Assert.True(time.IsPaused);
        Assert.Equal(0f, Game.Clock.TimeScale);
        Tap(PadButtons.Start, settle: 0.1f);
        Assert.False(time.IsPaused);
    }
}
