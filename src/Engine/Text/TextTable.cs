namespace RagdollRelief.Engine.Text;

/// <summary>
/// Every text of one language, by key: <paramref name="Code"/> is the language's two-letter code
/// ("en", "de"), <paramref name="Name"/> the language's name in itself ("Deutsch"), as the settings
/// panel shows it.
/// </summary>
public sealed record TextTable(string Code, string Name, IReadOnlyDictionary<string, string> Texts)
{
    public string? Get(string key) => Texts.TryGetValue(key, out var text) ? text : null;
}
