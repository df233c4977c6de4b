namespace RagdollRelief.Engine.Net;

/// <summary>A picture this run already holds as fresh, for <see cref="Left"/> more (null: for the rest of the run).</summary>
internal readonly record struct KeptFreshness(TimeSpan? Left);
