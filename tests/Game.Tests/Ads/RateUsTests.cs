/*
 * Checks when the rate-us dialog opens and what accepting it does, using a manager built on a
 * PromoStage. Both tests call the manager directly and read back the dialog's active flag, the
 * stored settings and the log. The first gets the dialog to open by starting the feed twice, while
 * the second writes ShowRateUS itself.
 */
using RagdollRelief.Engine.Host;

namespace RagdollRelief.Game.Tests.Ads;

public sealed class RateUsTests
{
    [Fact]
    public void The_dialog_opens_from_the_second_run_on_until_the_player_has_rated()
    {
        using var stage = new PromoStage();
        stage.Runtime.Config.Set(ConfigKeys.OwnStoreId, "com.studio.ragdollrelief");
        var manager = stage.BuildManager();
        stage.StartFeed("");
        manager.ShowRateUsDB();
        Assert.False(manager.rateUsDB!.ActiveSelf);

        stage.StartFeed("");
        manager.ShowRateUsDB();
        Assert.True(manager.rateUsDB.ActiveSelf);

        manager.CloseRateUsDB();
        Assert.False(manager.rateUsDB.ActiveSelf);
        // Written straight to the settings, so the last refusal rests on the stored flag and not
        // on a RateUs call.
        stage.Runtime.Settings.SetInt("Rated", 1);
        manager.ShowRateUsDB();
        Assert.False(manager.rateUsDB.ActiveSelf);
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("com.studio.ragdollrelief", "open url: market://details?id=com.studio.ragdollrelief")]
    public void Rating_opens_our_own_store_page_when_one_is_set_and_records_it(string ownId, string? line)
    {
        using var stage = new PromoStage();
        stage.Runtime.Config.Set(ConfigKeys.OwnStoreId, ownId);
        var manager = stage.BuildManager();
        stage.Runtime.Settings.SetInt("ShowRateUS", 1);
        manager.ShowRateUsDB();
        manager.RateUs();

        Assert.Equal(1, stage.Runtime.Settings.GetInt("Rated"));
        Assert.False(manager.rateUsDB!.ActiveSelf);
        // With an empty id neither an opened nor a refused url may appear, although the rating is
        // still recorded.
        if (line is null)
            Assert.DoesNotContain(stage.Log, l => l.StartsWith("open url") || l.StartsWith("refused url"));
        else
            Assert.Contains(line, stage.Log);
    }
}
