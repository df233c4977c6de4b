/*
 * Holds the German wording as one TextTable under the code "de", which GameLanguages adds after
 * the English one and switches to when the launch option, the stored choice or the system's
 * language names it. It covers each key the English table has, and adds the plain mouse form of
 * the five controller hints, whose English comes from the catalogue. A key left out here would
 * show its English text, so a gap gives mixed languages and not a failure. When a word is added to
 * the English table, its German belongs here under the same Words key.
 */
using RagdollRelief.Engine.Text;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Languages;

/// <summary>Deutsch, per du, as German games speak to their players.</summary>
public static class German
{
    /// <summary>
    /// Only the right-hand side is translated: "Guns" or "BuzzSawController" inside Tab and Hint is
    /// part of the key, and a German word there would make a key nobody asks for. Each {0} must
    /// stay, though it may move within the sentence: with 120, NeedsCoins reads "Dafür fehlen dir
    /// noch 120 Münzen". Line breaks are set for the German text and needn't match the English:
    /// ConsentBody runs to four lines against three, the pad's gun hint to seven against five. A
    /// changed hint usually needs both its mouse and its ForPad entry edited, as the two are
    /// separate strings that differ mainly in how the button is named.
    /// </summary>
    public static TextTable Table { get; } = new("de", "Deutsch", new Dictionary<string, string>
    {
        [Words.On] = "An",
        [Words.Off] = "Aus",

        [Words.ConsentTitle] = "Bevor es losgeht",
        [Words.ConsentBody] = "Ragdoll Relief speichert deine Münzen und\nFreischaltungen auf diesem Computer und\nzeigt Werbung, auch für andere Spiele\ndes Studios.",
        [Words.ConsentAge] = "Ich bin 13 Jahre oder älter",
        [Words.ConsentPrivacy] = "Ich akzeptiere die\nDatenschutzerklärung",
        [Words.ConsentReadPrivacy] = "Datenschutzerklärung lesen",
        [Words.ConsentAccept] = "Zustimmen",

        [Words.Unsaved] = "Fortschritt wird nicht gespeichert",

        [Words.SettingsTitle] = "Einstellungen",
        [Words.Music] = "Musik",
        [Words.Effects] = "Effekte",
        [Words.FamilyMode] = "Familienmodus",
        [Words.ReduceFlashing] = "Weniger Blitzen\nund Wackeln",
        [Words.GameSpeed] = "Spieltempo",
        [Words.Language] = "Sprache",
        [Words.PrivacyPolicy] = "Datenschutz",
        [Words.ResetProgress] = "Fortschritt löschen",
        [Words.ResetQuestion] = "Alle Münzen und alles\nFreigeschaltete löschen?\nDeine Bilder bleiben.\nDas ist endgültig.",
        [Words.ResetClear] = "Löschen",
        [Words.ResetKeep] = "Behalten",

        [Words.Tab("Guns")] = "Schusswaffen",
        [Words.Tab("Explosives")] = "Sprengstoff",
        [Words.Tab("Throwables")] = "Wurfwaffen",
        [Words.Tab("ColdWeapons")] = "Nahkampf",
        [Words.Tab("Dresses")] = "Outfits",
        [Words.Tab("Caps")] = "Kopfbedeckungen",
        [Words.Tab("Stages")] = "Schauplätze",
        [Words.ShopHint] = "Klicke auf eine Karte: kaufen oder benutzen",
        [Words.NeedsCoins] = "Dafür fehlen dir noch {0} Münzen",
        [Words.ForPad(Words.ShopHint)] = "Karte mit A wählen: kaufen oder benutzen",
        [Words.ShopFree] = "GRATIS",
        [Words.NoShirt] = "Ohne Shirt",
        [Words.NoCap] = "Keine",

        [Words.Hint("GunsController")] = "Halte auf dem Spielfeld\ngedrückt, um die Waffe\nzu platzieren. Ein Schlag\nbringt pro Kumpel einmal\nMünzen, eine Waffe bei\njedem Treffer. Die Tonne\nbringt einen neuen Kumpel.",
        [Words.Hint("ExplosivesController")] = "Klicke auf das Spielfeld,\num Sprengstoff abzuwerfen",
        [Words.Hint("ThrowablesController")] = "Klicke auf das Spielfeld,\num ihm etwas an den\nKopf zu werfen",
        [Words.Hint("ColdWeaponsController")] = "Klicke auf das Spielfeld\nzum Aufhängen, dann\nschwing los",
        [Words.Hint("BuzzSawController")] = "Zieh die Säge auf\nden Kumpel",
        [Words.ForPad(Words.Hint("GunsController"))] = "Halte A auf dem Spielfeld\ngedrückt, um die Waffe\nzu platzieren. Ein Schlag\nbringt pro Kumpel einmal\nMünzen, eine Waffe bei\njedem Treffer. Die Tonne\nbringt einen neuen Kumpel.",
        [Words.ForPad(Words.Hint("ExplosivesController"))] = "Drücke A auf dem Spielfeld,\num Sprengstoff abzuwerfen",
        [Words.ForPad(Words.Hint("ThrowablesController"))] = "Drücke A auf dem Spielfeld,\num ihm etwas an den\nKopf zu werfen",
        [Words.ForPad(Words.Hint("ColdWeaponsController"))] = "Drücke A auf dem Spielfeld\nzum Aufhängen, dann\nschwing los",
        [Words.ForPad(Words.Hint("BuzzSawController"))] = "Halte A auf der Säge\nund lenk sie auf\nden Kumpel",

        [Words.PictureTitle] = "Dieses Bild verwenden als",
        [Words.PictureFace] = "Kumpels Gesicht",
        [Words.PictureStage] = "Schauplatz",
        [Words.PictureCancel] = "Abbrechen",
        [Words.PictureRefused] = "Das Bild geht nicht: nur PNG oder\nJPEG bis 4096 × 4096 Pixel und 8 MB",

        [Words.RateTitle] = "Macht's dir Spaß?",
        [Words.RateMessage] = "Ein paar Sterne helfen uns sehr.\nJetzt bewerten?",
        [Words.RateNow] = "Bewerten",
        [Words.RateLater] = "Später",

        [Words.StoreLinkFailed] = "Auf diesem Computer kann kein\nApp-Store die Spielseite öffnen.",
        [Words.PageFailed] = "Dieser Computer konnte\ndie Seite nicht öffnen.",
        [Words.PackSkipped] = "Paket ausgelassen, es hat einen Fehler:\n{0} (siehe Protokoll)",
        [Words.NoPrivacyPage] = "Für diese Kopie des Spiels ist\nkeine Datenschutzseite eingerichtet.",

        [Words.AdBanner] = "Ragdoll Relief · mehr Spiele vom Studio",
        [Words.AdPanelTitle] = "Mehr Spaß vom Studio",
        [Words.AdPanelHint] = "Zum Schließen irgendwo klicken",
        [Words.ForPad(Words.AdPanelHint)] = "Zum Schließen A oder B drücken",

        [Words.ScreenshotSaved] = "Screenshot gespeichert unter {0}",
        [Words.ClipSaved] = "Clip gespeichert unter {0}",
        [Words.ScreenshotFailed] = "Screenshot nicht gespeichert: {0}",
        [Words.ClipFailed] = "Clip nicht gespeichert: {0}",
        [Words.ClipSaving] = "Clip wird gespeichert…",
        // German and Spanish set a space before the percent sign, one that never breaks the line.
        [Words.ClipProgress] = "Clip wird gespeichert… {0}\u00A0%",
        [Words.Percent] = "{0}\u00A0%",
        [Words.ClipStillSaving] = "Der letzte Clip wird noch gespeichert…",
        [Words.ClipNothing] = "Noch nichts zum Speichern",
    });
}
