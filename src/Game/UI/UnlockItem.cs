using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Sells one shop item for coins. Its object's child 0 is the lock cover, which goes once the item
/// is bought. The item key and the lowered coins are written in one transaction, so a crash between
/// the two can never leave the item unlocked unpaid or the coins taken without the item.
/// </summary>
public sealed class UnlockItem : Behaviour
{
    public int itemPrice;
    public string ItemID = "";
    private bool _coverRemoved;

    protected override void OnStart()
    {
        // A free item is the player's from the first look: no padlock over the weapon already in hand.
        if (itemPrice == 0 && !ItemLock.IsUnlocked(Runtime.Settings, ItemID))
            UNLOCKITEM();
        if (ItemLock.IsUnlocked(Runtime.Settings, ItemID))
            RemoveLockCover();
    }

    // A card on a tab that was hidden until now starts a frame after it shows; checking as it shows
    // keeps the padlock of an item bought in an earlier session from flashing over it.
    protected override void OnEnable() => OnStart();

    public void UNLOCKITEM()
    {
        bool bought = false;
        // Read and written in one transaction, from the file as it is now: another game on the same
        // data directory may have spent or earned coins since this one loaded them.
        Runtime.Settings.WriteTogether(batch =>
        {
            int coins = batch.GetInt(GameManager.CoinKey, 0);
            if (coins < itemPrice || batch.GetInt(ItemID, 0) != 0)
                return;
            batch.SetInt(ItemID, ItemLock.Unlocked);
            batch.SetInt(GameManager.CoinKey, batch.GetInt(GameManager.CoinKey, 0) - itemPrice);
            bought = true;
        });
        if (bought)
            RemoveLockCover();
    }

    private void RemoveLockCover()
    {
        if (_coverRemoved || Object.Children.Count == 0)
            return;
        Object.GetChild(0).Destroy();
        _coverRemoved = true;
    }
}
