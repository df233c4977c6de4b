namespace RagdollRelief.Game.Buddy;

/// <summary>
/// Whether a blow makes the buddy answer — a face (<see cref="MouthExpression"/>) and one of its hit
/// voices — and how: with a chance of one in <see cref="Odds"/> (a draw from [0, Odds) that comes out
/// at <see cref="Draw"/>), the voice before the face or after it, only while the buddy lives
/// (<see cref="Alive"/> says when that is asked), or only once the last voice has had its length
/// (<see cref="Gated"/>, the weapon's <c>isSoundEnd</c>).
/// Odds of 0 never react and draw nothing; odds of 1 always react and draw nothing.
/// </summary>
public readonly record struct Reaction(int Odds, int Draw, bool VoiceFirst = false, AliveCheck Alive = AliveCheck.None, bool Gated = false)
{
    public static Reaction None => default;

    /// <summary>At every blow, no draw made.</summary>
    public static Reaction Always(bool gated) => new(1, 0, Gated: gated);
}
