/*
 * Checks how FeedDictionary.Parse turns a feed text into a table. Each row of Documents holds a
 * name, a document and the expected result, which the single test compares with what the parse
 * gives. The rows pin down that the nth key takes the nth value whatever stands between them in
 * the text, so a tag that supplies no string or integer value shifts the later pairs. They also
 * fix which input is refused and which surplus is ignored.
 */
using RagdollRelief.Game.Ads;

namespace RagdollRelief.Game.Tests.Ads;

public sealed class FeedDictionaryTests
{
    /// <summary>
    /// Nearly all rows wrap their entries in Head and Tail; those about the end of the text write
    /// their own ending.
    /// </summary>
    private const string Head = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<plist version=\"1.0\">\n<dict>\n";
    private const string Tail = "</dict>\n</plist>\n";

    // Each document with the table it must give, or null when the parse must fail.
    public static TheoryData<string, string, string?> Documents => new()
    {
        { "plain", Head + "\t<key>A</key>\n\t<string>one</string>\n\t<key>N</key>\n\t<integer>3</integer>\n" + Tail, "A=one|N=3" },
        { "CRLF line ends", (Head + "\t<key>A</key>\n\t<string>one</string>\n\t<key>B</key>\n\t<string>two</string>\n" + Tail).Replace("\n", "\r\n"), "A=one|B=two" },
        { "inner white space kept, entities not decoded", Head + "<key> A key </key><string>  two  words &amp; more </string>" + Tail, "A key=two  words &amp; more" },
        { "text after a closing tag stays with the value", Head + "<key>A</key><string>one</string> tail\n<key>B</key><string>two</string>" + Tail, "A=one tail|B=two" },
        { "a boolean shifts the keys and fails without a surplus value", Head + "<key>A</key><true/><key>B</key><string>two</string>" + Tail, null },
        // The boolean's own tag stays in its key (closing tags are removed, not cut at).
        { "a boolean shifted, made up by a surplus value", Head + "<key>A</key><true/><key>B</key><string>two</string><string>three</string>" + Tail, "A<true/>=two|B=three" },
        { "an array adds values for later keys", Head + "<key>L</key><array><string>x</string><string>y</string></array><key>B</key><string>two</string>" + Tail, "L<array>=x|B=y</array>" },
        { "surplus values are ignored", Head + "<key>A</key><string>one</string><string>extra</string>" + Tail, "A=one" },
        { "a key twice fails", Head + "<key>A</key><string>one</string><key>A</key><string>two</string>" + Tail, null },
        { "fewer values than keys fails", Head + "<key>A</key><string>one</string><key>B</key>" + Tail, null },
        { "a non-integer count is still a value", Head + "<key>NumberOfGames</key><integer>three</integer>" + Tail, "NumberOfGames=three" },
        { "the last value before </dict> is cut at its closing tag", Head + "<key>A</key><string>one</string>\n</dict>\n</plist>", "A=one" },
        { "a value holding </dict> is cut there", Head + "<key>A</key><string>x</dict>y</string><key>B</key><string>two</string>" + Tail, "A=x|B=two" },
        { "an empty last value yields nothing", Head + "<key>A</key><string>one</string><key>B</key><string></string>\n</dict>", null },
        { "no dictionary at all", "not a feed", "" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Parse_pairs_keys_and_values_by_position(string name, string document, string? expected)
    {
        if (expected is null)
        {
            // Assert.Throws accepts this exact exception type only, so an index or argument error
            // escaping the parse fails the row.
            Assert.Throws<FeedFormatException>(() => FeedDictionary.Parse(document));
            return;
        }
        var table = FeedDictionary.Parse(document);
        // The expected text splits at '|' into pairs and at the first '=' into key and value, so
        // "A=one|N=3" gives two entries. A row can't use '|' in its data or '=' in a key. Empty
        // text is handled apart, because splitting it would give one piece with no second part to
        // index.
        var pairs = expected.Length == 0 ? [] : expected.Split('|').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        // Equal counts plus each expected pair found means the tables match, with no extra key
        // left over.
        Assert.True(pairs.Count == table.Count && pairs.All(p => table.TryGetValue(p.Key, out var v) && v == p.Value),
            $"{name}: got {string.Join("|", table.Select(p => p.Key + "=" + p.Value))}");
    }
}
