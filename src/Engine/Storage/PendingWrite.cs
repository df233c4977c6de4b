namespace RagdollRelief.Engine.Storage;

/// <summary>
/// A change to one key that memory holds and the file does not yet: a value to write, an amount to
/// add to whatever the file holds when it is written (so another game's coins stay), or a removal.
/// Later changes to the key fold into one.
/// </summary>
internal readonly record struct PendingWrite
{
    private PendingWrite(SettingValue? value, long delta, bool isAdd)
    {
        Value = value;
        Delta = delta;
        IsAdd = isAdd;
    }

    /// <summary>The value to write; null with <see cref="IsAdd"/> false: remove the key.</summary>
    public SettingValue? Value { get; }
    public long Delta { get; }
    public bool IsAdd { get; }

    public static PendingWrite Set(SettingValue value) => new(value, 0, false);

    public static PendingWrite Delete() => new(null, 0, false);

    public static PendingWrite Add(long delta) => new(null, delta, true);

    /// <summary>This change followed by <paramref name="later"/>.</summary>
    public PendingWrite Then(PendingWrite later)
    {
        if (!later.IsAdd)
            return later;
        if (IsAdd)
            return Add(Delta + later.Delta);
        return Set(SettingValue.Of(Sum(Value is { IsText: false } v ? v.Number : 0, later.Delta)));
    }

    /// <summary>The key's value after this change, from the value it had (null: absent).</summary>
    public SettingValue? ApplyTo(SettingValue? before) =>
        IsAdd ? SettingValue.Of(Sum(before is { IsText: false } v ? v.Number : 0, Delta)) : Value;

    /// <summary>Sums stop at the ends of the 32-bit range.</summary>
    public static int Sum(int value, long delta) => (int)Math.Clamp(value + delta, int.MinValue, int.MaxValue);
}
