namespace RagdollRelief.Content.Effects;

/// <summary>The names under which the art drawn in code provides the particle sprites.</summary>
public static class ParticleSpriteNames
{
    /// <summary>A soft round dot.</summary>
    public const string Dot = "particle-dot";
    public const string Star = "particle-star";
    /// <summary>A streak, drawn along its x axis, so it points where it flies.</summary>
    public const string Spark = "particle-spark";
    /// <summary>A blood drop, its point along the x axis.</summary>
    public const string Drop = "particle-drop";
    /// <summary>A soft cloud.</summary>
    public const string Puff = "particle-puff";
    /// <summary>A thin shock ring.</summary>
    public const string Ring = "particle-ring";

    /// <summary>The white disc of a blast's flash.</summary>
    public const string Flash = "blast-flash";
    /// <summary>A chunk a blast throws up.</summary>
    public const string Debris = "debris";

    /// <summary>A crisp-edged billow of fire.</summary>
    public const string FireBall = "blast-fireball";

    public static readonly IReadOnlyList<string> All = [Dot, Star, Spark, Drop, Puff, Ring, Flash, Debris, FireBall];
}
