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
        [Words.ResetQuestion] = "¿Borrar todas tus monedas\ny todo lo desbloqueado?\nNo se puede deshacer.",
        [Words.ResetClear] = "Borrar",
        [Words.ResetKeep] = "Conservar",

        [Words.Tab("Guns")] = "Armas de fuego",
        [Words.Tab("Explosives")] = "Explosivos",
        [Words.Tab("Throwables")] = "Proyectiles",
        [Words.Tab("ColdWeapons")] = "Armas blancas",
        [Words.Tab("Dresses")] = "Ropa",
        [Words.Tab("Caps")] = "Gorros",
        [Words.Tab("Stages")] = "Escenarios",
        [Words.ShopHint] = "Toca una carta para comprarla o usarla",
        [Words.ShopFree] = "GRATIS",
        [Words.NoShirt] = "Sin camiseta",
        [Words.NoCap] = "Sin gorro",

        [Words.Hint("GunsController")] = "Mantén pulsado el\nescenario para poner el\narma. Un puñetazo paga\nuna vez por muñeco; un\narma, en cada golpe. La\npapelera trae otro muñeco.",
        [Words.Hint("ExplosivesController")] = "Toca el escenario para\nsoltar un explosivo",
        [Words.Hint("ThrowablesController")] = "Toca el escenario para\ntirarle a la cabeza",
        [Words.Hint("ColdWeaponsController")] = "Toca el escenario para\ncolgarla y luego balancéala",
        [Words.Hint("BuzzSawController")] = "Arrastra la sierra\nhasta el muñeco",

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
        [Words.AdPanelHint] = "Toca en cualquier sitio para cerrar",

        [Words.ScreenshotSaved] = "Captura guardada en {0}",
        [Words.ClipSaved] = "Clip guardado en {0}",
        [Words.ScreenshotFailed] = "No se guardó la captura: {0}",
        [Words.ClipFailed] = "No se guardó el clip: {0}",
        [Words.ClipSaving] = "Guardando el clip…",
        [Words.ClipProgress] = "Guardando el clip… {0} %",
        [Words.ClipStillSaving] = "Aún se está guardando el último clip…",
        [Words.ClipNothing] = "Todavía no hay nada que guardar",
    });
}
