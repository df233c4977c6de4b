using RagdollRelief.Engine.Rendering;

namespace RagdollRelief.Game.Ads;

/// <summary>
/// What a promoted game's picture becomes on screen. A picture that failed to download stays in the
/// lists as the engine's missing-picture stand-in, so the indices keep matching the store ids; it is
/// shown as the scene's plain card instead, never as the debug checker.
/// </summary>
public static class PromoPicture
{
    public static Sprite? Shown(Sprite? picture, Sprite? plainCard) => MissingPicture.Is(picture) ? plainCard : picture;
}
