/*
 * Checks which parts of a running game follow the scaled clock and which follow real time. Each
 * test builds its own Stage, a runtime holding a falling crate, a TimeControl and a UI panel, then
 * queues keys and runs frames of 1/60 second. The crate's fall and the game clock show the scaled
 * side, tweens and button clicks the unscaled side.
 */
using System.Numerics;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Game.Tests.UI;

/// <summary>Slow motion and pause scale the stage and leave the UI on real time.</summary>
public class TimeControlTests
{
    private const float Frame = 1f / 60f;

    private sealed class Stage
    {
        public readonly GameRuntime Runtime = new(seed: 1);
        public readonly Body Crate;
        public readonly TimeControl Control;
        public readonly UiRect Panel;

        public Stage()
        {
            var crate = Runtime.Scene.CreateObject("Crate");
            crate.Position = new Vector3(0f, 5f, 0f);
            Crate = crate.AddComponent<Body>();
            crate.AddComponent<BoxCollider>(c => c.Size = Vector2.One);
            Control = Runtime.Scene.CreateObject("Time").AddComponent<TimeControl>();
            var canvas = UiFactory.Canvas(Runtime, "Menu");
            Panel = UiFactory.Rect(canvas, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f)).GetComponent<UiRect>()!;
        }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
                Runtime.Frame(Frame);
        }

        /// <summary>
        /// Distance dropped so far; the 5 must match the crate's starting height in the
        /// constructor.
        /// </summary>
        public float Fallen => 5f - Crate.Object.Position.Y;
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.25f)]
    public void A_speed_scales_game_time_and_falls_while_a_ui_slide_keeps_real_time(int presses, float speed)
    {
        var slowed = new Stage();
        // Two frames run whatever the number of presses, one press per frame at most, so the cases
        // differ only in speed: two presses halve it twice, to 0.25.
        for (int i = 0; i < 2; i++)
        {
            if (i < presses)
                slowed.Runtime.Input.QueueKey(TimeKeys.SlowMotion);
            slowed.Run(1);
        }
        slowed.Runtime.Tweens.MoveAnchored(slowed.Panel, new Vector2(300f, 0f), 0.5f);
        var clock = slowed.Runtime.Clock;
        float gameStart = clock.Time, stepsStart = clock.FixedTime;
        // Sixty frames are one real second, so the game time that passes equals the speed itself.
        slowed.Run(60);

        Assert.Equal(speed, slowed.Control.Speed);
        Assert.Equal(speed, clock.Time - gameStart, 3);
        // Physics steps follow game time, to within the one step the accumulator may still owe.
        Assert.InRange(clock.FixedTime - stepsStart, speed - 0.021f, speed + 0.001f);
        // At speed 0.25 only 0.25 s of game time passes, half of the 0.5 s slide, so arriving at
        // 300 shows the tween ignores the scale.
        Assert.Equal(new Vector2(300f, 0f), slowed.Panel.AnchoredPosition);
    }

    [Fact]
    public void Paused_the_stage_holds_still_and_the_menu_still_works()
    {
        var stage = new Stage();
        stage.Run(10);
        stage.Runtime.Input.QueueKey(TimeKeys.Pause);
        stage.Run(1);
        // Read after the frame that handles the key, so any movement from here on would be a leak
        // through the pause.
        float held = stage.Fallen;
        var clicks = 0;
        var button = UiFactory.Button(stage.Panel.Object, "Shop", UiAnchor.Center, Vector2.Zero, new Vector2(80f, 80f), null, null, () => clicks++);
        var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
        // Press and release are queued before the same frame and must still make exactly one
        // click.
        stage.Runtime.Input.QueuePointerDown(centre);
        stage.Runtime.Input.QueuePointerUp(centre);
        // Lasts three frames of real time; on the paused clock it would never finish.
        stage.Runtime.Tweens.Scale(button.Object, 0.9f, 0.05f);
        stage.Run(30);

        Assert.True(stage.Control.IsPaused);
        Assert.Equal(0f, stage.Runtime.Clock.TimeScale);
        Assert.Equal(held, stage.Fallen);
        Assert.Equal(1, clicks);
        Assert.Equal(new Vector3(0.9f), button.Object.LocalScale);

        stage.Runtime.Input.QueueKey(TimeKeys.Pause);
        stage.Run(10);
        Assert.True(stage.Fallen > held);
    }
}
