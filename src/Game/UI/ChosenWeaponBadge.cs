using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The small round badge beside the shop button that shows the weapon in use: the picture of the
/// weapon card that wears the in-use mark, so the stage always says what a press will do.
/// </summary>
public sealed class ChosenWeaponBadge : Behaviour
{
    public const string CardPictureName = "Picture";

    public SelectionManager? selection;
    public UiImage? picture;

    private SceneObject? _shown;

    protected override void OnUpdate()
    {
        if (selection is null || picture is null)
            return;
        SceneObject? inUse = null;
        foreach (var card in selection.weaponbtns)
            if (card.FindChild(SelectionManager.InUseMarkName) is { ActiveSelf: true })
                inUse = card;
        if (inUse == _shown)
            return;
        _shown = inUse;
        picture.Sprite = inUse?.FindChild(CardPictureName)?.GetComponent<UiImage>()?.Sprite;
        Object.SetActive(inUse is not null);
    }
}
