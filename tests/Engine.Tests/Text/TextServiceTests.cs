/*
 * Checks which wording TextService gives for a key and when it announces a change. The sources
 * covered are the table in use, its pad wording, the first table added, texts handed in through
 * Define, and last the caller's fallback or the key itself. Each test fills a fresh service, or
 * the one of a fresh GameRuntime, so the language chosen in one test cannot reach another. The
 * last test goes through the UI, where labels bound to a key have to follow the language.
 */
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Text;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Tests.Text;

public class TextServiceTests
{
    /// <summary>
    /// German lacks "bye", and that gap is what sends the key to English, the table added first.
    /// </summary>
    private static readonly TextTable English = new("en", "English", new Dictionary<string, string> { ["hi"] = "Hello", ["bye"] = "Goodbye" });
    private static readonly TextTable German = new("de", "Deutsch", new Dictionary<string, string> { ["hi"] = "Hallo" });

    [Fact]
    public void A_key_the_language_lacks_reads_in_the_first_table_and_an_unknown_one_as_itself()
    {
        var texts = new TextService();
        // With no table added yet, a key reads as itself instead of failing.
        Assert.Equal("hi", texts["hi"]);
        texts.Add(English);
        texts.Add(German);
        // The id is matched without regard to letter case: "DE" finds the table "de".
        Assert.True(texts.Use("DE"));
        Assert.Equal("Hallo", texts["hi"]);
        Assert.Equal("Goodbye", texts["bye"]);
        Assert.Equal("nothing", texts["nothing"]);
        Assert.Equal("Pistol", texts.Get("item.Pistol", "Pistol"));
        // A refused Use leaves the language as it was, which the check of Current confirms.
        Assert.False(texts.Use("fr"));
        Assert.Equal(German, texts.Current);
        Assert.Equal(English, texts.Next());
    }

    [Fact]
    public void With_a_pad_in_use_a_text_reads_in_its_pad_wording_of_the_language_in_use_only()
    {
        var texts = new TextService();
        texts.Add(new TextTable("en", "English", new Dictionary<string, string>
        {
            ["shop.hint"] = "Click a card", ["shop.hint.pad"] = "Press A on a card", ["hint.Guns.pad"] = "Hold A",
        }));
        texts.Add(new TextTable("de", "Deutsch", new Dictionary<string, string> { ["shop.hint"] = "Klicke auf eine Karte" }));
        int changes = 0;
        // Hooked up after both tables are in, so only the switches below are counted.
        texts.Changed += () => changes++;

        texts.PadInUse = true;
        Assert.Equal("Press A on a card", texts["shop.hint"]);
        Assert.Equal("Hold A", texts.Get("hint.Guns", "Click and hold"));
        // German has no pad wording: its own plain line, never English's pad one.
        texts.Use("de");
        Assert.Equal("Klicke auf eine Karte", texts["shop.hint"]);
        texts.PadInUse = true;
        texts.PadInUse = false;
        Assert.Equal("Click and hold", texts.Get("hint.Guns", "Click and hold"));
        // The three are pad on, the switch to German and pad off. Setting PadInUse to the value it
        // already has announces nothing.
        Assert.Equal(3, changes);
    }

    [Fact]
    public void A_text_data_brings_reads_in_the_language_in_use_else_in_the_first_tables_and_a_tables_line_wins()
    {
        var texts = new TextService();
        texts.Add(English);
        texts.Add(German);
        texts.Define("item.egg", new Dictionary<string, string> { ["en"] = "Egg", ["de"] = "Ei" });
        texts.Define("item.fez", new Dictionary<string, string> { ["en"] = "Fez" });
        // Both tables have their own "hi", so neither "Hey" nor "Moin" may ever show.
        texts.Define("hi", new Dictionary<string, string> { ["en"] = "Hey", ["de"] = "Moin" });
        Assert.Equal("Egg", texts.Get("item.egg", "?"));
        texts.Use("de");
        Assert.Equal("Ei", texts["item.egg"]);
        Assert.Equal("Fez", texts.Get("item.fez", "?"));
        Assert.Equal("Hallo", texts["hi"]);
    }

    [Fact]
    public void A_label_with_a_key_follows_a_change_of_language_at_once_and_only_a_real_change_is_announced()
    {
        var runtime = new GameRuntime();
        runtime.Texts.Add(English);
        runtime.Texts.Add(German);
        int changes = 0;
        runtime.Texts.Changed += () => changes++;
        var canvas = UiFactory.Canvas(runtime, "Canvas");
        // Say binds the label to the key, so "Hello" replaces the empty text without a frame being
        // stepped.
        var keyed = UiFactory.Text(canvas, "Greeting", UiAnchor.Center, default, new(100, 50), "").Say("hi");
        var written = UiFactory.Text(canvas, "Count", UiAnchor.Center, default, new(100, 50), "12");
        Assert.Equal("Hello", keyed.Text);

        runtime.Texts.Use("de");
        runtime.Texts.Use("de");
        Assert.Equal(1, changes);
        Assert.Equal("Hallo", keyed.Text);
        Assert.Equal("12", written.Text);

        // A frame is stepped after the destroy, before the language changes. The test still holds
        // the label, and its text staying "Hallo" shows that a destroyed label no longer follows
        // the service.
        runtime.Scene.Destroy(canvas);
        runtime.Frame(1f / 60f);
        runtime.Texts.Use("en");
        Assert.Equal("Hallo", keyed.Text);
    }
}
