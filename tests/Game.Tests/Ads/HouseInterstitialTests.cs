/*
 * Tests the house interstitial from request to close without downloading a feed. Prepared fills
 * the shared ad state by hand and requests the first entry; the tests then show, close or tap it
 * through the manager and read the effects from the panel, the sound channels, the log and the
 * lists. Closing moves linkNumber on and loads the next entry, so most tests depend on the order
 * request, show, close. The last test covers only the reading of colour texts.
 */
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.Tests.Ads;

public sealed class HouseInterstitialTests
{
    private static readonly string[] Ids = ["com.a", "com.b", "com.c"];

    /// <summary>
    /// The package, colour and picture lists run in parallel by index and the total must equal
    /// their length. RequestInterstitial comes last because it works from this state.
    /// </summary>
    private static CP_AdsManager Prepared(PromoStage stage, string repeat = "true", string[]? colours = null)
    {
        var manager = stage.BuildManager();
        stage.Runtime.Settings.SetString("CPF", "true");
        stage.Runtime.Settings.SetString("Repeat", repeat);
        var ads = stage.Ads;
        ads.interstitialPackages = Ids.ToList();
        ads.bgColorsList = (colours ?? ["#FF0000", "#00FF00", "#0000FF"]).ToList();
        // Each picture is 2 by 3 pixels at four bytes each, 24 bytes, and its sprite carries the
        // package id as its name, so the tests can tell which entry is loaded or shown.
        ads.interstitalLinks = Ids.Select(id => new Sprite(id, new Picture(id, 2, 3, new byte[2 * 3 * 4]))).ToList();
        ads.totalInterstitialLinks = Ids.Length;
        manager.RequestInterstitial();
        return manager;
    }

    /// <summary>
    /// A hidden panel gives null even if a sprite is still set on it, which is how the walk below
    /// records that nothing was shown.
    /// </summary>
    private static string? Shown(PromoStage stage) => stage.Panel.ActiveSelf ? stage.PanelPicture.OverrideSprite?.Name : null;

    [Theory]
    [InlineData("true", new[] { "com.a", "com.b", "com.c", "com.a" })]
    [InlineData("no", new[] { "com.a", "com.b", "com.c", null })]
    public void Closing_walks_the_entries_and_Repeat_decides_what_follows_the_last(string repeat, string?[] expected)
    {
        using var stage = new PromoStage();
        var manager = Prepared(stage, repeat);
        var seen = new List<string?>();
        // Four shows over three entries: the fourth is the one Repeat decides, giving com.a again
        // for "true" and null for "no".
        for (int i = 0; i < expected.Length; i++)
        {
            manager.ShowInterstitial();
            seen.Add(Shown(stage));
            manager.CancelInterstitial();
        }
        Assert.Equal(expected, seen);
        Assert.Equal(repeat == "true", stage.Log.Contains("Repeat is On"));
        Assert.Equal(repeat != "true", stage.Log.Contains("Repeat is offf"));
    }

    [Fact]
    public void Showing_silences_every_channel_and_closing_brings_them_all_to_full_volume()
    {
        using var stage = new PromoStage();
        var manager = Prepared(stage);
        var listener = stage.Runtime.Audio.Listener!;
        // Switched off beforehand, so the check after the close proves that closing turns the
        // listener on and not merely that it was left on.
        listener.Enabled = false;

        manager.ShowInterstitial();
        Assert.True(manager.InterstitialShowing());
        Assert.Equal(new Color(1f, 0f, 0f), stage.Panel.GetComponent<Engine.UI.UiImage>()!.Color);
        Assert.True(stage.PanelPicture.PreserveAspect);
        // Showing uses up the loaded sprite; the close fills it again with the next entry, com.b.
        Assert.Null(stage.Ads.LoadedInst);
        Assert.All(stage.Runtime.Audio.Channels(), c => Assert.Equal(0f, c.Volume));
        Assert.True(stage.Runtime.Audio.IsSilent);
        Assert.Contains("Custom InterstitialLog: market://details?id=com.a    0", stage.Log);

        manager.CancelInterstitial();
        Assert.False(manager.InterstitialShowing());
        Assert.False(stage.Panel.ActiveSelf);
        // Full volume, not the volume from before: the music channel started at 0.4 and ends at 1.
        Assert.All(stage.Runtime.Audio.Channels(), c => Assert.Equal(1f, c.Volume));
        Assert.True(listener.Enabled);
        Assert.False(stage.Runtime.Audio.IsSilent);
        Assert.Equal("com.b", stage.Ads.LoadedInst?.Name);
    }

