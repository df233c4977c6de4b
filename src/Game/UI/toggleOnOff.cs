using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.UI;

/// <summary>
/// A consent tick box: a press flips its tick mark. The accept button it shares with the other boxes
/// is usable while every one of them is ticked, whatever order they were ticked in; flipping the
/// button on each press would make a second box switch it off again.
/// </summary>
public sealed class toggleOnOff : Behaviour
{
    public SceneObject? myToggle;
    public UiButton? accepted;
    public bool isAgeToggle;

    public bool IsTicked => myToggle is { ActiveSelf: true };

    public void ToggleClicked()
    {
        myToggle?.SetActive(!myToggle.ActiveSelf);
        if (accepted is null)
            return;
        bool allTicked = true;
        foreach (var box in Runtime.Scene.FindComponents<toggleOnOff>())
            if (box.accepted == accepted && !box.IsTicked)
                allTicked = false;
        accepted.Interactable = allTicked;
    }
}
