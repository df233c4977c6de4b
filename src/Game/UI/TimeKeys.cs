namespace RagdollRelief.Game.UI;

/// <summary>The keys of the time control, by the names the host and the scenario scripts use.</summary>
public static class TimeKeys
{
    public const string Pause = "space";
    public const string SlowMotion = "s";

    /// <summary>Every key a script may name.</summary>
    public static readonly IReadOnlyList<string> All = [Pause, SlowMotion];
}
