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
    Pad,
    Drop,
}

/// <summary>What a `pad` line does: a stick's deflection, a button down or up, the pad plugged in or out.</summary>
public enum PadVerb
{
    Left,
    Right,
    Press,
    Release,
    Plug,
    Unplug,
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
    /// <summary>The key's name for `key`; the seed's digits for `seed`; the file's path for `drop`.</summary>
    public string? Word { get; init; }
    public PadVerb PadVerb { get; init; }
    /// <summary>A stick's deflection for `pad left` and `pad right`, each axis from −1 to 1, y down.</summary>
    public Vector2 Stick { get; init; }
    public Input.PadButtons PadButton { get; init; }
}
