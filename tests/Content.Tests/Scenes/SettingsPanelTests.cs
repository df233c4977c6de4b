/*
 * Drives the settings panel by simulated clicks and checks what it does to the stored values, the
 * audio and the scene. The tests start the game through StoredGame, whose directory outlives a
 * single runtime, so one of them can close the game and start it again on the same settings. Click
 * runs two frames and is enough for a button; Frames runs longer stretches and waits for web
 * requests, which the promotion test needs. The reset tests go through the gear, the reset button
 * and the confirmation in that order, as each click needs the button the one before it brought up.
 */
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Sound;
using RagdollRelief.Game.UI;
using RagdollRelief.Tools.Feed;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>The gear's panel on the real game scene and a real settings file, clicked like a player clicks.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// The reset test adds a template of this name to the shop's guns, so the unlock stored under
    /// this key belongs to an item on sale.
    /// </summary>
    private const string ItemKey = "SomeBoughtItem";
    private readonly StoredGame _game = new();

    public void Dispose() => _game.Dispose();

    private GameRuntime Start() => _game.Start();

    internal static void Click(GameRuntime runtime, string name)
    {
        // The button must exist at this moment or the null fails the test, so a click also proves
        // that the step before it opened the right panel.
        var centre = runtime.Scene.Find(name)!.GetComponent<UiRect>()!.ScreenRect.Center;
        runtime.Input.QueuePointerDown(centre);
        runtime.Input.QueuePointerUp(centre);
        runtime.Frame(1f / 60f);
        runtime.Frame(1f / 60f);
    }

    private static SelectionManager Selection(GameRuntime runtime) => runtime.Scene.FindComponent<SelectionManager>()!;

    [Fact]
    public void Reset_asks_first_then_clears_only_the_coins_and_the_unlocks()
    {
        using var runtime = Start();
        var sold = Selection(runtime);
        // This has to come before the reset, so that the item is on sale when the unlocks are
        // cleared. Its build action does nothing because the item is not used.
        sold.guns.Add(new Engine.Scene.Template(ItemKey, _ => { }));
        runtime.Settings.SetInt(GameManager.CoinKey, 500);
        runtime.Settings.SetInt(ItemKey, 1);
        // The consent answer and the music level are no progress; they are set here to show that
        // the reset leaves them alone.
        runtime.Settings.SetInt("Accepted", 1);
        runtime.Settings.SetInt(MusicSwitch.LevelKey, 40);

        Click(runtime, SettingsPanelRig.GearName);
        Click(runtime, SettingsPanelRig.ResetName);
        // The first press only asks, so the 500 coins are still there. Cancelling must leave the
        // panel open too, or the second press on reset would find no button.
        Assert.Equal(500, runtime.Settings.GetInt(GameManager.CoinKey));
        Click(runtime, SettingsPanelRig.CancelName);
        Click(runtime, SettingsPanelRig.ResetName);
        Assert.Equal(1, runtime.Settings.GetInt(ItemKey));

        Click(runtime, SettingsPanelRig.ConfirmName);

        Assert.Equal(0, runtime.Settings.GetInt(GameManager.CoinKey));
        // The key itself must be gone, not merely set to zero.
        Assert.False(runtime.Settings.HasKey(ItemKey));
        Assert.Equal(1, runtime.Settings.GetInt("Accepted"));
        Assert.Equal(40, runtime.Settings.GetInt(MusicSwitch.LevelKey));
        // The stage started afresh: the label says 0 and the panel is closed.
        Assert.Equal("0", runtime.Scene.FindComponent<GameManager>()!.coinText!.Text);
        Assert.Null(runtime.Scene.Find(SettingsPanelRig.PanelName));
    }

    [Fact]
    public void A_reset_is_not_a_new_start_no_rate_us_and_the_promotion_runs_on()
    {
        // Declared before the runtime and therefore disposed after it, so the server outlives the
        // game that reads from it.
        using var server = new LocalFeedServer();
        using var runtime = _game.Start(settings: "feed.address=" + server.MainUrl);
        var splash = SplashAdsManager.cp(runtime)!;
        // Waits up to 60 seconds of game time for the promotion card. Running out of time does not
        // fail here; the checks on the packages and on the card come later.
        for (float t = 0f; !(splash.SplashObject?.ActiveSelf ?? false) && t < 60f; t += 0.1f)
            Frames(runtime, 0.1f);
        // A copy, so that the comparison at the end is with the state before the reset and not
        // with the same live list.
        var packages = splash.splashPackages.ToList();
        var banners = CP_AdsManager.cp(runtime)!.bannerPackages.ToList();
        Assert.NotEmpty(packages);
        runtime.Settings.SetInt(GameManager.CoinKey, 300);

        Click(runtime, SettingsPanelRig.GearName);
        Click(runtime, SettingsPanelRig.ResetName);
        Click(runtime, SettingsPanelRig.ConfirmName);
        // Three seconds, or 180 frames, give a wrongly offered dialog or a second reading of the
        // feed time to appear.
        Frames(runtime, 3f);

        Assert.Equal("0", runtime.Scene.FindComponent<GameManager>()!.coinText!.Text);
        // A first run: the dialog is not offered, and the feed was not read again.
        Assert.False(CP_AdsManager.cp(runtime)!.rateUsDB!.ActiveSelf);
        // The default of -1 tells a missing key from a stored zero, so this passes only if zero
        // was written.
        Assert.Equal(0, runtime.Settings.GetInt(PromoKeys.ShowRateUS, -1));
        // Exactly one of each: the stage that started afresh must not have added a second copy
        // beside the one that lived on.
        Assert.Single(runtime.Scene.FindComponents<FetchAdsData>());
        Assert.Single(runtime.Scene.FindComponents<CP_AdsManager>());
        // The card under the coins and the banner's games are still there.
        Assert.Same(splash, SplashAdsManager.cp(runtime));
        Assert.True(splash.SplashObject!.ActiveSelf);
        Assert.Equal(packages, splash.splashPackages);
        Assert.Equal(banners, CP_AdsManager.cp(runtime)!.bannerPackages);
    }

    [Fact]
    public void The_note_button_and_the_panel_show_one_music_state()
    {
        using var runtime = Start();
        var music = SoundManager_Kest.instance(runtime)!.BackgroundmusicSource!;
        var offMark = runtime.Scene.AllObjects().First(o => o.Name == "MusicOff");
        string Shown() => runtime.Scene.FindComponent<SettingsPanel>()!.musicLabel!.Text;

        // The music is on at the start, so this press turns it off and the panel must open on that
        // state.
        Click(runtime, "MusicButton");
        Click(runtime, SettingsPanelRig.GearName);
        Assert.Equal("Off", Shown());

        // The panel switches it back on from its first step, and the note button follows.
        Click(runtime, "MusicUp");
        Assert.Equal("10%", Shown());
        Assert.False(offMark.ActiveSelf);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.1f, runtime.Audio.MusicVolume, 3);

        // 10% is the lowest step that sounds, so one step down from it is off and stops the
        // source, not just its volume.
        Click(runtime, "MusicDown");
        Assert.Equal("Off", Shown());
        Assert.True(offMark.ActiveSelf);
        Assert.False(music.IsPlaying);

        Click(runtime, "CloseSettingsButton");
        // Switching on from the note button returns to the last level heard, 10%, and not to full
        // volume.
        Click(runtime, "MusicButton");
        Click(runtime, SettingsPanelRig.GearName);
        Assert.Equal("10%", Shown());
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(440, 1027)]
    [InlineData(720, 960)]
    public void The_reset_question_dims_the_settings_card_and_keeps_its_buttons_from_presses(int width, int height)
    {
        using var runtime = _game.Start(width, height);
        Click(runtime, SettingsPanelRig.GearName);
        var resetButton = runtime.Scene.Find(SettingsPanelRig.ResetName)!;
        // Measured before the question opens, as the area that the shade then has to cover.
        var card = runtime.Scene.Find("SettingsCard")!.GetComponent<UiRect>()!.ScreenRect;
        Click(runtime, SettingsPanelRig.ResetName);

        var shade = runtime.Scene.Find("ResetConfirmation")!.GetComponent<UiImage>()!;
        var shadeRect = shade.Object.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(shadeRect.X <= card.X && shadeRect.Y <= card.Y && shadeRect.Right >= card.Right && shadeRect.Bottom >= card.Bottom,
            $"the shade {shadeRect} leaves part of the card {card} bright");
        Assert.True(shade.Color.A > 0.3f);
        // The settings card's own buttons lie under the shade while the question is up.
        var under = resetButton.GetComponent<UiRect>()!.ScreenRect.Center;
        // The topmost thing at the reset button's centre must be the shade itself. This needs the
        // question's own buttons to lie elsewhere, as one of them would be hit instead.
        Assert.Same(shade, runtime.Ui.HitTest(under));
        Click(runtime, SettingsPanelRig.CancelName);
        Assert.Null(runtime.Scene.Find("ResetConfirmation"));
        // Cancel takes away the question alone; the panel beneath it stays.
        Assert.NotNull(runtime.Scene.Find(SettingsPanelRig.PanelName));
    }

    /// <summary>
    /// The length is game time, not real time: 3 seconds are 180 frames, however long the downloads
    /// take.
    /// </summary>
    private static void Frames(GameRuntime runtime, float seconds)
    {
        // Each frame waits for the downloads in flight, as the headless runner's do.
        for (int i = 0; i < seconds * 60; i++)
        {
            runtime.Web.WaitForRequests();
            runtime.Frame(1f / 60f);
        }
    }

    [Fact]
    public void The_levels_are_kept_applied_and_bounded()
    {
        // The first game is closed at the end of this block, before the second starts on the same
        // directory, so the second can know the level only from what was stored.
        using (var first = Start())
        {
            Click(first, SettingsPanelRig.GearName);
            // From full volume, two steps of ten leave 80 percent, which is 0.8 as a volume.
            Click(first, "MusicDown");
            Click(first, "MusicDown");
            // The effects are already at full, so a step up must leave them at 1.
            Click(first, "EffectsUp");
            Assert.Equal(0.8f, first.Audio.MusicVolume, 3);
            Assert.Equal(1f, first.Audio.EffectsVolume);
            // The pointer still rests on the button pressed last, so the game must count it as
            // over the interface.
            Assert.True(first.Pointer.OverUi);
        }

        using var second = Start();
        // The setting holds whole percent while the audio takes a fraction: 80 is stored and 0.8
        // is played.
        Assert.Equal(80, second.Settings.GetInt(MusicSwitch.LevelKey));
        Assert.Equal(0.8f, second.Audio.MusicVolume, 3);
    }
}
