namespace RagdollRelief.Content.Catalogue;

/// <summary>
/// An item's caption in every language it comes in, by two-letter code ("en", "de", "es"): English
/// always, and a language it lacks reads in English.
/// </summary>
public sealed record Caption(IReadOnlyDictionary<string, string> ByLanguage)
{
    public const string EnglishCode = "en";

    public string English => ByLanguage[EnglishCode];

    public static Caption Of(string english, string? de = null, string? es = null)
    {
        var texts = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { [EnglishCode] = english };
        if (de is not null)
            texts["de"] = de;
        if (es is not null)
            texts["es"] = es;
        return new Caption(texts);
    }
}
