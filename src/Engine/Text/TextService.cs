using System.Globalization;

namespace RagdollRelief.Engine.Text;

/// <summary>
/// The texts the player reads, in the language chosen: <c>runtime.Texts[key]</c>. The first table
/// added is the fallback for a key another table lacks, and with no table at all a key reads as
/// itself, so a runtime made in a test still shows something. A change of language raises
/// <see cref="Changed"/>; labels with a key and the components that write labels listen to it.
/// </summary>
public sealed class TextService
{
    private readonly List<TextTable> _tables = [];

    public IReadOnlyList<TextTable> Tables => _tables;

    /// <summary>The language in use; null until a table is added.</summary>
    public TextTable? Current { get; private set; }

    public event Action? Changed;

    public string this[string key] => Current?.Get(key) ?? Fallback(key) ?? key;

    /// <summary>The text of <paramref name="key"/> with its "{0}" filled in.</summary>
    public string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, this[key], values);

    /// <summary>A text whose English is named elsewhere (an item's caption comes from its key): other languages translate it under <paramref name="key"/>.</summary>
    public string Get(string key, string english) => Current?.Get(key) ?? Fallback(key) ?? english;

    public void Add(TextTable table)
    {
        _tables.Add(table);
        Current ??= table;
    }

    public TextTable? Find(string? code) => _tables.FirstOrDefault(t => string.Equals(t.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Switches to the language of <paramref name="code"/>; an unknown code changes nothing and answers false.</summary>
    public bool Use(string? code)
    {
        if (Find(code) is not { } table)
            return false;
        if (table != Current)
        {
            Current = table;
            Changed?.Invoke();
        }
        return true;
    }

    /// <summary>The language after the one in use, wrapping round: the settings panel's language row.</summary>
    public TextTable? Next() =>
        _tables.Count == 0 ? null : _tables[(_tables.IndexOf(Current!) + 1) % _tables.Count];

    private string? Fallback(string key) => _tables.Count > 0 ? _tables[0].Get(key) : null;
}
