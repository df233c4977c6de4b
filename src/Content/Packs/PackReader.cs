/*
 * Turns a pack folder into a Pack that carries both the accepted items and the problems found.
 * Read finds the real folder, loads and parses pack.json and hands its root to Items, which passes
 * each list element to Item. One Reading is shared through the whole run: its helpers return null
 * after recording a problem instead of throwing, so a single pass can report many mistakes.
 * Nothing here decides whether the pack is used; GamePacks.Install and PackCheck.Run both call
 * Read and then look at Pack.IsSound.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Shop;
using RagdollRelief.Engine.Storage;

namespace RagdollRelief.Content.Packs;

/// <summary>
/// Reads a content pack's folder: its pack.json and the pictures and sounds it names, every one
/// checked (docs/packs.md): paths inside the folder, regular files only, sizes and numbers in range,
/// ids of letters, digits and "-". Nothing in a pack is run; it is data for records of the kinds
/// whose behaviour is data (throwables, dresses, caps, stages).
/// </summary>
public static partial class PackReader
{
    public const string FileName = "pack.json";
    /// <summary>
    /// The limit itself still passes: a file of 262,144 bytes is read, one byte more is refused by
    /// OutsideFile.
    /// </summary>
    public const long MaxJsonBytes = 256 * 1024;
    // A WAV of 10 s at 192 kHz, stereo, 32 bits, and its header.
    public const long MaxSoundBytes = 16L * 1024 * 1024;
    /// <summary>
    /// Inclusive upper ends, with 0 as the lower end in Number: damage 0 and 50 pass, 51 is out of
    /// range.
    /// </summary>
    public const int MaxDamage = 50, MaxCoins = 50, MaxPrice = 1_000_000;
    /// <summary>
    /// A complete pack nests four levels deep (top object, items list, item, title), well within
    /// MaxDepth; JSON nested deeper than 8 fails in the parser and is reported as not valid JSON.
    /// </summary>
    private const int MaxItems = 200, MaxIdLength = 40, MaxCaptionLength = 40, MaxDepth = 8;
    // A throwable of a pack weighs as the shoe and turns as it does.
    private const float ThrowableMass = 0.6f, ThrowableSecondsPerTurn = 0.35f;
    // Its collider covers the middle of its picture, as the game's own throwables' do.
    private const float ColliderShare = 0.85f;

    /// <summary>
    /// Kind names match by exact case, so "Cap" is refused. Fields must list every name that Item
    /// reads for the kind, because Unknown reports the others and one problem keeps the whole pack
    /// out. A kind added here becomes a plain ShopItem unless Item also gets a branch for it.
    /// </summary>
    private static readonly Dictionary<string, (ShopTab Tab, PictureShape Shape, string[] Fields)> Kinds = new(StringComparer.Ordinal)
    {
        ["throwable"] = (ShopTab.Throwables, PictureShape.Throwable, ["kind", "id", "title", "price", "picture", "damage", "coins", "sound"]),
        ["dress"] = (ShopTab.Dresses, PictureShape.Dress, ["kind", "id", "title", "price", "picture"]),
        ["cap"] = (ShopTab.Caps, PictureShape.Cap, ["kind", "id", "title", "price", "picture"]),
        ["stage"] = (ShopTab.Stages, PictureShape.Stage, ["kind", "id", "title", "price", "picture"]),
    };

    public static Pack Read(string folder)
    {
        var reading = new Reading(folder);
        // The root must be free of links because PackPath.Inside compares path text. If /a/eggs
        // links to /b/eggs, its files resolve to /b/eggs/..., which does not start with /a/eggs/
        // and would look like a way out of the pack. A loop of links gives null and ends as "not a
        // folder" too.
        string? root = FileKinds.Of(folder) == FileKind.Directory ? PackPath.RealFolder(folder) : null;
        if (root is null)
        {
            reading.Problem("-", "-", "not a folder");
            return reading.Done(null);
        }
        var json = reading.File(root, FileName, "-", MaxJsonBytes);
        if (json is null)
            return reading.Done(null);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException e)
        {
            reading.Problem(FileName, "-", "not valid JSON: " + e.Message);
            return reading.Done(null);
        }
        // JsonElements can be read only until their document is disposed, so Items must finish
        // inside this block; the Pack it returns holds strings, numbers and decoded data, no
        // elements.
        using (document)
            return Items(reading, root, document.RootElement);
    }

    private static Pack Items(Reading reading, string root, JsonElement top)
    {
        if (top.ValueKind != JsonValueKind.Object)
        {
            reading.Problem(FileName, "-", "not a JSON object");
            return reading.Done(null);
        }
        reading.Unknown(top, "", ["name", "items"]);
        // A bad name does not stop the reading: the items are still checked so that their problems
        // are listed as well, though Item accepts none without a pack name.
        string? name = reading.Id(top, "name", "name");
        if (!top.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array)
        {
            reading.Problem(FileName, "items", "missing: a list of items");
            return reading.Done(name);
        }
        // Too many items is one problem, not a stop: with 250 in the list, items[0] to items[199]
        // are still checked and the rest are passed over.
        if (items.GetArrayLength() > MaxItems)
            reading.Problem(FileName, "items", $"{items.GetArrayLength()} items, more than {MaxItems}");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (var item in items.EnumerateArray().Take(MaxItems))
        {
            string at = $"items[{index++}]";
            // Only accepted items enter the set, so a repeat of a rejected item's id goes
            // unreported until that item is mended. The second of two equal keys is already in the
            // accepted list by now; the problem recorded here is what makes the pack unsound.
            if (Item(reading, root, name, item, at) is { } entry && !ids.Add(entry.Item.Key))
                reading.Problem(FileName, at + ".id", $"\"{entry.Item.Key}\" is in the pack twice");
        }
        return reading.Done(name);
    }

    private static Pack.Entry? Item(Reading reading, string root, string? packName, JsonElement item, string at)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            reading.Problem(FileName, at, "not a JSON object");
            return null;
        }
        // Some problems leave no null behind, such as an unknown field or a bad German caption
        // beside a good English one. Comparing the count at the end catches those.
        int before = reading.Count;
        string? kind = reading.Text(item, "kind", at + ".kind");
        if (kind is null)
            return null;
        if (!Kinds.TryGetValue(kind, out var shape))
        {
            reading.Problem(FileName, at + ".kind", $"\"{kind}\" is not one of {string.Join(", ", Kinds.Keys)}");
            return null;
        }
        reading.Unknown(item, at + ".", shape.Fields);
        string? id = reading.Id(item, "id", at + ".id");
        var title = reading.Title(item, at + ".title");
        int? price = reading.Number(item, "price", at + ".price", MaxPrice);
        // For the other kinds 0 stands in, since null means a failed read below; the empty sound
        // array does the same job. A dress that does name "damage" has already been reported by
        // Unknown.
        int? damage = kind == "throwable" ? reading.Number(item, "damage", at + ".damage", MaxDamage) : 0;
        int? coins = kind == "throwable" ? reading.Number(item, "coins", at + ".coins", MaxCoins) : 0;
        // Pack "farm" with id "egg" gives "farm.egg". Neither part can contain a dot, so two
        // different pairs cannot make the same key; GamePacks looks for clashes between packs by
        // this key.
        string key = $"{packName}.{id}";
        var picture = reading.Picture(root, item, at + ".picture", key, shape.Shape);
        float[]? sound = kind == "throwable" ? reading.Sound(root, item, at + ".sound") : [];
        if (reading.Count > before || packName is null || id is null || title is null || price is null || damage is null || coins is null
            || picture is null || sound is null)
            return null;
        // The picture and samples are already decoded, and the lambdas just hand them out, so the
        // pack's files are not opened again when the item is drawn or heard. A picture 2 units
        // wide gets a collider size of 1.7.
        ShopItem record = kind != "throwable"
            ? new ShopItem(key, title, price.Value) { Art = _ => picture }
            : new ThrowableItem(key, title, price.Value)
            {
                Size = picture.WorldSize * ColliderShare, Mass = ThrowableMass, Damage = damage.Value, CoinValue = coins.Value,
                Spin = StandardThrowables.Turn(ThrowableSecondsPerTurn), Art = _ => picture,
                Hit = new SoundRecipe(key + ".hit", SoundGroup.Impact, () => sound),
            };
        var entry = new Pack.Entry(kind, shape.Tab, record);
        reading.Accept(entry);
        return entry;
    }

    [GeneratedRegex("^[A-Za-z0-9-]+$")]
    private static partial Regex IdPattern();

    [GeneratedRegex("^[a-z]{2}$")]
    private static partial Regex LanguageCode();

    /// <summary>One pack being read: the problems found so far and the items accepted.</summary>
    private sealed class Reading(string folder)
    {
        private readonly List<PackProblem> _problems = [];
        private readonly List<Pack.Entry> _items = [];

        public int Count => _problems.Count;

        public void Problem(string file, string field, string message) => _problems.Add(new PackProblem(file, field, message));

        public void Accept(Pack.Entry entry) => _items.Add(entry);

        /// <summary>
        /// Hands over the lists themselves, not copies, so it has to be the last call on a Reading.
        /// Accepted items stay in the Pack even when there are problems, which lets PackCheck print
        /// both.
        /// </summary>
        public Pack Done(string? name) => new(folder, name, _items, _problems);

        /// <summary>
        /// The error comes from whichever step failed: when Resolve gives null, the file is not
        /// read and its reason stands. The problem is filed under the named file, as in
        /// "art/egg.png: items[0].picture: missing".
        /// </summary>
        public byte[]? File(string root, string relative, string field, long maxBytes)
        {
            string? path = PackPath.Resolve(root, relative, out var error);
            var bytes = path is null ? null : OutsideFile.Read(path, maxBytes, out error);
            if (bytes is null)
                Problem(relative, field, error!);
            return bytes;
        }

        public void Unknown(JsonElement obj, string prefix, string[] known)
        {
            foreach (var property in obj.EnumerateObject())
                if (!known.Contains(property.Name))
                    Problem(FileName, prefix + property.Name, "not a field of this kind (a typo?)");
        }

        /// <summary>
        /// Each null comes with a problem already recorded, so callers return without adding their
        /// own. The text is not trimmed: " egg" passes here and is refused by the pattern in Id.
        /// </summary>
        public string? Text(JsonElement obj, string name, string field)
        {
            if (!obj.TryGetProperty(name, out var value))
                Problem(FileName, field, "missing");
            else if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
                Problem(FileName, field, "needs a text");
            else
                return value.GetString();
            return null;
        }

        public string? Id(JsonElement obj, string name, string field)
        {
            string? id = Text(obj, name, field);
            if (id is null)
                return null;
            if (id.Length <= MaxIdLength && IdPattern().IsMatch(id))
                return id;
            Problem(FileName, field, $"\"{Shorten(id)}\" must be letters, digits and \"-\", at most {MaxIdLength}");
            return null;
        }

        /// <summary>
        /// The kind is checked first because TryGetInt64 throws on a value that is not a number.
        /// Reading 64 bits lets 3000000000 be reported as out of range, while 2.5 "needs a whole
        /// number". After the range check the cast to int cannot overflow.
        /// </summary>
        public int? Number(JsonElement obj, string name, string field, int max)
        {
            if (!obj.TryGetProperty(name, out var value))
                Problem(FileName, field, "missing");
            else if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long number))
                Problem(FileName, field, "needs a whole number");
            else if (number < 0 || number > max)
                Problem(FileName, field, $"{number} is out of range 0 to {max}");
            else
                return (int)number;
            return null;
        }

        /// <summary>
        /// A bad language entry is recorded and skipped while the others are still checked, so a
        /// Caption can come back along with new problems; Item's count then rejects the item. Null
        /// means that there is no title object or no usable English text.
        /// </summary>
        public Caption? Title(JsonElement obj, string field)
        {
            if (!obj.TryGetProperty("title", out var title) || title.ValueKind != JsonValueKind.Object)
            {
                Problem(FileName, field, "missing: the caption in each language, {\"en\": \"...\"}");
                return null;
            }
            var texts = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var language in title.EnumerateObject())
            {
                string at = $"{field}.{language.Name}";
                if (!LanguageCode().IsMatch(language.Name))
                    Problem(FileName, at, "not a two-letter language code");
                else if (language.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(language.Value.GetString()))
                    Problem(FileName, at, "needs a text");
                else if (language.Value.GetString()!.Length > MaxCaptionLength)
                    Problem(FileName, at, $"longer than {MaxCaptionLength} characters");
                else
                    texts[language.Name] = language.Value.GetString()!;
            }
            if (!texts.ContainsKey(Caption.EnglishCode))
            {
                Problem(FileName, field + ".en", "missing: every item has its English caption");
                return null;
            }
            return new Caption(texts);
        }

        /// <summary>
        /// Stops at the first failing step, each of which records its own problem: the name, then
        /// the file and its byte limit, then the format and side lengths. A JPEG is refused here,
        /// though OwnPictures takes one.
        /// </summary>
        public Engine.Rendering.Sprite? Picture(string root, JsonElement obj, string field, string key, PictureShape shape)
        {
            if (Text(obj, "picture", field) is not { } relative)
                return null;
            var bytes = File(root, relative, field, ItemPicture.MaxBytes);
            if (bytes is null)
                return null;
            var sprite = ItemPicture.Load(bytes, key, shape, pngOnly: true, out var error);
            if (sprite is null)
                Problem(relative, field, error!);
            return sprite;
        }

        /// <summary>
        /// Follows the same order as Picture, with the format left to WavReader; the samples it
        /// returns are what the throwable's hit sound plays.
        /// </summary>
        public float[]? Sound(string root, JsonElement obj, string field)
        {
            if (Text(obj, "sound", field) is not { } relative)
                return null;
            var bytes = File(root, relative, field, MaxSoundBytes);
            if (bytes is null)
                return null;
            var samples = WavReader.Read(bytes, out var error);
            if (samples is null)
                Problem(relative, field, error!);
            return samples;
        }

        private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "…";
    }
}
