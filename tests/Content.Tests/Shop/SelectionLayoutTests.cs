/*
 * Checks the layout and legibility of the open shop sheet from the screen rectangles and colours
 * of a running game. One test opens the sheet at several view sizes, presses through the tabs and
 * holds each card against the sheet's rectangle. The other looks at an owned card that is not in
 * use, whose own image is greyed while its face must stay white and its caption readable. Each
 * test builds its own stage, since the view size and stored items are fixed when the game starts.
 */
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Rendering;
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
        // Y grows downwards, so the sheet's top must be at or below the banner's lower edge. No
        // half-pixel slack is given here.
        Assert.True(sheet.Y >= banner.Y + banner.Height, $"sheet {sheet} under banner {banner}");

        var selection = stage.Selection;
        for (int tab = 0; tab < selection.iconBarButtons.Count; tab++)
        {
            // Cards of a hidden panel are filtered out below, so each tab has to be pressed before
            // its cards can be measured.
            stage.Click(selection.iconBarButtons[tab].Name);
            // Without this check a panel that failed to show would give the loop below no cards,
            // and the test would pass having measured nothing.
            Assert.True(selection.lowerPanels[tab].ActiveSelf, $"tab {tab} shows its panel");
            foreach (var card in selection.lowerPanels[tab].SelfAndDescendants().Where(o => o.ActiveInHierarchy && o.GetComponent<UiButton>() is not null))
                Assert.True(Inside(card.GetComponent<UiRect>()!.ScreenRect, sheet), $"{card.Name} at {card.GetComponent<UiRect>()!.ScreenRect} in {sheet}");
        }
        foreach (var name in new[] { SelectionScreenBuilder.CloseButtonName, "WalletText" })
            Assert.True(Inside(stage.Named(name).GetComponent<UiRect>()!.ScreenRect, sheet), name);
    }

    [Fact]
    public void An_owned_card_not_in_use_keeps_a_bright_face_and_a_readable_caption_under_the_highlighters_grey()
    {
        using var stage = new ShopStage(("BurstGun", 1));
        stage.OpenShop();
        var card = stage.Named("BurstGun");
        // The highlighter's colour is the card's own image, as always: grey for a card not in use.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), card.GetComponent<UiImage>()!.Color);

        var face = card.FindChild(ShopItemCard.FaceName)!.GetComponent<UiImage>()!;
        Assert.Equal(Color.White, face.Color);
        Assert.Equal(Content.Art.SpriteNames.ShopCard, face.Sprite?.Name);
        var faceRect = face.Object.GetComponent<UiRect>()!.ScreenRect;
        foreach (var part in new[] { "Picture", "Caption" })
            Assert.True(Inside(card.FindChild(part)!.GetComponent<UiRect>()!.ScreenRect, faceRect), $"{part} lies on the face");
        var caption = card.FindChild("Caption")!.GetComponent<UiText>()!;
        // 4.5 is the least contrast that WCAG level AA asks of normal-sized text.
        Assert.True(Contrast(caption.Color, Color.White) >= 4.5f, $"caption {caption.Color} on the white face");
    }

    // The contrast ratio of two colours, by their relative luminance (sRGB).
    private static float Contrast(Color a, Color b)
    {
        // Turns an sRGB channel from 0 to 1 into linear light. For example 0.5 gives about 0.214,
        // so mid grey on white has a contrast of 1.05 / 0.264, about 3.98, and would fail the 4.5
        // limit.
        static float Channel(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
        float la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter. The ratio
        // runs from 1 for equal colours to 21 for black on white.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout: with an outer left edge
    /// at 10, an inner edge at 9.6 passes and one at 9.4 fails.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;
}