    [Fact]
    public void A_tap_opens_the_store_page_of_the_game_shown_and_moves_on()
    {
        using var stage = new PromoStage();
        var manager = Prepared(stage);
        manager.ShowInterstitial();
        manager.ClickInterstitial();

        Assert.Contains("open url: market://details?id=com.a", stage.Log);
        Assert.False(stage.Panel.ActiveSelf);
        Assert.Equal(1f, stage.Music.Volume);
        // A tap closes the panel as well as opening the page, so linkNumber goes from 0 to 1 just
        // as in a plain close.
        Assert.Equal(1, stage.Ads.linkNumber);
        Assert.Equal("com.b", stage.Ads.LoadedInst?.Name);
    }

    [Fact]
    public void A_game_installed_while_the_one_before_is_on_screen_is_dropped_at_the_close()
    {
        using var stage = new PromoStage();
        var manager = Prepared(stage);
        manager.ShowInterstitial();
        // com.b is installed after the request for com.a, so only the request made by the close
        // can notice it. That one reaches index 1, removes com.b from the lists, and finds com.c
        // moved into the same index.
        stage.Install("com.b");
        manager.CancelInterstitial();

        Assert.Contains("if : 1", stage.Log);
        Assert.Equal(["com.a", "com.c"], stage.Ads.interstitialPackages);
        Assert.Equal(["#FF0000", "#0000FF"], stage.Ads.bgColorsList);
        Assert.Equal(2, stage.Ads.totalInterstitialLinks);
        Assert.Equal("com.c", stage.Ads.LoadedInst?.Name);
    }

    [Fact]
    public void The_back_key_closes_a_shown_interstitial_half_a_second_later_and_does_nothing_otherwise()
    {
        using var stage = new PromoStage();
        var manager = Prepared(stage);
        stage.Runtime.Input.QueueBack();
        stage.Run(1f);
        // linkNumber still at 0 shows that the key press with no panel open ran no close.
        Assert.Equal(0, stage.Ads.linkNumber);

        manager.ShowInterstitial();
        stage.Runtime.Input.QueueBack();
        // Four frames of 0.1 s stay short of the half second; the two after them pass it.
        stage.Run(0.4f);
        Assert.True(manager.InterstitialShowing());
        stage.Run(0.2f);
        Assert.False(manager.InterstitialShowing());
        Assert.Equal(1, stage.Ads.linkNumber);

        // On a paused game too: the panel's half second is the player's, not the game's.
        stage.Runtime.Clock.TimeScale = 0f;
        manager.ShowInterstitial();
        stage.Runtime.Input.QueueBack();
        stage.Run(0.6f);
        Assert.False(manager.InterstitialShowing());
    }

    [Fact]
    public void Nothing_shows_unless_CPF_is_exactly_true()
    {
        using var stage = new PromoStage();
        var manager = Prepared(stage);
        // Overrides the lower-case "true" set by Prepared, so the capital letter is the sole
        // difference from a setup that shows.
        stage.Runtime.Settings.SetString("CPF", "True");
        manager.ShowInterstitial();
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Fact]
    public void An_unreadable_colour_is_logged_and_a_close_still_restores_the_sound()
    {
        using var stage = new PromoStage();
        // Only the first colour is empty. The error comes after the panel is up and the sound is
        // off, so the close still has both to undo.
        var manager = Prepared(stage, colours: ["", "#00FF00", "#0000FF"]);
        manager.ShowInterstitial();

        Assert.StartsWith("Error ", stage.Log.Last());
        Assert.True(stage.Panel.ActiveSelf);
        Assert.Equal(0f, stage.Music.Volume);
        manager.CancelInterstitial();
        Assert.Equal(1f, stage.Music.Volume);
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData("FF8800", 255)]
    [InlineData("#FF8800", 255)]
    [InlineData("0xFF8800", 255)]
    [InlineData("ff8800", 255)]
    [InlineData("#ff8800", 255)]
    [InlineData("FF880080", 128)]
    public void Colour_texts_read_the_same_with_or_without_a_prefix(string text, byte alpha)
    {
        using var stage = new PromoStage();
        // FF, 88 and 00 read as 255, 136 and 0. Six digits give full alpha, while a fourth pair
        // supplies it: 80 is 128.
        Assert.Equal(new Color32(255, 136, 0, alpha), stage.BuildManager().hexToColor(text));
    }
}
