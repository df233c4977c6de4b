using System.Numerics;

namespace RagdollRelief.Physics.Benchmarks;

/// <summary>
/// The benchmark stage, shared by the engine run and the bare Aether run: a floor and two walls
/// around a pit of 0.5 m boxes, and a ragdoll held by the chest and shaken above the pile.
/// </summary>
internal sealed class StageLayout(int boxCount)
{
    public const float BoxSize = 0.5f;
    private const float PitHalfWidth = 10f;
    private const float WallHeight = 80f;
    private const int Columns = 36;
    private const float Spacing = 0.55f;
    private const float ShakeRadius = 1.5f;
    // Radians of the shaking circle per step: about one turn a second.
    private const float ShakeRate = 0.12f;

    /// <summary>Floor, left wall, right wall: centre and size.</summary>
    public static readonly (Vector2 Centre, Vector2 Size)[] Statics =
    [
        (new(0, -1), new(2 * PitHalfWidth + 4, 2)),
        (new(-PitHalfWidth - 1, WallHeight / 2), new(2, WallHeight)),
        (new(PitHalfWidth + 1, WallHeight / 2), new(2, WallHeight)),
    ];

    public int BoxCount { get; } = boxCount;

    public float PileHeight => MathF.Ceiling(BoxCount / (float)Columns) * BoxSize;

    public Vector2 BoxPosition(int i) =>
        new((i % Columns - (Columns - 1) / 2f) * Spacing, BoxSize + i / Columns * Spacing);

    public Vector2 RagdollOrigin => new(0, PileHeight + 2.5f);

    /// <summary>Where the pointer holds the chest at this step.</summary>
    public Vector2 Pointer(int step)
    {
        var centre = RagdollOrigin + new Vector2(0, 0.65f);
        float angle = step * ShakeRate;
        return centre + ShakeRadius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
