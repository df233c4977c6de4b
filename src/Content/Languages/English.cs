/*
 * Holds the English wording as one TextTable, built once and shared by every runtime in the
 * process. GameLanguages lists it first and adds it to a runtime's texts with the other tables,
 * then picks the language in use by its code, here "en". Keys come from Words: plain ones, ones
 * made from a name by Tab and Hint, and ForPad, which turns a key into the one for the gamepad
 * wording of the same text. A key made from a name matches only if the string in it is the one the
 * reader passes, so "ColdWeapons" is part of a key while "Cold weapons" is what the player sees.
 */
using RagdollRelief.Engine.Text;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Languages;

/// <summary>
/// The game's own words, and the fallback for a key another language lacks. Shop captions and
/// weapon hints are not here: their English comes from the catalogue.
/// </summary>
public static class English
{
    /// <summary>
    /// Entries are set through the indexer, so a key written twice keeps the later text without any
    /// error. The line breaks are placed by hand, and a longer wording needs its \n moved. {0}
    /// marks where a value goes: with 120, NeedsCoins reads "You need 120 more coins for this one",
    /// and dropping the marker would lose the number. Figures such as 13 years, 4096 × 4096 pixels
    /// and 8 MB are plain text here, so they don't follow a limit changed in code. The five
    /// controller hints appear only in their ForPad form.
    /// </summary>
    public static TextTable Table { get; } = new("en", "English", new Dictionary<string, string>
    {
        [Words.On] = "On",
        [Words.Off] = "Off",

        [Words.ConsentTitle] = "Before you play",
        [Words.ConsentBody] = "Ragdoll Relief keeps your coins and unlocks\non this computer, and it shows ads, some of\nthem for the studio's other games.",
        [Words.ConsentAge] = "I am 13 years or older",
        [Words.ConsentPrivacy] = "I accept the privacy policy",
        [Words.ConsentReadPrivacy] = "Read the privacy policy",
        [Words.ConsentAccept] = "Accept",

        [Words.Unsaved] = "Progress is not being saved",

        [Words.SettingsTitle] = "Settings",
        [Words.Music] = "Music",
        [Words.Effects] = "Effects",
        [Words.FamilyMode] = "Family mode",
        [Words.ReduceFlashing] = "Reduce flashing\nand shaking",
        [Words.GameSpeed] = "Game speed",
        [Words.Language] = "Language",
        [Words.PrivacyPolicy] = "Privacy policy",
        [Words.ResetProgress] = "Reset progress",
        [Words.ResetQuestion] = "Clear all your coins\nand every unlock?\nYour own pictures stay.\nThis cannot be undone.",
        [Words.ResetClear] = "Clear",
        [Words.ResetKeep] = "Keep",

        [Words.Tab("Guns")] = "Guns",
        [Words.Tab("Explosives")] = "Explosives",
        [Words.Tab("Throwables")] = "Throwables",
        [Words.Tab("ColdWeapons")] = "Cold weapons",
        [Words.Tab("Dresses")] = "Dresses",
        [Words.Tab("Caps")] = "Caps",
        [Words.Tab("Stages")] = "Stages",

        // The hints' mouse wording comes from the catalogue; these name the pad's button instead.
        [Words.ForPad(Words.Hint("GunsController"))] = "Hold A on the stage to\nplace the gun. A punch\npays once per buddy, a\nweapon for every hit. The\nbin brings a fresh buddy.",
        [Words.ForPad(Words.Hint("ExplosivesController"))] = "Press A on the stage to\ndrop an explosive",
        [Words.ForPad(Words.Hint("ThrowablesController"))] = "Press A on the stage to\nthrow at the buddy's head",
        [Words.ForPad(Words.Hint("ColdWeaponsController"))] = "Press A on the stage to\nhang it, then swing it",
        [Words.ForPad(Words.Hint("BuzzSawController"))] = "Hold A on the saw and\nsteer it onto the buddy",
        [Words.ShopHint] = "Click a card to buy it or to use it",
        [Words.NeedsCoins] = "You need {0} more coins for this one",
        [Words.ForPad(Words.ShopHint)] = "Press A on a card to buy it or to use it",
        [Words.ShopFree] = "FREE",
        [Words.NoShirt] = "No shirt",
        [Words.NoCap] = "No cap",

        [Words.PictureTitle] = "Use this picture as",
        [Words.PictureFace] = "Buddy's face",
        [Words.PictureStage] = "Stage",
        [Words.PictureCancel] = "Cancel",
        [Words.PictureRefused] = "That picture cannot be used: only a PNG\nor JPEG up to 4096 × 4096 pixels and 8 MB",

        [Words.RateTitle] = "Enjoying the buddy?",
        [Words.RateMessage] = "A few stars help a lot.\nRate us now?",
        [Words.RateNow] = "Rate",
        [Words.RateLater] = "Later",

        [Words.StoreLinkFailed] = "No app store on this computer\ncan open that game's page.",
        [Words.PageFailed] = "This computer could not\nopen the page.",
        [Words.NoPrivacyPage] = "No privacy page is set up\nfor this copy of the game.",
        [Words.PackSkipped] = "Pack left out, it has a problem:\n{0} (see the log)",

        [Words.AdBanner] = "Ragdoll Relief · more games from the studio",
        [Words.AdPanelTitle] = "More fun from the studio",
        [Words.AdPanelHint] = "Click anywhere to close",
        [Words.ForPad(Words.AdPanelHint)] = "Press A or B to close",

        [Words.ScreenshotSaved] = "Screenshot saved to {0}",
        [Words.ClipSaved] = "Clip saved to {0}",
        [Words.ScreenshotFailed] = "Screenshot not saved: {0}",
        [Words.ClipFailed] = "Clip not saved: {0}",
        [Words.ClipSaving] = "Saving the clip…",
        [Words.ClipProgress] = "Saving the clip… {0}%",
        [Words.Percent] = "{0}%",
        [Words.ClipStillSaving] = "Still saving the last clip…",
        [Words.ClipNothing] = "Nothing to save yet",
    });
}
