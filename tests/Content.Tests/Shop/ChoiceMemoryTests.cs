/*
 * Checks that the stage, dress, cap and weapon chosen in the shop are remembered from one start of
 * the game to the next. A test usually writes unlocks with Own, chooses with Press and closes the
 * first runtime; a second one on the same StoredGame directory then shows what was kept. Looks and
 * InUse read the result from the scene, not from the settings, so the whole way from stored choice
 * to visible item is covered. Choices and unlocks are stored apart, and the tests vary one without
 * the other.
 */
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Explosives;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Shop;
using RagdollRelief.Content.Tests.Scenes;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Shop;

public sealed class ChoiceMemoryTests : IDisposable
{
    private readonly StoredGame _game = new();

    public void Dispose() => _game.Dispose();

    // A card's press, as a tap on it makes it: the purchase, the choice, the highlight.
    private static void Press(GameRuntime runtime, string card)
    {
        var selection = runtime.Scene.FindComponent<SelectionManager>()!;
        // The name must occur exactly once across the four lists; a missing or doubled card makes
        // Single throw.
        var button = selection.weaponbtns.Concat(selection.dressbtns).Concat(selection.capbtns).Concat(selection.stagebtns)
            .Single(b => b.Name == card).GetComponent<UiButton>()!;
        // The handlers are called directly, so the shop need not be open. The copy lets a handler
        // change the list while it is being walked.
        foreach (var click in button.OnClick.ToList())
            click();
        runtime.Frame(1f / 60f);
    }

    /// <summary>
    /// Writes the unlock alone and spends no coins; a later press then chooses the item instead of
    /// buying it.
    /// </summary>
    private static void Own(GameRuntime runtime, params string[] keys)
    {
        foreach (var key in keys)
            runtime.Settings.SetInt(key, ItemLock.Unlocked);
    }

    /// <summary>
    /// Needs all three sprites to be set. With the dress taken off it would fail on the null, which
    /// is why the last test reads the dress by itself.
    /// </summary>
    private static (string stage, string dress, string cap) Looks(GameRuntime runtime)
    {
        var selection = runtime.Scene.FindComponent<SelectionManager>()!;
        var buddy = runtime.Scene.FindComponent<PlayerData>()!;
        return (selection.BGImagePanel!.Sprite!.Name, buddy.dress!.Sprite!.Name, buddy.cap!.Sprite!.Name);
    }

    private static bool InUse(GameRuntime runtime, List<SceneObject> cards, string name) =>
        cards.Single(c => c.Name == name).FindChild(SelectionManager.InUseMarkName)!.ActiveSelf;

