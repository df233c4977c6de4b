using System.Numerics;

namespace RagdollRelief.Game.Buddy;

/// <summary>A change of the coins as the wallet announces it: the new total, what was added (negative for a purchase), whether a blow earned it, and where that blow landed.</summary>
public readonly record struct CoinChange(int Total, int Added, bool Earned, Vector2? From);
