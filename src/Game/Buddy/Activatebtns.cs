using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.Buddy;

/// <summary>Shows a group of buttons that starts hidden; an animation of the scene calls it by name.</summary>
public sealed class Activatebtns : Behaviour
{
    public SceneObject? Btns;

    private void EnableBtnz() => Btns?.SetActive(true);
}
