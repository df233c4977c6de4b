/*
 * Runs the pack checker on a fresh copy of the example pack, whole or broken in one named way, and
 * compares its exit code and printed lines. The table pairs the name of each breakage with a piece
 * of the expected output, and Break turns that name into a change on disk. Names in the table and
 * cases in the switch must therefore match letter for letter. Checks read the folder as it stands,
 * so Break has to come before the Check that should see the damage.
 */
using RagdollRelief.Content.Audio;
using RagdollRelief.Content.Packs;
using RagdollRelief.Testing;

namespace RagdollRelief.Content.Tests.Packs;

/// <summary>`--check-pack`: the example pack passes whole; each way of breaking it is named with its file and field, and the pack is refused.</summary>
public sealed class PackCheckTests : IDisposable
{
    private readonly PackFolder _pack = new();

    public void Dispose() => _pack.Dispose();

    private (int Exit, string Output) Check()
    {
        var output = new StringWriter();
        int exit = PackCheck.Run(_pack.Path, output);
        return (exit, output.ToString());
    }

    [Fact]
    public void The_example_pack_is_accepted_item_by_item()
    {
        var (exit, output) = Check();
        Assert.Equal(PackCheck.Sound, exit);
        foreach (var key in new[] { "kitchen.egg", "kitchen.apron", "kitchen.chef-hat", "kitchen.kitchen" })
            Assert.Contains($"ok {key}: ", output);
        Assert.DoesNotContain("error", output);
    }

    [Fact]
    public void The_closing_line_counts_in_words_a_player_reads()
    {
        // Checked before Break, since both halves use the same folder. The pair also covers plural
        // and singular: "4 items" and "1 problem".
        Assert.EndsWith("kitchen: 4 items, no problems: the game loads this pack" + Environment.NewLine, Check().Output);
        Break("damage out of range");
        Assert.EndsWith("kitchen: 1 problem: the game leaves this pack out" + Environment.NewLine, Check().Output);
    }

