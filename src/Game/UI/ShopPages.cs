using RagdollRelief.Engine.Scene;

namespace RagdollRelief.Game.UI;

/// <summary>The pages of one shop panel: one is shown at a time, and the arrows turn them round and round.</summary>
public sealed class ShopPages : Behaviour
{
    public List<SceneObject> pages = new();
    public int shownPage;

    public void ShowPage(int index)
    {
        if (pages.Count == 0)
            return;
        shownPage = ((index % pages.Count) + pages.Count) % pages.Count;
        for (int i = 0; i < pages.Count; i++)
            pages[i].SetActive(i == shownPage);
    }

    public void NextPage() => ShowPage(shownPage + 1);

    public void PreviousPage() => ShowPage(shownPage - 1);
}
