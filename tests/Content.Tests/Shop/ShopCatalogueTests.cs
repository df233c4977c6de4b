/*
 * Pins the caption made from an item's key, and the price found from its key, tab and position,
 * without starting a game.
 */
using RagdollRelief.Content.Shop;

namespace RagdollRelief.Content.Tests.Shop;

public sealed class ShopCatalogueTests
{
    [Theory]
    [InlineData("dress-hero", "Hero")]
    [InlineData("RocketLauncher", "Rocket launcher")]
    [InlineData("AK47", "AK47")]
    [InlineData("gas-cylinder", "Gas cylinder")]
    [InlineData("stage-1", "Backyard")]
    public void A_caption_reads_as_words(string key, string caption) => Assert.Equal(caption, ShopCaption.Of(key));

    /// <summary>
    /// SomeNewGun is unlisted: free at position 0, 600 at position 4. HeavyGun has its listed 3000.
    /// </summary>
    [Theory]
    [InlineData("HeavyGun", ShopTab.Guns, 3, 3000)]
    [InlineData("SomeNewGun", ShopTab.Guns, 0, 0)]
    [InlineData("SomeNewGun", ShopTab.Guns, 4, 600)]
    [InlineData("cap-crown", ShopTab.Caps, 4, 2500)]
    public void A_listed_key_has_its_price_and_an_unlisted_one_the_tab_default_unless_it_comes_first(string key, ShopTab tab, int position, int price) =>
        Assert.Equal(price, ShopCatalogue.PriceOf(key, tab, position));
}
