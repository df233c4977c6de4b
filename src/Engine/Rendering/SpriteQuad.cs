using System.Numerics;

namespace RagdollRelief.Engine.Rendering;

/// <summary>
/// One sprite to draw in world space: the pivot lands on <see cref="Position"/>, the sprite's world
/// size is multiplied by <see cref="Scale"/> (a negative component mirrors), then turned by the rotation.
/// An additive quad adds its colour times the sprite onto what lies beneath: a flash brightens a part
/// toward white without a white copy of every sprite.
/// </summary>
public readonly record struct SpriteQuad(
    Sprite Sprite,
    Vector2 Position,
    float RotationDegrees,
    Vector2 Scale,
    Color Color,
    int SortingOrder,
    long Order,
    bool Additive = false);
