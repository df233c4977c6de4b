using System.Numerics;

namespace RagdollRelief.Engine.Scenario;

public enum ScenarioVerb
{
    Press,
    Release,
    Move,
    Back,
    Touch,
    Click,
    Dump,
    End,
    Key,
    Seed,
}

/// <summary>
/// One line of a scenario script. A pointer target is either a pixel of the game view or the name
/// of a scene object whose on-screen position is taken when the command runs.
/// </summary>
public sealed record ScenarioCommand(int LineNumber, double Time, ScenarioVerb Verb)
{
    public Vector2? Pixel { get; init; }
    public string? ObjectName { get; init; }
    public int FingerId { get; init; }
    public Input.TouchPhase Phase { get; init; }
    /// <summary>The key's name for `key`; the seed's digits for `seed`.</summary>
    public string? Word { get; init; }
}
