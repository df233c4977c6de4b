namespace RagdollRelief.Engine.Storage;

/// <summary>
/// One stored setting: an integer or a string, never both. The kind is part of the value, as in a
/// typical preferences store: an integer read as a string gives the caller's default.
/// </summary>
public readonly record struct SettingValue
{
    private SettingValue(int number, string? text)
    {
        Number = number;
        Text = text;
    }

    public int Number { get; }
    public string? Text { get; }
    public bool IsText => Text is not null;

    public static SettingValue Of(int number) => new(number, null);

    public static SettingValue Of(string text) => new(0, text);

    /// <summary>The value as a dump shows it: an int for a number, a string for text.</summary>
    public object Boxed => Text ?? (object)Number;
}
