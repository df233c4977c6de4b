/*
 * Supplies the Spanish wording of the game's interface as one TextTable with the code "es".
 * Lookups go by key: plain ones are members of Words, while Words.Tab and Words.Hint build theirs
 * from a tab's or controller's name. Words.ForPad takes another key and gives the one for the
 * gamepad wording, so a clicking hint and its "Pulsa A" twin are separate entries to be edited
 * together. GamePacks.TakeNotice shows the path of a text with a gap: it gets the wording from
 * each table that has it, fills it with string.Format and defines the result under the table's
 * code.
 */
using RagdollRelief.Engine.Text;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Languages;

/// <summary>Español, tuteando al jugador, como hablan los juegos en castellano.</summary>
public static class Spanish
{
    public static TextTable Table { get; } = new("es", "Español", new Dictionary<string, string>
    {
        [Words.On] = "Sí",
        [Words.Off] = "No",

        [Words.ConsentTitle] = "Antes de jugar",
        [Words.ConsentBody] = "Ragdoll Relief guarda tus monedas y lo que\ndesbloquees en este ordenador, y muestra\nanuncios, algunos de otros juegos del estudio.",
        [Words.ConsentAge] = "Tengo 13 años o más",
        [Words.ConsentPrivacy] = "Acepto la política\nde privacidad",
        [Words.ConsentReadPrivacy] = "Leer la política de privacidad",
        [Words.ConsentAccept] = "Aceptar",

        [Words.Unsaved] = "No se está guardando el progreso",

        [Words.SettingsTitle] = "Ajustes",
        [Words.Music] = "Música",
        [Words.Effects] = "Efectos",
        [Words.FamilyMode] = "Modo familiar",
        [Words.ReduceFlashing] = "Menos destellos\ny sacudidas",
        [Words.GameSpeed] = "Velocidad",
        [Words.Language] = "Idioma",
        [Words.PrivacyPolicy] = "Privacidad",
        [Words.ResetProgress] = "Borrar progreso",
        [Words.ResetQuestion] = "¿Borrar todas tus monedas\ny todo lo desbloqueado?\nTus imágenes se quedan.\nNo se puede deshacer.",
        [Words.ResetClear] = "Borrar",
        [Words.ResetKeep] = "Conservar",

        [Words.Tab("Guns")] = "Armas de fuego",
        [Words.Tab("Explosives")] = "Explosivos",
        [Words.Tab("Throwables")] = "Proyectiles",
        [Words.Tab("ColdWeapons")] = "Armas blancas",
        [Words.Tab("Dresses")] = "Ropa",
        [Words.Tab("Caps")] = "Gorras y sombreros",
        [Words.Tab("Stages")] = "Escenarios",
        [Words.ShopHint] = "Haz clic en una tarjeta: comprar o usar",
        [Words.NeedsCoins] = "Te faltan {0} monedas para esta",
        [Words.ForPad(Words.ShopHint)] = "Pulsa A en una tarjeta: comprar o usar",
        [Words.ShopFree] = "GRATIS",
        [Words.NoShirt] = "Sin camiseta",
        [Words.NoCap] = "Sin gorro",

        [Words.Hint("GunsController")] = "Mantén pulsado en la\npantalla para colocar\nel arma. Un puñetazo da\nmonedas una vez por\nmuñeco; un arma, en cada\nimpacto. El cubo de\nbasura trae otro muñeco.",
        [Words.Hint("ExplosivesController")] = "Haz clic en la pantalla\npara soltar un explosivo",
        [Words.Hint("ThrowablesController")] = "Haz clic en la pantalla\npara tirarle algo\na la cabeza",
        [Words.Hint("ColdWeaponsController")] = "Haz clic en la pantalla\npara colgar el arma y\nluego hazla balancear",
        [Words.Hint("BuzzSawController")] = "Arrastra la sierra\nhasta el muñeco",
        [Words.ForPad(Words.Hint("GunsController"))] = "Mantén pulsado A en la\npantalla para colocar\nel arma. Un puñetazo da\nmonedas una vez por\nmuñeco; un arma, en cada\nimpacto. El cubo de\nbasura trae otro muñeco.",
        [Words.ForPad(Words.Hint("ExplosivesController"))] = "Pulsa A en la pantalla\npara soltar un explosivo",
        [Words.ForPad(Words.Hint("ThrowablesController"))] = "Pulsa A en la pantalla\npara tirarle algo\na la cabeza",
        [Words.ForPad(Words.Hint("ColdWeaponsController"))] = "Pulsa A en la pantalla\npara colgar el arma y\nluego hazla balancear",
        [Words.ForPad(Words.Hint("BuzzSawController"))] = "Mantén pulsado A sobre\nla sierra y llévala\nhasta el muñeco",

        [Words.PictureTitle] = "Usar esta imagen como",
        [Words.PictureFace] = "Cara del muñeco",
        [Words.PictureStage] = "Escenario",
        [Words.PictureCancel] = "Cancelar",
        [Words.PictureRefused] = "Esa imagen no sirve: solo PNG o\nJPEG de hasta 4096 × 4096 píxeles y 8 MB",

        [Words.RateTitle] = "¿Te está gustando?",
        [Words.RateMessage] = "Unas estrellas nos ayudan mucho.\n¿Nos valoras ahora?",
        [Words.RateNow] = "Valorar",
        [Words.RateLater] = "Más tarde",

        [Words.StoreLinkFailed] = "Ninguna tienda de apps de este\nordenador puede abrir esa página.",
        [Words.PageFailed] = "Este ordenador no ha podido\nabrir la página.",
        [Words.PackSkipped] = "Paquete omitido, tiene un error:\n{0} (ver el registro)",
        [Words.NoPrivacyPage] = "Esta copia del juego no tiene\npágina de privacidad.",

        [Words.AdBanner] = "Ragdoll Relief · más juegos del estudio",
        [Words.AdPanelTitle] = "Más diversión del estudio",
        [Words.AdPanelHint] = "Haz clic en cualquier sitio para cerrar",
        [Words.ForPad(Words.AdPanelHint)] = "Pulsa A o B para cerrar",

        [Words.ScreenshotSaved] = "Captura guardada en {0}",
        [Words.ClipSaved] = "Clip guardado en {0}",
        [Words.ScreenshotFailed] = "No se guardó la captura: {0}",
        [Words.ClipFailed] = "No se guardó el clip: {0}",
        [Words.ClipSaving] = "Guardando el clip…",
        [Words.ClipProgress] = "Guardando el clip… {0}\u00A0%",
        [Words.Percent] = "{0}\u00A0%",
        [Words.ClipStillSaving] = "Aún se está guardando el último clip…",
        [Words.ClipNothing] = "Todavía no hay nada que guardar",
    });
}
