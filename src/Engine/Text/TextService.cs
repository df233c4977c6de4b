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
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _defined = new(StringComparer.Ordinal);

    public IReadOnlyList<TextTable> Tables => _tables;

    /// <summary>The language in use; null until a table is added.</summary>
    public TextTable? Current { get; private set; }

    /// <summary>What a key's wording for a game controller ends in ("hint.GunsController.pad").</summary>
    public const string PadSuffix = ".pad";

    private bool _padInUse;

    public event Action? Changed;

    /// <summary>
    /// Whether a game controller is what the player uses: a text then reads in its pad wording, where
    /// the language in use has one (it names the pad's button instead of the mouse's click). A change
    /// raises <see cref="Changed"/>, as a change of language does.
    /// </summary>
    public bool PadInUse
    {
        get => _padInUse;
        set
        {
            if (value == _padInUse)
                return;
            _padInUse = value;
            Changed?.Invoke();
        }
    }

    public string this[string key] => PadWording(key) ?? Lookup(key) ?? key;

    /// <summary>The text of <paramref name="key"/> with its "{0}" filled in.</summary>
    public string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, this[key], values);

    /// <summary>A text whose English is named elsewhere (an item's caption comes from its key): other languages translate it under <paramref name="key"/>.</summary>
    public string Get(string key, string english) => PadWording(key) ?? Lookup(key) ?? english;

    /// <summary>
    /// A text that data brings with it in the languages it has, by two-letter code (an item's caption):
    /// read like a table's line, and in the first table's language where the one in use is missing.
    /// </summary>
    public void Define(string key, IReadOnlyDictionary<string, string> byLanguage) => _defined[key] = byLanguage;

    /// <summary>The text of <paramref name="key"/> in one language, its table's line or data's, with no fallback: null when that language lacks it.</summary>
    public string? In(string code, string key) => Find(code) is { } table ? table.Get(key) ?? Defined(table, key) : null;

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

    // Only the language in use: its plain wording beats another language's pad one.
    private string? PadWording(string key) =>
        _padInUse && Current is { } table ? table.Get(key + PadSuffix) ?? Defined(table, key + PadSuffix) : null;

    private string? Lookup(string key) =>
        Current?.Get(key) ?? Defined(Current, key) ?? (_tables.Count > 0 ? _tables[0].Get(key) ?? Defined(_tables[0], key) : null);

    private string? Defined(TextTable? table, string key) =>
        table is not null && _defined.TryGetValue(key, out var texts) && texts.TryGetValue(table.Code, out var text) ? text : null;
}
