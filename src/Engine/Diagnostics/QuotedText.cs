namespace RagdollRelief.Engine.Diagnostics;

/// <summary>
/// Text from outside (a script, the command line) quoted for a one-line message: control characters
/// shown as \uXXXX and anything long cut short, so a 20 MB name never floods the terminal.
/// </summary>
public static class QuotedText
{
    public const int MaxShown = 60;

    public static string Of(string text)
    {
        string shown = text.Length <= MaxShown ? text : text[..MaxShown];
        string escaped = string.Concat(shown.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
        return text.Length <= MaxShown ? $"\"{escaped}\"" : $"\"{escaped}…\" ({text.Length} characters)";
    }
}