    /// <summary>
    /// Each second value is searched for within the output, so it may be part of a line. The entry
    /// for the oversize pack.json leaves out the exact byte count, which depends on the length of
    /// the example's own text.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "path out of the pack", "error ../egg.png: items[0].picture: not a path inside the pack" },
        { "absolute path", "error /etc/hostname: items[0].picture: not a path inside the pack (an absolute path)" },
        { "link out of the pack", "error egg.png: items[0].picture: a link that leads out of the pack" },
        { "oversize picture", "error egg.png: items[0].picture: 5000 x 20 pixels, more than 4096 x 4096" },
        { "picture over 8 MB", "error egg.png: items[0].picture: 8388609 bytes, more than 8388608" },
        { "not a PNG", "error splat.wav: items[0].picture: not a PNG picture" },
        { "sound over 10 s", "error splat.wav: items[0].sound: 10.5 s long, more than 10 s" },
        { "damage out of range", "error pack.json: items[0].damage: 70 is out of range 0 to 50" },
        { "coins not a number", "error pack.json: items[0].coins: needs a whole number" },
        { "price out of range", "error pack.json: items[1].price: 1000001 is out of range 0 to 1000000" },
        { "bad id", "error pack.json: items[0].id: \"egg!\" must be letters, digits and \"-\"" },
        { "bad pack name", "error pack.json: name: \"my kitchen\" must be letters, digits and \"-\"" },
        { "unknown kind", "error pack.json: items[0].kind: \"script\" is not one of throwable, dress, cap, stage" },
        { "unknown field", "error pack.json: items[0].code: not a field of this kind" },
        { "no English caption", "error pack.json: items[1].title.en: missing" },
        { "malformed JSON", "error pack.json: -: not valid JSON" },
        { "pack.json over 256 KB", "bytes, more than 262144" },
        { "missing file", "error egg.png: items[0].picture: missing" },
        { "missing pack.json", "error pack.json: -: missing" },
        { "a FIFO for a picture", "error egg.png: items[0].picture: a FIFO, not a regular file" },
        { "the same id twice", "error pack.json: items[1].id: \"kitchen.egg\" is in the pack twice" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_pack_is_refused_with_the_file_and_field_of_each_problem(string breakage, string line)
    {
        Break(breakage);
        var (exit, output) = Check();
        Assert.Equal(PackCheck.Broken, exit);
        Assert.Contains(line, output);
        Assert.Contains("the game leaves this pack out", output);
    }

    /// <summary>
    /// Most cases swap a piece of text in pack.json. Replace changes nothing when the text is not
    /// found, so if the example pack is reworded the pack stays whole and the test fails on the
    /// exit code.
    /// </summary>
    private void Break(string breakage)
    {
        switch (breakage)
        {
            case "path out of the pack": _pack.Json(j => j.Replace("\"egg.png\"", "\"../egg.png\"")); break;
            case "absolute path": _pack.Json(j => j.Replace("\"egg.png\"", "\"/etc/hostname\"")); break;
            case "link out of the pack":
                // The picture is moved out first and then linked from its old place, so the link
                // has a real target and the pack is refused for leading outside, not for a missing
                // file.
                File.Move(_pack.File("egg.png"), Path.Combine(_pack.Outside, "egg.png"));
                File.CreateSymbolicLink(_pack.File("egg.png"), Path.Combine(_pack.Outside, "egg.png"));
                break;
            // The width alone is over the limit; 20 pixels of height are well within it.
            case "oversize picture": _pack.Png("egg.png", 5000, 20); break;
            // One byte past 8 MB: 8 × 1024 × 1024 + 1 = 8388609. The zero bytes are no PNG either,
            // but the message expected is the one about size.
            case "picture over 8 MB": File.WriteAllBytes(_pack.File("egg.png"), new byte[8 * 1024 * 1024 + 1]); break;
            // The sound file does exist in the pack, so the complaint is about its content.
            case "not a PNG": _pack.Json(j => j.Replace("\"egg.png\"", "\"splat.wav\"")); break;
            // 10.5 × 44100 = 463050 silent samples, half a second over the limit.
            case "sound over 10 s": WavWriter.Write(_pack.File("splat.wav"), new short[(int)(10.5 * 44100)]); break;
            case "damage out of range": _pack.Json(j => j.Replace("\"damage\": 7", "\"damage\": 70")); break;
            case "coins not a number": _pack.Json(j => j.Replace("\"coins\": 2", "\"coins\": \"2\"")); break;
            // One past the highest price allowed.
            case "price out of range": _pack.Json(j => j.Replace("\"price\": 120", "\"price\": 1000001")); break;
            case "bad id": _pack.Json(j => j.Replace("\"id\": \"egg\"", "\"id\": \"egg!\"")); break;
            case "bad pack name": _pack.Json(j => j.Replace("\"name\": \"kitchen\"", "\"name\": \"my kitchen\"")); break;
            case "unknown kind": _pack.Json(j => j.Replace("\"kind\": \"throwable\"", "\"kind\": \"script\"")); break;
            case "unknown field": _pack.Json(j => j.Replace("\"damage\": 7", "\"damage\": 7, \"code\": \"rm -rf\"")); break;
            // Takes out the English entry and leaves the rest of the title, so the error names
            // title.en and not the title.
            case "no English caption": _pack.Json(j => j.Replace("{\"en\": \"Apron\", ", "{")); break;
            // Dropping the last ten characters loses the closing brackets, so the text no longer
            // parses.
            case "malformed JSON": _pack.Json(j => j[..^10]); break;
            // 262144 spaces are the whole allowance, so with the pack's own text the file is over
            // it. Trailing spaces are valid JSON, which leaves size as the one fault.
            case "pack.json over 256 KB": _pack.Json(j => j + new string(' ', 256 * 1024)); break;
            case "missing file": File.Delete(_pack.File("egg.png")); break;
            case "missing pack.json": File.Delete(_pack.File("pack.json")); break;
            case "a FIFO for a picture":
                // The picture has to go first, because the FIFO takes its path.
                File.Delete(_pack.File("egg.png"));
                SpecialFiles.MakeFifo(_pack.File("egg.png"));
                break;
            // The apron, items[1], takes the egg's id, and the error falls on the second holder of
            // "kitchen.egg".
            case "the same id twice": _pack.Json(j => j.Replace("\"id\": \"apron\"", "\"id\": \"egg\"")); break;
            // A name in the table without a case stops the test here, instead of checking an
            // unbroken pack.
            default: throw new ArgumentException(breakage);
        }
    }
}
