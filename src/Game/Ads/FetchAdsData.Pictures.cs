using RagdollRelief.Engine.Scheduling;

namespace RagdollRelief.Game.Ads;

// The interstitial scan: one matching entry at a time, its picture downloaded before the next is looked at.
public sealed partial class FetchAdsData
{
    private void ReadAds()
    {
        var ads = CP_AdsManager.Statics(Runtime);
        while (true)
        {
            int n = myLocalCounter;
            if (!ratingDictionary.TryGetValue(GameKey + Index(n), out var storeId)
                || !ratingDictionary.TryGetValue(Category + Index(n), out var category))
                return;
            if (!CP_AdsManager.IsAppInstalled(Runtime, storeId) && IsOurCategory(category))
            {
                ads.interstitialPackages.Add(storeId);
                ads.bgColorsList.Add(Value(BgColor + Index(n)));
                StartRoutine(GetImage(Value(ImagePrefix(PortIntImage, landIntImage) + Index(n))));
                return;
            }
            myLocalCounter++;
            if (myLocalCounter >= ads.totalInterstitialLinks)
            {
                ads.totalInterstitialLinks = ads.interstitalLinks.Count;
                return;
            }
        }
    }

    private IEnumerator<Wait> GetImage(string url)
    {
        // No error check: a failed picture is the missing-picture sprite, which keeps the indices aligned.
        var picture = Runtime.Web.GetPicture(url);
        yield return Wait.Until(() => picture.IsDone);
        Guarded(url, () =>
        {
            var ads = CP_AdsManager.Statics(Runtime);
            ads.interstitalLinks.Add(picture.Sprite!);
            if (ads.interstitalLinks.Count == 1)
                ads.cp?.RequestInterstitial();
            myLocalCounter++;
            Runtime.Log.Write(ads.interstitalLinks.Count + "Assigning Count check ");
            if (myLocalCounter < ads.totalInterstitialLinks)
                ReadAds();
            else
                ads.totalInterstitialLinks = ads.interstitalLinks.Count;
        });
    }

    /// <summary>
    /// Runs one step's work; a document that cannot be read ends the step with one log line, and
    /// nothing escapes into the frame.
    /// </summary>
    private bool Guarded(string url, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception e)
        {
            Runtime.Log.Write(Printable($"Feed {url} stopped: {e.Message}"));
            return false;
        }
    }

    // Keys and addresses come from the feed and may hold line breaks; the log line stays one line.
    private static string Printable(string line) =>
        string.Concat(line.Select(c => char.IsControl(c) ? " " : c.ToString()));
}
