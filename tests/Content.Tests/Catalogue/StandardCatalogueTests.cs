/*
 * Holds the built-in items to literal values, so an accidental edit of the catalogue fails a test.
 * The first test finds an item through its tab and checks price and English caption; the second
 * finds it by key alone and checks damage and coins. Both read one standard catalogue and need no
 * scene. A deliberate change of balance has to be made in the rows here too.
 */
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Shop;

namespace RagdollRelief.Content.Tests.Catalogue;

/// <summary>The game's own items keep the keys players' stores hold, their prices, their English captions and the numbers their hits land with.</summary>
public sealed class StandardCatalogueTests
{
    /// <summary>
    /// Shared by all the rows, which is fine while the tests only read it; adding an item to it
    /// would show in the others.
    /// </summary>
    private static readonly GameCatalogue Standard = GameCatalogue.Standard();

    /// <summary>
    /// The rows name the items that must exist. An extra item in the catalogue fails nothing here,
    /// but a renamed key or one moved to another tab does.
    /// </summary>
    [Theory]
    [InlineData(ShopTab.Guns, "Pistol", 0, "Pistol")]
    [InlineData(ShopTab.Guns, "BurstGun", 600, "Burst gun")]
    [InlineData(ShopTab.Guns, "Shotgun", 1500, "Shotgun")]
    [InlineData(ShopTab.Guns, "HeavyGun", 3000, "Heavy gun")]
    [InlineData(ShopTab.Explosives, "bomb", 0, "Bomb")]
    [InlineData(ShopTab.Explosives, "mine", 300, "Mine")]
    [InlineData(ShopTab.Explosives, "missile", 600, "Missile")]
    [InlineData(ShopTab.Explosives, "gas-cylinder", 900, "Gas cylinder")]
    [InlineData(ShopTab.Throwables, "tomato", 0, "Tomato")]
    [InlineData(ShopTab.Throwables, "shoe", 250, "Shoe")]
    [InlineData(ShopTab.Throwables, "brick", 500, "Brick")]
    [InlineData(ShopTab.Throwables, "knife", 900, "Knife")]
    [InlineData(ShopTab.ColdWeapons, "chain-hammer", 0, "Chain hammer")]
    [InlineData(ShopTab.ColdWeapons, "flail", 400, "Flail")]
    [InlineData(ShopTab.ColdWeapons, "axe", 800, "Axe")]
    [InlineData(ShopTab.Dresses, "dress-tshirt", 0, "T-shirt")]
    [InlineData(ShopTab.Dresses, "dress-stripes", 150, "Stripes")]
    [InlineData(ShopTab.Dresses, "dress-hero", 400, "Hero")]
    [InlineData(ShopTab.Dresses, "dress-tuxedo", 900, "Tuxedo")]
    [InlineData(ShopTab.Dresses, "dress-hawaii", 1500, "Hawaii")]
    [InlineData(ShopTab.Caps, "cap-baseball", 0, "Baseball")]
    [InlineData(ShopTab.Caps, "cap-beanie", 120, "Beanie")]
    [InlineData(ShopTab.Caps, "cap-party", 300, "Party")]
    [InlineData(ShopTab.Caps, "cap-cowboy", 700, "Cowboy")]
    [InlineData(ShopTab.Caps, "cap-crown", 2500, "Crown")]
    [InlineData(ShopTab.Stages, "stage-1", 0, "Backyard")]
    [InlineData(ShopTab.Stages, "stage-beach", 500, "Beach")]
    [InlineData(ShopTab.Stages, "stage-night", 1200, "Night")]
    [InlineData(ShopTab.Stages, "stage-snow", 2000, "Snow")]
    public void A_built_in_item_keeps_its_key_tab_price_and_caption(ShopTab tab, string key, int price, string caption)
    {
        // LooksOn gives null for a tab that sells weapons, and then the items of all kinds on that
        // tab are joined into one list. For Dresses it gives the list itself.
        var onTab = Standard.LooksOn(tab) ?? Standard.On(tab).SelectMany(k => k.Items);
        // Fails on a key that is missing and also on one that appears twice on the tab.
        var item = Assert.Single(onTab, i => i.Key == key);
        Assert.Equal(price, item.Price);
        Assert.Equal(caption, item.Title.English);
    }

    /// <summary>
    /// Looks have no rows here, since they carry no damage or coins.
    /// </summary>
    [Theory]
    [InlineData("Pistol", 2f, 1)]
    [InlineData("BurstGun", 3f, 2)]
    [InlineData("Shotgun", 3f, 3)]
    [InlineData("HeavyGun", 10f, 8)]
    [InlineData("bomb", 4f, 20)]
    [InlineData("mine", 5f, 15)]
    [InlineData("missile", 5f, 20)]
    [InlineData("gas-cylinder", 3f, 15)]
    [InlineData("tomato", 3f, 2)]
    [InlineData("shoe", 5f, 3)]
    [InlineData("brick", 8f, 4)]
    [InlineData("knife", 10f, 5)]
    [InlineData("chain-hammer", 8f, 4)]
    [InlineData("flail", 10f, 5)]
    [InlineData("axe", 12f, 6)]
    public void A_built_in_weapon_keeps_its_damage_and_coins(string key, float damage, int coins)
    {
        // Each item type names its numbers in its own way, so the switch brings them to one pair.
        // The cast makes the cold weapons' damage a float like the rest: the axe comes out as (12,
        // 6). Another item type throws with its key rather than passing unchecked.
        var (itemDamage, itemCoins) = Standard.Items.Single(i => i.Key == key) switch
        {
            GunItem g => (g.Damage, g.CoinValue),
            ExplosiveItem e => (e.Damage, e.Coins),
            ThrowableItem t => (t.Damage, t.CoinValue),
            ColdWeaponItem c => ((float)c.Damage, c.Coins),
            var other => throw new InvalidOperationException(other.Key),
        };
        Assert.Equal((damage, coins), (itemDamage, itemCoins));
    }
}
