using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Content.Scenes;

/// <summary>The scenes by build index.</summary>
public static class GameScenes
{
    public const int Startup = 0;
    public const int Game = 1;

    /// <summary>The scene a run begins with: the start-up scene, which asks for consent and hands over to the game.</summary>
    public const int First = Startup;

    /// <summary>Whether a run can start at this build index.</summary>
    public static bool Exists(int buildIndex) => buildIndex is Startup or Game;

    public static void Register(GameRuntime runtime, GameAssets assets)
    {
        runtime.Scenes.Register(Startup, "Startup", rt => StartupScene.Build(rt, assets));
        runtime.Scenes.Register(Game, "Game", rt => GameScene.Build(rt, assets));
    }
}
