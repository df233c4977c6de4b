namespace RagdollRelief.Game.Ads;

/// <summary>
/// Takes a feed document apart by plain string operations, as the studio's feed has always been read:
/// split at every opening key, string and integer tag, collect keys and values in order, and pair them
/// by position. Nothing is decoded and nesting is not understood, so a value of another kind (true,
/// array, dict) shifts every later key; that is the format's contract, not a bug to fix here.
/// </summary>
public static class FeedDictionary
{
    private static readonly string[] OpeningTags = ["<key>", "<string>", "<integer>"];

    /// <summary>The table of the document; throws <see cref="FeedFormatException"/> for fewer values than keys or a key twice.</summary>
    public static Dictionary<string, string> Parse(string xmlFile)
    {
        var keys = new List<string>();
        var values = new List<string>();
        foreach (string piece in xmlFile.Split(OpeningTags, StringSplitOptions.None))
        {
            if (piece.Contains("</key>", StringComparison.Ordinal))
                keys.Add(piece.Replace("</key>", "", StringComparison.Ordinal).Trim());
            string? closing = piece.Contains("</string>", StringComparison.Ordinal) ? "</string>"
                : piece.Contains("</integer>", StringComparison.Ordinal) ? "</integer>"
                : null;
            if (closing is null)
                continue;
            if (piece.Contains("</dict>", StringComparison.Ordinal))
            {
                // The document's last value: everything after its closing tag is the end of the document.
                int cut = piece.IndexOf("</", StringComparison.Ordinal);
                if (cut > 0)
                    values.Add(piece[..cut].Trim());
            }
            else
            {
                values.Add(piece.Replace(closing, "", StringComparison.Ordinal).Trim());
            }
        }

        if (values.Count < keys.Count)
            throw new FeedFormatException($"{keys.Count} keys but only {values.Count} values");
        var table = new Dictionary<string, string>(keys.Count, StringComparer.Ordinal);
        for (int i = 0; i < keys.Count; i++)
        {
            if (!table.TryAdd(keys[i], values[i]))
                throw new FeedFormatException($"the key \"{keys[i]}\" occurs twice");
        }
        return table;
    }
}
