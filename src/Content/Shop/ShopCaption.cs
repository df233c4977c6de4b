using System.Text.RegularExpressions;

namespace RagdollRelief.Content.Shop;

/// <summary>A card's caption from its item key: "dress-hero" reads "Hero", "RocketLauncher" "Rocket launcher", "AK47" stays "AK47".</summary>
public static partial class ShopCaption
{
    private static readonly string[] Prefixes = ["dress-", "cap-", "stage-"];

    // Keys that read badly taken apart.
    private static readonly Dictionary<string, string> Named = new(StringComparer.Ordinal)
    {
        ["stage-1"] = "Backyard",
        ["dress-tshirt"] = "T-shirt",
    };

    public static string Of(string itemKey)
    {
        if (Named.TryGetValue(itemKey, out var name))
            return name;
        string key = itemKey;
        foreach (var prefix in Prefixes)
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.Length > prefix.Length)
                key = key[prefix.Length..];
        var words = Words().Matches(key).Select(m => m.Value).ToArray();
        if (words.Length == 0)
            return key;
        for (int i = 0; i < words.Length; i++)
        {
            var word = words[i];
            bool acronym = word.Length > 1 && word.All(c => !char.IsLower(c));
            words[i] = acronym ? word : i == 0 ? char.ToUpperInvariant(word[0]) + word[1..] : word.ToLowerInvariant();
        }
        return string.Join(' ', words);
    }

    // Runs of capitals and digits, or a word of one capital and lower-case letters.
    [GeneratedRegex("[A-Z0-9]+(?![a-z])|[A-Z]?[a-z]+|[0-9]+")]
    private static partial Regex Words();
}
