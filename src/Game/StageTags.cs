namespace RagdollRelief.Game;

/// <summary>The tags the game compares: the buddy's parts, the stage's walls, and the backdrop a press must hit to use a weapon.</summary>
public static class StageTags
{
    public const string Player = "Player";
    public const string Wall = "Wall";
    public const string BackWall = "BackWall";
}
