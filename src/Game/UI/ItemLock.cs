using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The lock test of every shop item: unlocked when the settings store holds 1 under its item key (a
/// weapon template's name, a dress, cap or stage sprite's name); an absent key reads as locked.
/// </summary>
public static class ItemLock
{
    public const int Unlocked = 1;

    public static bool IsUnlocked(SettingsStore settings, string itemKey) => settings.GetInt(itemKey, 0) == Unlocked;
}
