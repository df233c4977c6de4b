using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The settings panel's "Reduce flashing and shaking", kept in the settings store like family mode: a
/// struck part no longer flashes white, a bomb no longer shakes the camera, and the white ring of a
/// punch and a blast's white-hot flash and ring glow dimly. Each effect asks as it starts, so the switch takes hold from the next
/// blow. Off unless the player turned it on.
/// </summary>
public static class ComfortSetting
{
    public const string SettingKey = "ReduceFlashing";

    public static bool IsOn(GameRuntime runtime) => runtime.Settings.GetInt(SettingKey, 0) == 1;

    public static void Set(GameRuntime runtime, bool on) => runtime.Settings.SetInt(SettingKey, on ? 1 : 0);

    public static void Toggle(GameRuntime runtime) => Set(runtime, !IsOn(runtime));
}
