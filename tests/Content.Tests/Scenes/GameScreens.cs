using RagdollRelief.Engine.Host;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>Opens each screen of the game scene the way the game opens it, by name, for the tests that walk every screen.</summary>
public static class GameScreens
{
    public const string Shop = "shop", Settings = "settings", ResetConfirmation = "reset confirmation",
        RateUs = "rate-us", Interstitial = "interstitial";

    public static readonly string[] Panels = [Shop, Settings, ResetConfirmation, RateUs, Interstitial];

    public static void Open(GameRuntime game, string screen)
    {
        switch (screen)
        {
            case Shop:
                game.Scene.FindComponent<SelectionManager>()!.openSelection();
                break;
            case Settings:
                game.Scene.FindComponent<SettingsPanel>()!.Open();
                break;
            case ResetConfirmation:
                game.Scene.FindComponent<SettingsPanel>()!.Open();
                game.Scene.FindComponent<SettingsPanel>()!.AskReset();
                break;
            case RateUs:
                game.Settings.SetInt(PromoKeys.ShowRateUS, 1);
                // Without a store page of the game's own the dialog is not offered.
                game.Config.Set(ConfigKeys.OwnStoreId, "com.studio.ragdollrelief");
                CP_AdsManager.cp(game)!.ShowRateUsDB();
                break;
            case Interstitial:
                PrepareInterstitial(game);
                CP_AdsManager.cp(game)!.ShowInterstitial();
                break;
            default:
                throw new ArgumentException("no screen called " + screen, nameof(screen));
        }
    }

    /// <summary>Whether the screen is on screen, as the player would tell: the shop's sheet in, a panel's object shown.</summary>
    public static bool IsOpen(GameRuntime game, string screen) => screen switch
    {
        Shop => game.Scene.FindComponent<SelectionShade>()!.openness > 0f,
        Settings => game.Scene.FindComponent<SettingsPanel>()!.panel!.ActiveSelf,
        ResetConfirmation => game.Scene.FindComponent<SettingsPanel>()!.confirmation!.ActiveInHierarchy,
        RateUs => CP_AdsManager.cp(game)!.rateUsDB!.ActiveSelf,
        Interstitial => CP_AdsManager.cp(game)!.InterstitialShowing(),
        _ => throw new ArgumentException("no screen called " + screen, nameof(screen)),
    };

    /// <summary>One promoted game, its picture already downloaded, as the feed leaves it: the next interstitial asked for shows it.</summary>
    public static void PrepareInterstitial(GameRuntime game)
    {
        var s = CP_AdsManager.Statics(game);
        s.interstitialPackages.Add("com.studio.other");
        s.interstitalLinks.Add(new Sprite("promoted", new Picture("promoted", 4, 6, new byte[4 * 6 * 4])));
        s.bgColorsList.Add("FF8800");
        s.totalInterstitialLinks = 1;
        game.Settings.SetString(PromoKeys.CPF, PromoKeys.On);
        CP_AdsManager.cp(game)!.RequestInterstitial();
    }
}
