using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The lock test of every shop item: unlocked when the settings store holds 1 under its item key (a
/// weapon template's name, a dress, cap or stage sprite's name), or when the item is free. A free
/// item is the player's from the first start without anything written: the store holds only what an
/// award or a purchase changed. An absent key of an item with a price reads as locked.
/// </summary>
public sealed class ItemLock
{
    public const int Unlocked = 1;

    private readonly GameRuntime _runtime;
    private readonly HashSet<string> _free = new(StringComparer.Ordinal);

    private ItemLock(GameRuntime runtime) => _runtime = runtime;

    public static ItemLock Of(GameRuntime runtime)
    {
        if (runtime.Instances.Get<ItemLock>() is { } itemLock)
            return itemLock;
        itemLock = new ItemLock(runtime);
        runtime.Instances.Set(itemLock);
        return itemLock;
    }

    /// <summary>Makes an item free: owned by every player, never bought. The shop says so as it builds the item's card.</summary>
    public void Free(string itemKey) => _free.Add(itemKey);

    public bool IsFree(string itemKey) => _free.Contains(itemKey);

    public bool IsUnlocked(string itemKey) => IsFree(itemKey) || _runtime.Settings.GetInt(itemKey, 0) == Unlocked;
}
