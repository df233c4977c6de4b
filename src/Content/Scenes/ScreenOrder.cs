namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The root canvases of the game from the bottom up: one list, so which screen lies on top of which
/// (and so which one the back key closes first) is decided in one place. The player's own panels lie
/// under the screens that open on their own, and the interstitial covers everything of the game's.
/// </summary>
public static class ScreenOrder
{
    public const int Backdrop = -100;
    public const int Hud = 0;
    // Over the HUD it explains; it takes no pointer, but the back key dismisses it before it quits.
    public const int ControlsHint = 1;
    public const int Splash = 5;
    public const int BannerButton = 40;
    public const int Shop = 50;
    public const int Settings = 52;
    public const int RateUs = 55;
    // It opens at a drop, whatever the player was doing, so it lies over the player's own panels.
    public const int PictureChooser = 57;
    public const int Interstitial = 60;
    public const int Consent = 1000;
    // Over every screen, since it answers for their buttons; it is drawn only, never hit.
    public const int Notice = 2000;
}
