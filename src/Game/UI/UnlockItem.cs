using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Game.UI;

/// <summary>
/// Sells one shop item for coins through the wallet. Its object's child 0 is the lock cover, which
/// goes once the item is bought; the coin label shows the lowered count at once, as the wallet
/// announces it.
/// </summary>
public sealed class UnlockItem : Behaviour
{
    public int itemPrice;
    public string ItemID = "";
    private bool _coverRemoved;

    // A free item is the player's from the first look, without a write: no padlock over the weapon
    // already in hand.
    protected override void OnStart()
    {
        if (itemPrice == 0)
            ItemLock.Of(Runtime).Free(ItemID);
        if (ItemLock.Of(Runtime).IsUnlocked(ItemID))
            RemoveLockCover();
    }

    // A card on a tab that was hidden until now starts a frame after it shows; checking as it shows
    // keeps the padlock of an item bought in an earlier session from flashing over it.
    protected override void OnEnable() => OnStart();

    // The wallet reads and writes in one transaction, from the file as it is now: another game on the
    // same data directory may have spent or earned coins since this one loaded them.
    public void UNLOCKITEM()
    {
        if (ItemLock.Of(Runtime).IsUnlocked(ItemID) || Wallet.Of(Runtime).Buy(ItemID, itemPrice))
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
