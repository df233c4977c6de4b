using RagdollRelief.Content.Tests.Buddy;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>The back key closes the panel on top, one a press, and only on the bare stage quits.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly BuddyStage _stage = new();

    // Past the moment the start offers the rate-us dialog, so it opens only when a test opens it.
    public BackKeyTests() => _stage.Run(2.5f);

    public void Dispose() => _stage.Dispose();

    private GameRuntime Game => _stage.Runtime;

    private ControlsHint Hint => Game.Scene.FindComponent<ControlsHint>()!;

    // The pad's B is the same back key as Escape.
    private bool _withPad;

    private void Back()
    {
        if (_withPad)
        {
            Game.Input.QueuePad(Engine.Input.PadState.Idle with { Held = Engine.Input.PadButtons.B });
            Game.Frame(BuddyStage.Frame);
            Game.Input.QueuePad(Engine.Input.PadState.Idle);
        }
        else
        {
            Game.Input.QueueBack();
            Game.Frame(BuddyStage.Frame);
        }
        // The interstitial closes half a second after the key, the shop's sheet slides away.
        _stage.Run(0.8f);
    }

    public static TheoryData<string, bool> Panels()
    {
        var data = new TheoryData<string, bool>();
        foreach (var screen in GameScreens.Panels)
            foreach (bool withPad in new[] { false, true })
                data.Add(screen, withPad);
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_back_key_closes_a_panel_and_the_next_one_on_the_bare_stage_quits(string screen, bool withPad)
    {
        _withPad = withPad;
        GameScreens.Open(Game, screen);
        _stage.Run(0.5f);
        Assert.True(GameScreens.IsOpen(Game, screen));

        Back();
        Assert.False(GameScreens.IsOpen(Game, screen));
        Assert.False(Game.Device.IsQuitRequested);
        if (screen == GameScreens.ResetConfirmation)
        {
            // The question goes first; the settings panel it was asked from is still up.
            Assert.True(GameScreens.IsOpen(Game, GameScreens.Settings));
            Back();
            Assert.False(GameScreens.IsOpen(Game, GameScreens.Settings));
            Assert.False(Game.Device.IsQuitRequested);
        }

        // The first run's controls hint, back once the panel has gone, is dismissed before the key quits.
        Assert.Equal("GunsController", Hint.Showing);
        Back();
        Assert.Null(Hint.Showing);
        Assert.False(Game.Device.IsQuitRequested);

        Back();
        Assert.True(Game.Device.IsQuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_bare_stage_the_back_key_dismisses_the_controls_hint_for_good_and_only_the_next_one_quits(bool withPad)
    {
        _withPad = withPad;
        Assert.Equal("GunsController", Hint.Showing);

        Back();
        Assert.Null(Hint.Showing);
        Assert.False(Game.Device.IsQuitRequested);
        // As a tap on it does: the hint of this weapon never comes back.
        Assert.Equal(1, Game.Settings.GetInt(ControlsHint.KeyPrefix + "GunsController", 0));
        GameScreens.Open(Game, GameScreens.Settings);
        _stage.Run(0.3f);
        Back();
        Assert.Null(Hint.Showing);

        Back();
        Assert.True(Game.Device.IsQuitRequested);
    }

    [Fact]
    public void Panels_over_panels_close_from_the_top_down()
    {
        GameScreens.Open(Game, GameScreens.Shop);
        GameScreens.Open(Game, GameScreens.RateUs);
        GameScreens.Open(Game, GameScreens.Interstitial);
        _stage.Run(0.5f);

        Back();
        Assert.False(GameScreens.IsOpen(Game, GameScreens.Interstitial));
        Assert.True(GameScreens.IsOpen(Game, GameScreens.RateUs));
        Back();
        Assert.False(GameScreens.IsOpen(Game, GameScreens.RateUs));
        Assert.True(GameScreens.IsOpen(Game, GameScreens.Shop));
        Back();
        Assert.False(GameScreens.IsOpen(Game, GameScreens.Shop));
        Assert.False(Game.Device.IsQuitRequested);
    }

    [Fact]
    public void Back_keys_pressed_while_the_interstitial_closes_close_it_once_and_never_quit()
    {
        GameScreens.Open(Game, GameScreens.Interstitial);
        _stage.Run(0.2f);
        int shown = CP_AdsManager.Statics(Game).linkNumber;
        for (int i = 0; i < 3; i++)
        {
            Game.Input.QueueBack();
            _stage.Run(0.1f);
        }
        _stage.Run(0.5f);

        Assert.False(GameScreens.IsOpen(Game, GameScreens.Interstitial));
        Assert.Equal(shown + 1, CP_AdsManager.Statics(Game).linkNumber);
        Assert.False(Game.Device.IsQuitRequested);
    }
}
