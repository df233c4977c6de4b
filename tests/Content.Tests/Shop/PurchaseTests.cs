using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Tests.Shop;

public sealed class PurchaseTests
{
    private const string Item = "dress-hero";

    [Theory]
    [InlineData(100, 100, false, true, 0)]
    [InlineData(99, 100, false, false, 99)]
    [InlineData(0, 0, false, true, 0)]
    [InlineData(500, 100, true, true, 500)]
    public void A_press_on_a_card_buys_it_when_the_coins_reach_its_price_and_only_once(
        int coins, int price, bool boughtBefore, bool unlocked, int coinsAfter)
    {
        using var stage = boughtBefore ? new ShopStage((GameManager.CoinKey, coins), (Item, 1)) : new ShopStage((GameManager.CoinKey, coins));
        var holder = stage.Runtime.Scene.AllObjects().Single(o => o.Name == ShopItemCard.UnlockName(Item));
        holder.GetComponent<UnlockItem>()!.itemPrice = price;

        stage.OpenShop();
        stage.Click("TabDresses");
        // An item bought before, or free, has lost its lock cover at its start step, as its tab first showed, before any press.
        Assert.Equal(!boughtBefore && price > 0, HasCover(holder));
        stage.Click(holder.Name);
        stage.Click(holder.Name);

        Assert.Equal(unlocked, ItemLock.Of(stage.Runtime).IsUnlocked(Item));
        // A free item is owned without a write; a bought one holds 1.
        Assert.Equal(unlocked && price > 0 ? 1 : 0, stage.Runtime.Settings.GetInt(Item, 0));
        Assert.Equal(coinsAfter, stage.Coins);
        Assert.Equal(coinsAfter.ToString(), stage.CoinLabel);
        Assert.Equal(!unlocked, HasCover(holder));
        // Bought or not, the press made its choice: a bought dress is on the buddy.
        Assert.Equal(unlocked ? Item : "dress-tshirt", stage.Registry.dress!.Sprite!.Name);
    }

    private static bool HasCover(SceneObject holder) => holder.Children.Any(c => c.Name == ShopItemCard.LockCoverName && !c.IsDestroyed);
}
