namespace RagdollRelief.Game.Ads;

/// <summary>Settings-store keys that the splash, the ad manager and the rate-us dialog read.</summary>
public static class PromoKeys
{
    public const string SplashRefreshTime = "SplashRefreshTime";
    public const string BannerRefreshTime = "BannerRefreshTime";
    public const string CPF = "CPF";
    public const string Repeat = "Repeat";
    public const string ShowRateUS = "ShowRateUS";
    public const string Rated = "Rated";

    /// <summary>The feed's switches are the text "true", compared exactly.</summary>
    public const string On = "true";

    /// <summary>A refresh period in whole seconds; anything else (missing, not a number, not positive) is none.</summary>
    public static bool TryRefreshSeconds(string text, out int seconds) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out seconds)
        && seconds > 0;
}
