/*
 * Gathers entries in memory: each call adds a key line and a value line and returns the writer for
 * chaining, and ToString wraps whatever has gathered so far in the XML header and dict, in call
 * order.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace RagdollRelief.Tools.Feed;

/// <summary>Writes a flat dictionary in property-list notation, one key and one string or integer a line.</summary>
public sealed class PlistWriter
{
    private readonly StringBuilder _text = new();

    public PlistWriter String(string key, string value) => Entry(key, "string", WebUtility.HtmlEncode(value));

    public PlistWriter Integer(string key, int value) => Entry(key, "integer", value.ToString(CultureInfo.InvariantCulture));

    public override string ToString() =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<plist version=\"1.0\">\n<dict>\n" + _text + "</dict>\n</plist>\n";

    /// <summary>
    /// Key and kind go in verbatim; only string values are encoded, by the caller, so keys must be
    /// free of markup characters.
    /// </summary>
    private PlistWriter Entry(string key, string kind, string value)
    {
        _text.Append("\t<key>").Append(key).Append("</key>\n");
        _text.Append('\t').Append('<').Append(kind).Append('>').Append(value).Append("</").Append(kind).Append(">\n");
        return this;
    }
}
