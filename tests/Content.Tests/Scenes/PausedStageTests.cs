/*
 * Checks that pausing shuts the stage off from presses while the HUD keeps working. Each test lets
 * Pause stop the clock, sends screen presses through the stage, runs some frames and then looks
 * for traces: coins, health, flashes or placed weapons. The last test unpauses through the HUD's
 * button and shows that the same head tap pays again.
 */
using System.Numerics;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>A paused stage takes no punch and no weapon press; the HUD's buttons still answer.</summary>
public sealed class PausedStageTests : IDisposable
{
    private static readonly Vector2 Backdrop = new(90, 330);
    private readonly BuddyStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private SelectionManager Selection => _stage.Runtime.Scene.FindComponent<SelectionManager>()!;

    private void Pause()
    {
        // This toggles, so Pause must be called on a running stage; a second call would start it
        // again.
        _stage.Runtime.Scene.FindComponent<TimeControl>()!.TogglePause();
        _stage.Run(0.1f);
    }

    [Fact]
    public void A_punch_on_a_paused_buddy_pays_nothing_hurts_nothing_and_leaves_the_face_unflashed()
    {
        Pause();
        float health = _stage.Reactions.totalHealth;
        _stage.Tap(_stage.ScreenOf(_stage.Part("Head")));
        _stage.Run(0.5f);

        Assert.Equal(0, _stage.Coins);
        Assert.Equal(health, _stage.Reactions.totalHealth);
        // A part without a sprite renderer has nothing to flash and counts as 0.
        Assert.All(_stage.Registry.playerParts, p => Assert.Equal(0f, p.GetComponent<SpriteRenderer>()?.Flash ?? 0f));
    }

    [Theory]
    [InlineData(0)] // the gun
    [InlineData(1)] // the explosive dropper
    [InlineData(4)] // the buzz saw
    public void A_press_on_a_paused_stage_places_no_weapon(int controller)
    {
        // The weapon is picked and given time before the pause, so the pause is what is left to
        // stop the press.
        Selection.controllerActivator(controller);
        _stage.Run(0.1f);
        Pause();
        _stage.Press(Backdrop);
        _stage.Run(0.5f);

        Assert.Empty(_stage.Runtime.Scene.FindComponents<GunShotController>());
        Assert.Empty(Selection.weaponContainer!.Children);
    }

    [Fact]
    public void While_paused_the_pause_button_still_answers_and_the_stage_takes_presses_again_after()
    {
        Pause();
        var play = _stage.Runtime.Scene.Find(TimeControlRig.PauseButtonName)!.GetComponent<UiRect>()!.ScreenRect.Center;
        _stage.Tap(play);
        _stage.Run(0.1f);
        Assert.False(_stage.Runtime.Scene.FindComponent<TimeControl>()!.IsPaused);

        _stage.Tap(_stage.ScreenOf(_stage.Part("Head")));
        // Rules out that the tap simply misses: the same one paid nothing while paused.
        Assert.True(_stage.Coins > 0);
    }
}
