/*
 * Drives the shop through a ShopStage and checks what owning an item leaves in the settings. One
 * test clicks its way through the tabs and their free cards, then compares a snapshot of the
 * stored keys with the item keys; the other seeds coins and looks at a priced item without
 * pressing it. Both ask ItemLock about ownership and the settings about writes, since a free item
 * is unlocked yet has no key.
 */
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Shop;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Shop;

/// <summary>The store changes only through an award or a purchase: free items are owned without a write.</summary>
public sealed class FreeItemTests
{
    [Fact]
    public void A_start_that_opens_every_tab_and_presses_every_free_card_writes_no_item_and_no_coin()
    {
        // Nothing is seeded, so a coin or item key in the later snapshot can only come from the
        // game itself.
        using var stage = new ShopStage();
        stage.Run(0.5f);
        stage.OpenShop();
        var free = stage.Selection.ItemKeys().Where(ItemLock.Of(stage.Runtime).IsFree).ToList();
        var pressed = new List<string>();
        foreach (var tab in Enum.GetValues<ShopTab>())
        {
            stage.Click("Tab" + tab);
            stage.Run(0.1f);
            foreach (var key in free.Where(key => stage.Runtime.Scene.Find(ShopItemCard.UnlockName(key)) is not null))
            {
                stage.Click(ShopItemCard.UnlockName(key));
                Assert.Null(stage.Named(ShopItemCard.UnlockName(key)).FindChild(ShopItemCard.LockCoverName));
                pressed.Add(key);
            }
        }
        stage.Click(SelectionScreenBuilder.CloseButtonName);
        stage.Run(0.5f);

        // Every tab has a free item, and each reads as owned.
        Assert.True(free.Count >= Enum.GetValues<ShopTab>().Length, string.Join(", ", free));
        // Equal sorted lists show that each free card was reachable, and under one tab only.
        Assert.Equal(free.Order(), pressed.Order());
        Assert.All(free, key => Assert.True(ItemLock.Of(stage.Runtime).IsUnlocked(key), key));
        var written = stage.Runtime.Settings.Snapshot().Keys;
        Assert.DoesNotContain(GameManager.CoinKey, written);
        Assert.Empty(written.Intersect(stage.Selection.ItemKeys()));
    }

    [Fact]
    public void An_item_with_a_price_stays_locked_until_it_is_bought()
    {
        using var stage = new ShopStage((GameManager.CoinKey, 10));
        var priced = stage.Selection.ItemKeys().First(key => !ItemLock.Of(stage.Runtime).IsFree(key));
        Assert.False(ItemLock.Of(stage.Runtime).IsUnlocked(priced));
        Assert.False(stage.Runtime.Settings.HasKey(priced));
    }
}