    [Theory]
    // The weapon chosen, and the controller that is live at the next start with it.
    [InlineData("Shotgun", "GunsController")]
    [InlineData(ExplosiveTemplates.MineName, "ExplosivesController")]
    [InlineData(SpriteNames.Shoe, "ThrowablesController")]
    [InlineData(SpriteNames.Axe, "ColdWeaponsController")]
    [InlineData(ShopEntries.BuzzSawButtonName, "BuzzSawController")]
    public void The_chosen_stage_dress_cap_and_weapon_come_back_at_the_next_start(string weapon, string controller)
    {
        using (var first = _game.Start())
        {
            Own(first, "stage-night", "dress-hero", "cap-crown", weapon);
            foreach (var card in new[] { "stage-night", "dress-hero", "cap-crown", weapon })
                Press(first, card);
            // Shows that the presses took effect, so a failure after the restart points to the
            // memory and not to the choice.
            Assert.Equal(("stage-night", "dress-hero", "cap-crown"), Looks(first));
        }

        using var second = _game.Start();
        second.Frame(1f / 60f);
        Assert.Equal(("stage-night", "dress-hero", "cap-crown"), Looks(second));
        var selection = second.Scene.FindComponent<SelectionManager>()!;
        // Compares the whole list of active controllers, so a second one left running fails as
        // well as a wrong one.
        Assert.Equal([controller], selection.controller.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.True(InUse(second, selection.weaponbtns, weapon));
        Assert.True(InUse(second, selection.stagebtns, "stage-night"));
        Assert.True(InUse(second, selection.dressbtns, "dress-hero"));
        // Only the guns are checked by the active weapon's name; for the others the controller and
        // the mark on the card stand for the choice.
        if (controller == "GunsController")
            Assert.Equal(weapon, second.Scene.FindComponent<GunsController>()!.activeGun!.Name);
    }

    [Fact]
    public void A_remembered_item_no_longer_owned_falls_back_to_the_default_and_the_keys_keep_their_meaning()
    {
        using (var first = _game.Start())
        {
            Own(first, "stage-snow", "dress-tuxedo", "cap-party", "HeavyGun");
            foreach (var card in new[] { "stage-snow", "dress-tuxedo", "cap-party", "HeavyGun" })
                Press(first, card);
            // What a progress reset leaves: the unlocks gone, the choices still written.
            foreach (var key in new[] { "stage-snow", "dress-tuxedo", "cap-party", "HeavyGun" })
                first.Settings.DeleteKey(key);
        }

        using var second = _game.Start();
        second.Frame(1f / 60f);
        // Each of the choices falls back by itself to its own default, the pistol in the case of
        // the weapon.
        Assert.Equal((SpriteNames.Stage1, SpriteNames.DefaultDress, SpriteNames.DefaultCap), Looks(second));
        Assert.Equal(SpriteNames.Pistol, second.Scene.FindComponent<GunsController>()!.activeGun!.Name);
        // The remembered choice must not bring the unlock back: the key of the gun still reads as
        // not owned.
        Assert.Equal(0, second.Settings.GetInt("HeavyGun", 0));
    }

    [Fact]
    public void A_progress_reset_forgets_the_choices_so_an_item_bought_again_is_not_chosen_by_itself()
    {
        string[] cards = ["stage-snow", "dress-tuxedo", "cap-party", "HeavyGun"];
        using (var first = _game.Start())
        {
            Own(first, cards);
            foreach (var card in cards)
                Press(first, card);
            // Confirms the reset directly, without opening the panel, since only its effect on the
            // choices matters here.
            first.Scene.FindComponent<SettingsPanel>()!.ConfirmReset();
            first.Frame(1f / 60f);
            Assert.All(ChoiceMemory.Keys, key => Assert.Equal("", first.Settings.GetString(key)));
            // The unlocks are back but the choices are not. Had the reset left the choices
            // written, the second start would put these items on again.
            Own(first, cards);
        }

        using var second = _game.Start();
        second.Frame(1f / 60f);
        Assert.Equal((SpriteNames.Stage1, SpriteNames.DefaultDress, SpriteNames.DefaultCap), Looks(second));
        Assert.Equal(SpriteNames.Pistol, second.Scene.FindComponent<GunsController>()!.activeGun!.Name);
    }

    [Fact]
    public void A_locked_card_pressed_without_the_coins_is_not_remembered_and_taking_the_dress_off_is()
    {
        using (var first = _game.Start())
        {
            // Nothing was unlocked and no coins were given, so this press can neither buy the
            // stage nor choose it.
            Press(first, "stage-beach");
            // Wearing no dress is a choice of its own and must be stored as one, or the next start
            // would put the default dress back on.
            Press(first, ShopEntriesNoDress);
            Assert.Equal("", first.Settings.GetString(ChoiceMemory.StageKey));
        }

        using var second = _game.Start();
        second.Frame(1f / 60f);
        // A null sprite tells the remembered choice from the fallback, which would show the
        // default dress.
        Assert.Null(second.Scene.FindComponent<PlayerData>()!.dress!.Sprite);
        Assert.Equal(SpriteNames.Stage1, second.Scene.FindComponent<SelectionManager>()!.BGImagePanel!.Sprite!.Name);
    }

    private const string ShopEntriesNoDress = ShopEntries.NoDressName;
}
