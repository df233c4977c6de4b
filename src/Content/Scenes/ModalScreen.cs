using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The frame every modal screen starts from: a root canvas that takes the pointer while it is drawn,
/// built inactive, with a cover that dims the stage behind the card. Its words are in <see cref="Ink"/>.
/// </summary>
public static class ModalScreen
{
    public static readonly Color Ink = Color.FromHex("#2A1E2E");
    public static readonly Color Dim = new(0.08f, 0.05f, 0.12f, 0.55f);

    public static SceneObject Canvas(GameRuntime runtime, string name, int sortOrder, string coverName)
    {
        var root = UiFactory.Canvas(runtime, name, sortOrder);
        root.GetComponent<Engine.UI.Canvas>()!.CapturesPointer = true;
        root.SetActive(false);
        UiFactory.Fill(root, coverName).AddComponent<UiImage>(i => i.Color = Dim);
        return root;
    }
}
