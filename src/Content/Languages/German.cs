using RagdollRelief.Engine.Text;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Languages;

/// <summary>Deutsch, per du, as German games speak to their players.</summary>
public static class German
{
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
        [Words.ResetQuestion] = "Alle Münzen und alles\nFreigeschaltete löschen?\nDas ist endgültig.",
        [Words.ResetClear] = "Löschen",
        [Words.ResetKeep] = "Behalten",

        [Words.Tab("Guns")] = "Schusswaffen",
        [Words.Tab("Explosives")] = "Sprengstoff",
        [Words.Tab("Throwables")] = "Wurfwaffen",
        [Words.Tab("ColdWeapons")] = "Nahkampf",
        [Words.Tab("Dresses")] = "Outfits",
        [Words.Tab("Caps")] = "Mützen",
        [Words.Tab("Stages")] = "Schauplätze",
        [Words.ShopHint] = "Karte antippen: kaufen oder benutzen",
        [Words.ShopFree] = "GRATIS",
        [Words.NoShirt] = "Ohne Shirt",
        [Words.NoCap] = "Ohne Mütze",

        [Words.Hint("GunsController")] = "Halte die Bühne gedrückt,\num die Waffe aufzustellen.\nEin Schlag bringt einmal pro\nKumpel Münzen, eine Waffe\nbei jedem Treffer. Die Tonne\nbringt einen neuen Kumpel.",
        [Words.Hint("ExplosivesController")] = "Tippe auf die Bühne,\num Sprengstoff abzuwerfen",
        [Words.Hint("ThrowablesController")] = "Tippe auf die Bühne, um\nauf den Kopf zu werfen",
        [Words.Hint("ColdWeaponsController")] = "Tippe auf die Bühne zum\nAufhängen, dann schwing los",
        [Words.Hint("BuzzSawController")] = "Zieh die Säge auf\nden Kumpel",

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
        [Words.AdPanelHint] = "Zum Schließen irgendwo tippen",

        [Words.ScreenshotSaved] = "Screenshot gespeichert in {0}",
        [Words.ClipSaved] = "Clip gespeichert in {0}",
        [Words.ScreenshotFailed] = "Screenshot nicht gespeichert: {0}",
        [Words.ClipFailed] = "Clip nicht gespeichert: {0}",
        [Words.ClipSaving] = "Clip wird gespeichert…",
        [Words.ClipProgress] = "Clip wird gespeichert… {0} %",
        [Words.ClipStillSaving] = "Der letzte Clip wird noch gespeichert…",
        [Words.ClipNothing] = "Noch nichts zum Speichern",
    });
}
