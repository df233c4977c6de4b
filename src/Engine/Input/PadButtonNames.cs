namespace RagdollRelief.Engine.Input;

/// <summary>The buttons by the names scenario scripts and recordings use: "a b x y lb rb start".</summary>
public static class PadButtonNames
{
    private static readonly (PadButtons button, string name)[] Names =
    [
        (PadButtons.A, "a"), (PadButtons.B, "b"), (PadButtons.X, "x"), (PadButtons.Y, "y"),
        (PadButtons.LeftShoulder, "lb"), (PadButtons.RightShoulder, "rb"), (PadButtons.Start, "start"),
    ];

    /// <summary>Every button, in the order a recording writes them.</summary>
    public static IEnumerable<PadButtons> All => Names.Select(n => n.button);

    public static string Listed => string.Join(" ", Names.Select(n => n.name));

    public static string Of(PadButtons button)
    {
        foreach (var (b, name) in Names)
            if (b == button)
                return name;
        throw new ArgumentOutOfRangeException(nameof(button), button, "one button, not a set");
    }

    public static bool TryParse(string name, out PadButtons button)
    {
        foreach (var (b, n) in Names)
            if (n == name)
            {
                button = b;
                return true;
            }
        button = PadButtons.None;
        return false;
    }
}
