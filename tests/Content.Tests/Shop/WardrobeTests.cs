/*
 * Checks what the buddy and the backdrop show after choices of dress, cap and stage, some owned
 * and some locked. Choices are made by calling the selection manager with an index found by sprite
 * name. A reset through the dust bin then shows which of them carry over to the new buddy.
 */
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Shop;

public sealed class WardrobeTests : IDisposable
{
    /// <summary>
    /// The three stored keys are owned; dress-tuxedo and stage-snow, used below as refused choices,
    /// are not.
    /// </summary>
    private readonly ShopStage _stage = new(("dress-hero", 1), ("cap-crown", 1), ("stage-night", 1));

    public void Dispose() => _stage.Dispose();

    private SelectionManager Selection => _stage.Selection;

    private int IndexOf(string dress) => Selection.buddyDresses.FindIndex(s => s.Name == dress);

    // The dust bin: the buddy drops into the bin and a fresh one from the template takes its place.
    private void FreshBuddy()
    {
        // The old registry is kept to prove that 1.2 s was long enough for the swap. Without that
        // check, the tests could read the old buddy and pass.
        var old = _stage.Registry;
        _stage.Runtime.Scene.FindComponent<GameManager>()!.dustBin();
        _stage.Run(1.2f);
        Assert.NotSame(old, _stage.Registry);
    }

    [Fact]
    public void A_chosen_dress_and_cap_stay_on_through_a_reset_and_a_locked_choice_changes_nothing()
    {
        Selection.dressChanger(IndexOf("dress-hero"));
        Selection.capChanger(Selection.buddyCaps.FindIndex(s => s.Name == "cap-crown"));
        // The refused choice comes last, so it would overwrite the remembered index if the lock
        // were ignored.
        Selection.dressChanger(IndexOf("dress-tuxedo"));
        Assert.Equal(IndexOf("dress-hero"), Selection.wearDressIndex);

        FreshBuddy();

        Assert.Equal("dress-hero", _stage.Registry.dress!.Sprite!.Name);
        Assert.Equal("cap-crown", _stage.Registry.cap!.Sprite!.Name);
    }

    [Fact]
    public void After_taking_the_dress_off_a_fresh_buddy_wears_its_own_and_the_no_dress_card_is_white()
    {
        Selection.dressChanger(IndexOf("dress-hero"));
        Selection.ResetDresses();
        Assert.Null(_stage.Registry.dress!.Sprite);
        Assert.Equal(-1, Selection.wearDressIndex);
        Assert.Equal(SelectionManager.White, Selection.dressbtns[0].GetComponent<Engine.UI.UiImage>()!.Color);

        FreshBuddy();

        // With the worn index at -1 there is no choice to carry over, so the template's own dress
        // returns.
        Assert.Equal("dress-tshirt", _stage.Registry.dress!.Sprite!.Name);
        Assert.Equal("cap-baseball", _stage.Registry.cap!.Sprite!.Name);
    }

    [Fact]
    public void A_stage_changes_the_backdrop_only_when_it_is_unlocked()
    {
        var backdrop = Selection.BGImagePanel!;
        Selection.BGChanger(Selection.bgImages.FindIndex(s => s.Name == "stage-snow"));
        Assert.Equal("stage-1", backdrop.Sprite!.Name);

        Selection.BGChanger(Selection.bgImages.FindIndex(s => s.Name == "stage-night"));
        Assert.Equal("stage-night", backdrop.Sprite!.Name);
    }
}
