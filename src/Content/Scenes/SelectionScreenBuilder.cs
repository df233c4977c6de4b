using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Shop;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Sound;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The selection screen: the shop button on the HUD, and on a canvas of its own a shade over the
/// stage and the sheet that slides down from the top, with its coin count, its close button, the icon
/// bar of seven tabs and a panel of cards per tab. Built after the weapon controllers, from the
/// catalogue. The canvas matches the screen's width, so the tabs and cards keep
/// their layout from 9:21 to 3:4; the sheet fits the shortest of those screens.
/// </summary>
public static class SelectionScreenBuilder
{
    public const string CanvasName = "SelectionCanvas";
    public const string PanelName = "SelectionPanel";
    public const string SheetName = "Sheet";
    public const string ButtonName = "SelectionButton";
    public const string BadgeName = "ChosenWeapon";
    // Left of the shop button, a little lower than its top, clear of the music button in the corner.
    private const float BadgeSize = 112f;
    private static readonly Vector2 BadgeOffset = new(-185f, -50f);
    public const string CloseButtonName = "CloseButton";
    public const string HintName = "Hint";
    public const int SortOrder = ScreenOrder.Shop;
    public const float OpenY = 24f;
    // Far enough above the screen that no part of the sheet shows, even pushed down by the top banner.
    public const float ClosedY = -1500f;
    private const float OpenSeconds = 0.4f;
    private const float CloseSeconds = 0.25f;
    // The tallest sheet that fits a 3:4 screen (1440 canvas units) under the top banner.
    public static readonly Vector2 SheetSize = new(1040f, 1220f);
    private static readonly Color ShadeColor = new(0.1f, 0.06f, 0.16f, 0f);
    private static readonly Color WalletOutline = Color.FromHex("#3A2A1A");
    private static readonly Color HintColor = Color.FromHex("#6B5F7A");

    public static void Build(GameRuntime runtime, GameAssets assets, WeaponRig weapons, GameCatalogue catalogue)
    {
        var selection = weapons.Selection;
        var sprites = assets.Sprites;
        FillWardrobe(runtime, selection, assets, catalogue);

        var canvas = UiFactory.Canvas(runtime, CanvasName, SortOrder, matchWidthOrHeight: 0f);
        var panel = UiFactory.Fill(canvas, PanelName);
        var shade = UiFactory.Fill(panel, "Shade");
        var shadeImage = shade.AddComponent<UiImage>(i => { i.Color = ShadeColor; i.RaycastTarget = false; });
        shade.AddComponent<UiButton>(b => { b.OnClick.Add(selection.closeSelection); b.PressTint = Color.White; });

        var sheet = UiFactory.Image(panel, SheetName, UiAnchor.Top, new Vector2(0f, ClosedY), SheetSize, sprites.Get(SpriteNames.ShopSheet));
        var sheetRect = sheet.Rect!;
        var animator = panel.AddComponent<Animator>(a => a.Controller = Slide());
        var follower = canvas.AddComponent<SelectionShade>(s =>
        {
            s.panel = animator;
            s.sheet = sheetRect;
            s.shade = shadeImage;
            s.openY = OpenY;
            s.closedY = ClosedY;
        });
        canvas.GetComponent<Canvas>()!.Back = follower.Back;
        BuildWallet(sheet.Object, sprites);
        selection.selectionPanel = panel;

        var entries = new ShopEntries(weapons, catalogue, assets, selection.Object.AddComponent<ChoiceMemory>());
        foreach (var tab in Enum.GetValues<ShopTab>())
        {
            var (lower, cards) = ShopPanelBuilder.Build(sheet.Object, tab + "Panel", Words.Tab(tab.ToString()), entries.Tab(tab), assets, selection);
            lower.SetActive(tab == ShopTab.Guns);
            selection.lowerPanels.Add(lower);
            selection.allLowerPanels.Add(lower);
            switch (tab)
            {
                case ShopTab.Dresses: selection.buddyPanels.Add(lower); selection.dressbtns.AddRange(cards); break;
                case ShopTab.Caps: selection.buddyPanels.Add(lower); selection.capbtns.AddRange(cards); break;
                case ShopTab.Stages: selection.stagebtns.AddRange(cards); break;
                default: selection.weaponPanels.Add(lower); selection.weaponbtns.AddRange(cards); break;
            }
        }
        BuildIconBar(sheet.Object, selection, assets);
        var close = UiFactory.Button(sheet.Object, CloseButtonName, UiAnchor.TopRight, new Vector2(-26f, 22f), new Vector2(110f, 110f),
            sprites.Get(SpriteNames.ShopClose));
        close.OnClick.Add(selection.closeSelection);
        // The footer line belongs to the sheet, not to a tab: it is no upper panel, which a tab press hides.
        var footer = UiFactory.Text(sheet.Object, HintName, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(760f, 70f), "", 38f, HintColor)
            .Say(Words.ShopHint);
        var told = footer.Object.AddComponent<ShopFooter>(f => f.line = footer);
        foreach (var tab in selection.iconBarButtons)
            tab.GetComponent<UiButton>()!.OnClick.Add(told.Settle);
        close.OnClick.Add(told.Settle);
        ShowStartingChoices(selection);

        var open = UiFactory.Button(weapons.Hud, ButtonName, UiAnchor.Bottom, new Vector2(0f, -36f), new Vector2(170f, 170f),
            sprites.Get(SpriteNames.ShopButton));
        open.OnClick.Add(selection.openSelection);
        open.OnClick.Add(() => selection.buttonAnimation(open.Object));
        BuildWeaponBadge(weapons.Hud, selection, sprites);
    }

