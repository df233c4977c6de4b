using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Content.Scenes;

/// <summary>The scenes by build index.</summary>
public static class GameScenes
{
    public const int Game = 1;

    /// <summary>The scene a run begins with.</summary>
    public const int First = Game;

    public static void Register(GameRuntime runtime, GameAssets assets)
    {
        runtime.Scenes.Register(Game, "Game", rt => GameScene.Build(rt, assets));
    }
}
