using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The selection sheet's own coin count. The sheet covers the HUD's top row, so it shows what the
/// coin label shows; a purchase refreshes the label in its press, and this copies it in the same
/// frame, before anything is drawn.
/// </summary>
public sealed class SelectionCoins : Behaviour
{
    public UiText? label;

    protected override void OnUpdate()
    {
        if (label is not null && Runtime.Scene.FindComponent<GameManager>()?.coinText is { } coins && coins.Text != label.Text)
            label.Text = coins.Text;
    }
}
