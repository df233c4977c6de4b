using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Game.Ads;

// The rate-us dialog: offered from the second run on, until the player has rated the game.
public sealed partial class CP_AdsManager
{
    public void ShowRateUsDB()
    {
        var settings = Runtime.Settings;
        // With no store page of our own to send the player to, "Rate" could do nothing: the dialog is not offered.
        if (settings.GetInt(PromoKeys.ShowRateUS, 0) == 1 && settings.GetInt(PromoKeys.Rated, 0) == 0 && OwnStoreId.Length > 0)
            rateUsDB?.SetActive(true);
    }

    public void CloseRateUsDB() => rateUsDB?.SetActive(false);

    private string OwnStoreId => Runtime.Config.GetString(ConfigKeys.OwnStoreId).Trim();

    // A moment after the start, and never under the player's hand: a held gun or saw is let go first.
    private IEnumerator<Wait> OfferRateUs()
    {
        yield return Wait.Seconds(rateUsDelay);
        yield return Runtime.Ui.UntilHandIsFree();
        ShowRateUsDB();
    }

    /// <summary>
    /// The dialog's rate button: opens this game's own store page (the launch setting "game.store-id";
    /// with none set nothing opens) and records that the player rated, so the dialog is not offered again.
    /// </summary>
    public void RateUs()
    {
        if (OwnStoreId.Length > 0)
            Runtime.Device.OpenUrl(StoreLink.Prefix + OwnStoreId);
        Runtime.Settings.SetInt(PromoKeys.Rated, 1);
        CloseRateUsDB();
    }
}