    // Beside the shop button, the weapon a press on the stage uses.
    private static void BuildWeaponBadge(SceneObject hud, SelectionManager selection, SpriteLibrary sprites)
    {
        var badge = UiFactory.Image(hud, BadgeName, UiAnchor.Bottom, BadgeOffset, new Vector2(BadgeSize, BadgeSize), sprites.Get(SpriteNames.UiRoundButton));
        badge.RaycastTarget = false;
        var picture = UiFactory.Image(badge.Object, "BadgePicture", UiAnchor.Center, Vector2.Zero, new Vector2(BadgeSize * 0.72f, BadgeSize * 0.72f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.Object.GetComponent<UiRect>()!.Pivot = UiAnchor.Center;
        badge.Object.AddComponent<ChosenWeaponBadge>(b =>
        {
            b.selection = selection;
            b.picture = picture;
        });
    }

    /// <summary>The coins in the sheet's header, left of the close button: the sheet covers the HUD's coin label.</summary>
    private static void BuildWallet(SceneObject sheet, SpriteLibrary sprites)
    {
        UiFactory.Image(sheet, "WalletIcon", UiAnchor.TopRight, new Vector2(-156f, 36f), new Vector2(80f, 80f), sprites.Get(SpriteNames.Coin))
            .RaycastTarget = false;
        var label = UiFactory.Text(sheet, "WalletText", UiAnchor.TopRight, new Vector2(-250f, 32f), new Vector2(330f, 90f), "0", 64f,
            Color.White, TextAlignment.MiddleRight);
        label.OutlineColor = WalletOutline;
        label.OutlineWidth = 5f;
        sheet.AddComponent<SelectionCoins>(c => c.label = label);
    }

    /// <summary>The looks the catalogue sells, each its record's picture.</summary>
    private static void FillWardrobe(GameRuntime runtime, SelectionManager selection, GameAssets assets, GameCatalogue catalogue)
    {
        selection.buddyDresses = catalogue.Dresses.Select(assets.PictureOf).ToList();
        selection.buddyCaps = catalogue.Caps.Select(assets.PictureOf).ToList();
        selection.bgImages = catalogue.Stages.Select(assets.PictureOf).ToList();
        selection.BGImagePanel = runtime.Scene.Find(StageBuilder.BackdropName)?.GetComponent<SpriteRenderer>();
    }

    /// <summary>The sheet drops in with a little overshoot and leaves quickly; each state slides from wherever the sheet is.</summary>
    private static AnimatorController Slide() => new AnimatorController()
        .Bool(SelectionManager.OpenBool).Bool(SelectionManager.CloseBool)
        .State("Closed", AnimationClip.Slide(new Vector2(0f, ClosedY), CloseSeconds, Ease.InCubic, SheetName))
        .State("Open", AnimationClip.Slide(new Vector2(0f, OpenY), OpenSeconds, Ease.OutBack, SheetName))
        .Transition("Closed", "Open", AnimatorCondition.IsTrue(SelectionManager.OpenBool))
        .Transition("Open", "Closed", AnimatorCondition.IsTrue(SelectionManager.CloseBool));

    private static void BuildIconBar(SceneObject sheet, SelectionManager selection, GameAssets assets)
    {
        var sprites = assets.Sprites;
        var tick = assets.Sounds.Get(SoundNames.ShopTab);
        var bar = UiFactory.Rect(sheet, "IconBar", UiAnchor.Top, new Vector2(0f, 125f), new Vector2(1000f, 140f));
        var tabs = SpriteNames.ShopTabs;
        for (int i = 0; i < tabs.Count; i++)
        {
            int index = i;
            selection.iconBarDarkButtonsIMG.Add(sprites.Get(SpriteNames.TabDark(tabs[i])));
            selection.iconBarGreenButtonsIMG.Add(sprites.Get(SpriteNames.TabGreen(tabs[i])));
            var icon = i == 0 ? selection.iconBarGreenButtonsIMG[i] : selection.iconBarDarkButtonsIMG[i];
            var tab = UiFactory.Button(bar, "Tab" + (ShopTab)i, new Vector2((i + 0.5f) / tabs.Count, 0.5f), Vector2.Zero, new Vector2(128f, 128f), icon);
            tab.Object.GetComponent<UiRect>()!.Pivot = UiAnchor.Center;
            tab.OnClick.Add(() => selection.iconBarBtnHandler(index));
            tab.OnClick.Add(() => selection.buttonAnimation(tab.Object));
            tab.OnClick.Add(() => SoundManager_Kest.instance(selection.Runtime)?.PlayIndependentSound(tick));
            selection.iconBarButtons.Add(tab.Object);
        }
    }

    /// <summary>The cards of what the scene starts with are white, the rest grey: the first gun, the buddy's own dress and cap, the backyard.</summary>
    private static void ShowStartingChoices(SelectionManager selection)
    {
        // The scene is still being built: nothing is found by a search yet, so ask the controller's object.
        var gun = selection.controller.FirstOrDefault()?.GetComponent<GunsController>()?.activeGun;
        SelectionManager.MarkChosen(selection.weaponbtns, gun is null ? -1 : selection.weaponbtns.FindIndex(b => b.Name == gun.Name));
        SelectionManager.MarkChosen(selection.dressbtns, selection.dressbtns.FindIndex(b => b.Name == SpriteNames.DefaultDress));
        SelectionManager.MarkChosen(selection.capbtns, selection.capbtns.FindIndex(b => b.Name == SpriteNames.DefaultCap));
        SelectionManager.MarkChosen(selection.stagebtns, selection.stagebtns.FindIndex(b => b.Name == SpriteNames.Stage1));
    }
}
