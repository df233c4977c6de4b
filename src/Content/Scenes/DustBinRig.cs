using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Buddy;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// The dust bin: the can in the lawn's foreground at the lower right, the point at its mouth the old
/// buddy is sent to, and the round button bottom right that throws the buddy away.
/// </summary>
public static class DustBinRig
{
    public const string BinName = "DustBin";
    public const string ButtonName = "DustBinButton";
    public const string LidName = "DustBinLid";

    /// <summary>
    /// The centre of the bin's mouth. The buddy's root lies 0.8 units above its head, so a root sent
    /// here puts the whole buddy below the rim, behind the can; the can's foot is below the view.
    /// </summary>
    public static readonly Vector3 MouthPosition = new(2.5f, -5.6f, 0f);

    // In front of the buddy, the gun and the hit effects: the buddy disappears into it.
    public const int BinOrder = 300;

    public static void Build(GameRuntime runtime, GameAssets assets, SceneObject hud)
    {
        var bin = runtime.Scene.CreateObject(BinName);
        bin.Position = MouthPosition;
        bin.AddComponent<SpriteRenderer>(r => { r.Sprite = assets.Sprites.Get(SpriteNames.DustBin); r.SortingOrder = BinOrder; });
        var lidObject = runtime.Scene.CreateObject(LidName, bin);
        lidObject.LocalPosition = new Vector3(BinArt.HingeX, 0f, 0f);
        lidObject.AddComponent<SpriteRenderer>(r => { r.Sprite = assets.Sprites.Get(SpriteNames.DustBinLid); r.SortingOrder = BinOrder + 1; });
        var lid = lidObject.AddComponent<BinLid>(l =>
        {
            l.openDegrees = BinArt.LidOpenDegrees;
            l.clangSound = assets.Sounds.Get(SoundNames.BinLidClang);
        });

        // The scene is still being built, so its components are not searchable yet: the manager is found by its object.
        var manager = runtime.Scene.Find(HudBuilder.GameManagerName)?.GetComponent<GameManager>()
            ?? throw new InvalidOperationException("the HUD makes the game manager before the dust bin is built");
        manager.playerDestroyPos = bin;
        manager.playerPrefab = assets.Templates.Get(BuddyTemplate.RootName);
        manager.binLid = lid;
        manager.binThudSound = assets.Sounds.Get(SoundNames.BinThud);
        manager.spawnPopSound = assets.Sounds.Get(SoundNames.BuddyPop);

        var button = UiFactory.Button(hud, ButtonName, UiAnchor.BottomRight, new Vector2(-40, -40), new Vector2(150, 150),
            assets.Sprites.Get(SpriteNames.UiRoundButton), null, manager.dustBin);
        UiFactory.Image(button.Object, "DustBinIcon", UiAnchor.Center, Vector2.Zero, new Vector2(118, 118), assets.Sprites.Get(SpriteNames.DustBinIcon))
            .RaycastTarget = false;
    }
}
