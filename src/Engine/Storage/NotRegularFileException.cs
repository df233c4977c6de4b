using RagdollRelief.Engine.Diagnostics;

namespace RagdollRelief.Engine.Storage;

/// <summary>A path the game was to read, replace or move aside names something other than a regular file; nothing was touched.</summary>
public sealed class NotRegularFileException(string path, string problem)
    : IOException($"{QuotedText.Of(path)} {problem}")
{
    public string Path { get; } = path;

    /// <summary>What it is, in a few words: "is a FIFO, not a regular file".</summary>
    public string Problem { get; } = problem;
}
