using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Weapons;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The swipe throw, which answers only to a finger (the right button on the desktop), so it never
/// takes a press from the weapon controllers; it lives beside them, always on, and flings the first
/// throwable. The throwable controller's own speed is here too.
/// </summary>
public static class HandWeaponRig
{
    public const string SwipeName = "SwipeThrow";
    // Fast enough to fly nearly straight at the head, slow enough to be seen on the way.
    public const float ThrowSpeed = 24f;

    public static void Swipe(GameRuntime runtime, GameAssets assets) =>
        runtime.Scene.CreateObject(SwipeName).AddComponent<SwipeForce>(s => s.weapon = assets.Templates.Get(StandardThrowables.All[0].Key));
}
