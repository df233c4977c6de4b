namespace RagdollRelief.Content.Packs;

/// <summary>One thing wrong with a pack: the file it is in, the field ("items[0].damage", or "-" for the file as a whole) and what is wrong.</summary>
public sealed record PackProblem(string File, string Field, string Message)
{
    public override string ToString() => $"{File}: {Field}: {Message}";
}
