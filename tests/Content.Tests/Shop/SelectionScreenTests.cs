/*
 * Checks the shop's selection screen in the running game: the sliding sheet, the tabs, the card
 * colours and marks, the live weapon controller, and the sound and ad call tied to closing and
 * opening. Some tests go through real pointer clicks on a ShopStage, others call SelectionManager
 * directly to reach a single operation without the sheet being open. The small helpers turn the
 * manager's lists into names, indexes or colours, so that an assertion compares a whole list at
 * once and also catches a second card or panel that should not be on.
 */
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Shop;
using RagdollRelief.Engine.Audio;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Ads;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Shop;

public sealed class SelectionScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own game
    /// and data directory. The stored dress-stripes gives the tests an owned dress besides the
    /// default one, while dress-hero stays locked.
    /// </summary>
    private readonly ShopStage _stage = new((GameManager.CoinKey, 1000), ("dress-stripes", 1));

    public void Dispose() => _stage.Dispose();

    private SelectionManager Selection => _stage.Selection;

    [Fact]
    public void The_button_slides_the_sheet_in_and_the_open_screen_keeps_presses_from_the_stage()
    {
        var sheet = _stage.Named(SelectionScreenBuilder.SheetName).GetComponent<UiRect>()!;
        Assert.True(sheet.ScreenRect.Bottom <= 0f, "closed, the sheet is above the screen");
        Assert.False(_stage.Runtime.Ui.IsOverUi(new(270f, 600f)));

        _stage.Click(SelectionScreenBuilder.ButtonName);
        _stage.Run(0.1f);
        // Click runs one frame and Run(0.1f) six more, so this reads the position seven frames
        // into the slide. The next 0.5 s, 30 frames, must be enough to finish it.
        float halfway = sheet.AnchoredPosition.Y;
        _stage.Run(0.5f);

        Assert.InRange(halfway, SelectionScreenBuilder.ClosedY + 1f, SelectionScreenBuilder.OpenY - 1f);
        Assert.Equal(SelectionScreenBuilder.OpenY, sheet.AnchoredPosition.Y);
        Assert.True(Canvas.RootOf(sheet.Object)!.CapturesPointer);
        Assert.True(_stage.Runtime.Pointer.OverUi);

        _stage.Click(SelectionScreenBuilder.CloseButtonName);
        _stage.Run(0.5f);
        Assert.Equal(SelectionScreenBuilder.ClosedY, sheet.AnchoredPosition.Y);
        Assert.False(Canvas.RootOf(sheet.Object)!.CapturesPointer);
        Assert.False(_stage.Runtime.Ui.IsOverUi(new(270f, 600f)));
    }

    [Fact]
    public void A_press_on_the_free_explosive_makes_the_dropper_the_one_live_controller_with_it()
    {
        var first = Selection.explosives[0];
        _stage.OpenShop();
        _stage.Click("TabExplosives");
        _stage.Click(first.Name);

        Assert.False(_stage.Runtime.Settings.HasKey(first.Name));
        // Pairs each controller with its index and keeps the active ones, so the expected [1]
        // demands that the second is live and that no other is.
        Assert.Equal([1], Selection.controller.Select((c, i) => (c, i)).Where(p => p.c.ActiveSelf).Select(p => p.i));
        Assert.Same(first, _stage.Runtime.Scene.FindComponent<Game.Explosives.InitBombs>()!.explosivesPrefab);
        Assert.Equal(SelectionManager.White, _stage.Named(first.Name).GetComponent<UiImage>()!.Color);
    }

    [Fact]
    public void The_press_pulse_shrinks_a_card_to_nine_tenths_and_springs_back_within_a_tenth_of_a_second()
    {
        var card = Selection.dressbtns[1];
        Selection.buttonAnimation(card);
        float smallest = 1f;
        for (int frame = 0; frame < 6; frame++)
        {
            _stage.Runtime.Frame(ShopStage.Frame);
            // The scale is sampled once a frame and its lowest point can fall between two samples,
            // hence the upper bound of 0.93 below; the lower bound shows it never dips under 0.9.
            smallest = Math.Min(smallest, card.LocalScale.X);
        }
        _stage.Run(0.1f);

        Assert.InRange(smallest, 0.9f, 0.93f);
        Assert.Equal(1f, card.LocalScale.X);
    }

    [Theory]
    [InlineData("TabThrowables", "tomato", 2)]
    [InlineData("TabColdWeapons", "chain-hammer", 3)]
    [InlineData("TabColdWeapons", "BuzzSawButton", 4)]
    public void A_press_on_a_free_hand_weapon_card_makes_its_controller_the_one_live_controller(string tab, string card, int live)
    {
        _stage.OpenShop();
        _stage.Click(tab);
        _stage.Click(card);

        Assert.Equal([live], Selection.controller.Select((c, i) => (c, i)).Where(p => p.c.ActiveSelf).Select(p => p.i));
        // weaponbtns holds the cards of guns, throwables and cold weapons together, so a single
        // white name also proves that the gun card that was white at start has lost its colour.
        Assert.Equal([card], Selection.weaponbtns.Where(b => b.GetComponent<UiImage>()!.Color == SelectionManager.White).Select(b => b.Name));
    }

    [Fact]
    public void Every_close_pulls_a_face_and_says_one_selection_line()
    {
        var mouth = _stage.Registry.mouth!.GetComponent<Animator>()!;
        int voices = OneShots();

        // No frame runs between this call and the checks, so the trigger and the sound must both
        // be set off by the call itself.
        Selection.closeSelection();

        Assert.True(mouth.IsTriggerSet("Exp Anim 1") || mouth.IsTriggerSet("Exp Anim 2"));
        Assert.Equal(voices + 1, OneShots());
        // The count above has shown that exactly one channel was added; the last one in the scene
        // is taken as that new one.
        var played = _stage.Runtime.Scene.FindComponents<SoundChannel>().Last(c => c.Object.Name == "One shot audio").Clip;
        Assert.Contains(played, _stage.Runtime.Scene.FindComponent<DamageReactionController>()!.buddyWeaponSelectionSounds);
    }

    [Fact]
    public void Every_third_opening_logs_an_ad_call_and_starts_the_count_again()
    {
        var lines = new LogRecorder(_stage.Runtime.Log);
        var manager = _stage.Runtime.Scene.FindComponent<GameManager>()!;
        var counts = new List<int>();
        // Four openings show both the wrap and the restart: the counter reads 0 straight after the
        // third, and 1 after the fourth. The recorder is attached before the first, so it would
        // also catch an ad call made too early.
        for (int i = 0; i < 4; i++)
        {
            Selection.openSelection();
            counts.Add(manager.adCounter);
        }
        Assert.Equal([1, 2, 0, 1], counts);
        Assert.Single(lines.Lines, InterstitialPacing.AdCallLine);
    }

    [Fact]
    public void The_footer_line_shows_on_every_tab_after_any_tab_switch()
    {
        _stage.OpenShop();
        var hint = _stage.Named(SelectionScreenBuilder.HintName);
        foreach (var tab in Enum.GetValues<ShopTab>().Reverse().Append(ShopTab.Guns))
        {
            _stage.Click("Tab" + tab);
            // ActiveInHierarchy also fails when a parent of the line is hidden, which ActiveSelf
            // would miss.
            Assert.True(hint.ActiveInHierarchy, $"the footer line is gone on the {tab} tab");
        }
    }

    [Fact]
    public void A_tab_outside_the_bar_shows_every_icon_dark_and_no_panel()
    {
        // Opens a valid tab first, so that the call with -1 has a shown panel and a green icon to
        // clear; without this step the empty result could hold by chance.
        Selection.iconBarBtnHandler(4);
        Assert.Equal([4], ShownPanels());
        Assert.Same(Selection.iconBarGreenButtonsIMG[4], Icon(4));

        Selection.iconBarBtnHandler(-1);

        Assert.Empty(ShownPanels());
        for (int i = 0; i < Selection.iconBarButtons.Count; i++)
            Assert.Same(Selection.iconBarDarkButtonsIMG[i], Icon(i));
        Assert.All(Selection.allUpperPanels, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void The_highlighter_leaves_colours_alone_for_a_locked_item_and_whitens_exactly_one_unlocked_card()
    {
        // Colours returns a new array, so this is a snapshot that later calls cannot change.
        var before = Colours();
        int locked = Selection.dressbtns.FindIndex(b => b.Name == "dress-hero");
        int open = Selection.dressbtns.FindIndex(b => b.Name == "dress-stripes");

        Selection.DressBtnsHighlighter(locked);
        Assert.Equal(before, Colours());

        Selection.DressBtnsHighlighter(open);
        var after = Colours();
        Assert.Equal(SelectionManager.White, after[open]);
        // One white card and length minus one grey cards leave no room for a third colour or a
        // second white.
        Assert.Equal(after.Length - 1, after.Count(c => c == SelectionManager.Grey));
    }

    [Fact]
    public void At_start_the_cards_of_what_the_scene_uses_are_white_and_the_rest_grey()
    {
        // The expected gun is read from the controller instead of being named, so the test follows
        // whichever gun the scene starts with.
        var gun = _stage.Runtime.Scene.FindComponent<Game.Weapons.GunsController>()!.activeGun!;
        Assert.Equal([gun.Name], WhiteCards(Selection.weaponbtns));
        Assert.Equal([SpriteNames.DefaultDress], WhiteCards(Selection.dressbtns));
        Assert.Equal([SpriteNames.DefaultCap], WhiteCards(Selection.capbtns));
        Assert.Equal([SpriteNames.Stage1], WhiteCards(Selection.stagebtns));
    }

    [Fact]
    public void The_card_in_use_alone_wears_the_ring_and_tick_in_every_list_and_they_follow_the_choice()
    {
        var lists = new[] { Selection.weaponbtns, Selection.dressbtns, Selection.capbtns, Selection.stagebtns };
        foreach (var cards in lists)
            Assert.Equal(WhiteCards(cards), MarkedCards(cards));

        _stage.OpenShop();
        _stage.Click("TabDresses");
        _stage.Click("dress-stripes");

        Assert.Equal(["dress-stripes"], MarkedCards(Selection.dressbtns));
        // MarkedCards looks at the mark's own flag only; with the tab open, the mark must also be
        // really visible, parents included.
        Assert.True(_stage.Named("dress-stripes").FindChild(SelectionManager.InUseMarkName)!.ActiveInHierarchy);
        _stage.Click(SpriteNames.DefaultDress);
        Assert.Equal([SpriteNames.DefaultDress], MarkedCards(Selection.dressbtns));
    }

    /// <summary>
    /// Uses ActiveSelf, so a mark counts even while the panel of its tab is hidden. A card without
    /// a mark child gives null, which is not true, and is left out.
    /// </summary>
    private static string[] MarkedCards(List<Engine.Scene.SceneObject> cards) =>
        cards.Where(c => c.FindChild(SelectionManager.InUseMarkName)?.ActiveSelf == true).Select(c => c.Name).ToArray();

    private static string[] WhiteCards(List<Engine.Scene.SceneObject> cards) =>
        cards.Where(c => c.GetComponent<UiImage>()!.Color == SelectionManager.White).Select(c => c.Name).ToArray();

    [Fact]
    public void Every_tab_lists_what_the_scene_sells_and_the_first_item_on_sale_in_each_is_free()
    {
        var catalogue = GameCatalogue.Of(_stage.Runtime);
        // The sequences are compared in order, so an item sold in another position fails as surely
        // as a missing one.
        Assert.Equal(catalogue.Dresses.Select(i => i.Key), Selection.buddyDresses.Select(s => s.Name));
        Assert.Equal(catalogue.Caps.Select(i => i.Key), Selection.buddyCaps.Select(s => s.Name));
        Assert.Equal(catalogue.Stages.Select(i => i.Key), Selection.bgImages.Select(s => s.Name));
        Assert.Equal(7, Selection.lowerPanels.Count);
        foreach (var panel in Selection.lowerPanels)
            if (panel.SelfAndDescendants().Select(o => o.GetComponent<UnlockItem>()).OfType<UnlockItem>().FirstOrDefault() is { } first)
                Assert.True(first.itemPrice == 0, $"{first.ItemID} in {panel.Name} costs {first.itemPrice}");
    }

    private object? Icon(int i) => Selection.iconBarButtons[i].GetComponent<UiImage>()!.Sprite;

    private int[] ShownPanels() => Selection.lowerPanels.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i).ToArray();

    private Engine.Rendering.Color[] Colours() => Selection.dressbtns.Select(b => b.GetComponent<UiImage>()!.Color).ToArray();

    private int OneShots() => _stage.Runtime.Scene.FindComponents<SoundChannel>().Count(c => c.Object.Name == "One shot audio");

    [Theory]
    [InlineData(nameof(SelectionManager.WeaponBackButton), "GunsPanel", "DressesPanel")]
    [InlineData(nameof(SelectionManager.BuddyBackButton), "CapsPanel", "GunsPanel")]
    public void A_back_operation_hides_its_own_panels_only(string operation, string hidden, string kept)
    {
        // Turning every panel on first means that one found off afterwards was hidden by the
        // operation under test.
        foreach (var panel in Selection.allLowerPanels)
            panel.SetActive(true);
        // GetMethod without flags finds public methods only, so both operations must stay public
        // and without overloads; nameof keeps the names in step with a rename.
        typeof(SelectionManager).GetMethod(operation)!.Invoke(Selection, null);

        Assert.False(Selection.allLowerPanels.Single(p => p.Name == hidden).ActiveSelf);
        Assert.True(Selection.allLowerPanels.Single(p => p.Name == kept).ActiveSelf);
        // The count covers the panels not named in the test data: three must remain after the
        // weapon operation and five after the buddy one.
        Assert.Equal(operation == nameof(SelectionManager.WeaponBackButton) ? 3 : 5,
            Selection.allLowerPanels.Count(p => p.ActiveSelf));
    }
}
