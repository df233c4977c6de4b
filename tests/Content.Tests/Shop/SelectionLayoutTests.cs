using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Content.Tests.Shop;

public sealed class SelectionLayoutTests
{
    [Theory]
    [InlineData(450, 1050)] // 9:21, the tallest view
    [InlineData(540, 960)]
    [InlineData(720, 960)] // 3:4, the widest view
    public void Every_tab_card_and_button_of_the_open_sheet_lies_on_screen_and_clear_of_the_top_banner(int width, int height)
    {
        using var stage = new ShopStage(width, height);
        stage.OpenShop();
        var screen = new RectF(0f, 0f, width, height);
        var sheet = stage.Named(SelectionScreenBuilder.SheetName).GetComponent<UiRect>()!.ScreenRect;
        Assert.True(Inside(sheet, screen), $"sheet {sheet} on a {width}x{height} view");
        var banner = Assert.NotNull(stage.Runtime.Ads.Banner.Rect);
        Assert.True(sheet.Y >= banner.Y + banner.Height, $"sheet {sheet} under banner {banner}");

        var selection = stage.Selection;
        for (int tab = 0; tab < selection.iconBarButtons.Count; tab++)
        {
            stage.Click(selection.iconBarButtons[tab].Name);
            Assert.True(selection.lowerPanels[tab].ActiveSelf, $"tab {tab} shows its panel");
            foreach (var card in selection.lowerPanels[tab].SelfAndDescendants().Where(o => o.ActiveInHierarchy && o.GetComponent<UiButton>() is not null))
                Assert.True(Inside(card.GetComponent<UiRect>()!.ScreenRect, sheet), $"{card.Name} at {card.GetComponent<UiRect>()!.ScreenRect} in {sheet}");
        }
        foreach (var name in new[] { SelectionScreenBuilder.CloseButtonName, "WalletText" })
            Assert.True(Inside(stage.Named(name).GetComponent<UiRect>()!.ScreenRect, sheet), name);
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;
}
