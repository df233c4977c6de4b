using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The consent screen's accept button: puts consent on record, so the screen is asked once per
/// device, and shows what comes after it.
/// </summary>
public sealed class ConsentAccept : Behaviour
{
    public SceneObject? consentObj;
    public SceneObject? consentNext;

    public void Accept()
    {
        Runtime.Settings.SetInt(PotraitKroScreneko.AcceptedKey, 1);
        consentObj?.SetActive(false);
        consentNext?.SetActive(true);
    }
}
