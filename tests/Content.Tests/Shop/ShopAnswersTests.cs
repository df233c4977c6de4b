/*
 * Checks how the shop answers a press on a weapon card: the footer text when coins fall short, and
 * the badge that shows the weapon in use. Press calls the card's click handlers directly and runs
 * one frame, so the sheet need not be open. Each footer test reads the usual text first and
 * expects it back after a timeout, a tab switch or a close.
 */
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Shop;

public sealed class ShopAnswersTests : IDisposable
{
    /// <summary>
    /// HeavyGun costs 3000, so 100 coins leave the 2900 named in the expected texts; Shotgun is
    /// stored as bought.
    /// </summary>
    private readonly ShopStage _stage = new(("Coin", 100), ("Shotgun", 1));

    public void Dispose() => _stage.Dispose();

    private void Press(string card)
    {
        // ToList copies the handlers, so one that changes the list cannot break the loop.
        foreach (var click in _stage.Selection.weaponbtns.Single(b => b.Name == card).GetComponent<UiButton>()!.OnClick.ToList())
            click();
        _stage.Run(ShopStage.Frame);
    }

    private ShopFooter Footer => _stage.Runtime.Scene.FindComponent<ShopFooter>()!;

    [Theory]
    [InlineData("en", "You need 2900 more coins for this one")]
    [InlineData("de", "Dafür fehlen dir noch 2900 Münzen")]
    [InlineData("es", "Te faltan 2900 monedas para esta")]
    public void A_card_the_coins_do_not_reach_says_how_many_more_it_needs_then_the_footer_says_how_to_use_cards_again(string language, string said)
    {
        _stage.Runtime.Texts.Use(language);
        // Read after the language switch, so that it matches the text shown once the message ends.
        string usual = Footer.Showing!;
        Press("HeavyGun");
        Assert.Equal(said, Footer.Showing);
        Assert.Equal(100, _stage.Coins);
        _stage.Run(ShopFooter.TellSeconds + 0.1f);
        Assert.Equal(usual, Footer.Showing);
    }

    [Theory]
    [InlineData("TabThrowables")]
    [InlineData(SelectionScreenBuilder.CloseButtonName)]
    public void What_a_card_needs_is_no_longer_said_once_another_tab_is_shown_or_the_shop_is_closed(string pressed)
    {
        string usual = Footer.Showing!;
        Press("HeavyGun");
        Assert.NotEqual(usual, Footer.Showing);
        // The shop's own close button and tabs: the sheet holds the first, its icon bar the others.
        var sheet = _stage.Selection.iconBarButtons[0].Parent!.Parent!;
        var button = sheet.FindChild(pressed) ?? sheet.FindChild("IconBar")!.FindChild(pressed)!;
        foreach (var click in button.GetComponent<UiButton>()!.OnClick.ToList())
            click();
        _stage.Run(ShopStage.Frame);
        Assert.Equal(usual, Footer.Showing);
    }

    [Fact]
    public void The_badge_beside_the_shop_button_shows_the_weapon_in_use()
    {
        var badge = _stage.Runtime.Scene.FindComponent<ChosenWeaponBadge>()!;
        _stage.Run(ShopStage.Frame);
        Assert.Equal(SpriteNames.Pistol, badge.picture!.Sprite!.Name);
        Press("Shotgun");
        Assert.Equal(SpriteNames.Shotgun, badge.picture!.Sprite!.Name);
        // HeavyGun is out of reach, so a refused press must leave the badge on the last weapon
        // chosen.
        Press("HeavyGun");
        Assert.Equal(SpriteNames.Shotgun, badge.picture!.Sprite!.Name);
    }
}
