/*
 * Runs the built game as a separate headless process with a timed script and judges it by two
 * traces, the lines on standard output and the objects in the dump file. The script dumps at 3.5
 * s, with the saw chosen but nothing pressed, and at 5.0 s, while it is held on the spine. Both
 * dumps come from one run, so the first is the baseline for the second.
 */
using System.Text.Json;

namespace RagdollRelief.Desktop.Tests.Headless;

public class BuzzSawRunTests
{
    // The saw chosen in the shop, pressed on the backdrop and dragged onto the buddy's spine, then let go.
    private const string Script = """
        0.5 click SelectionButton
        1.5 click TabColdWeapons
        2.0 click BuzzSawButton
        2.5 click CloseButton
        3.5 dump
        3.6 press 90 330
        3.7 move 150 450
        3.8 move Spine
        4.2 move Spine
        4.6 move Spine
        5.0 dump
        5.1 release Spine
        5.5 end
        """;

    [Fact]
    public void The_saw_chosen_in_the_shop_loops_drains_the_buddy_on_its_spine_and_goes_at_the_release()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-saw-").FullName;
        var script = Path.Combine(dir, "saw.txt");
        var dump = Path.Combine(dir, "dump.jsonl");
        File.WriteAllText(script, Script);

        var run = GameProcess.Run(["--headless", "--script", script, "--dump", dump, "--data-dir", dir, "--seed", "2", "--scene", "1"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var log = run.Stdout.Split('\n', StringSplitOptions.TrimEntries);
        // The filter keeps whole lines and the comparison is ordered, so a second loop, or a
        // destroy before the loop, fails too.
        Assert.Equal(["loop", "destroy"], log.Where(l => l is "loop" or "destroy"));
        var dumps = File.ReadAllLines(dump).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal("BuzzSawController", Assert.Single(LiveControllers(dumps[0])));
        Assert.Equal(110.0, Health(dumps[0]));
        // Health started at 110, so the saw must have cost more than 10 by 5.0 s.
        Assert.True(Health(dumps[1]) < 100.0, $"health {Health(dumps[1])}");
    }

    private static IEnumerable<string> LiveControllers(JsonElement dump) =>
        dump.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.StartsWith("WeaponControllers/") && o.GetProperty("active").GetBoolean())
            .Select(o => o.GetProperty("name").GetString()!);

    /// <summary>
    /// Single throws unless exactly one component in the whole dump has this type.
    /// </summary>
    private static double Health(JsonElement dump) =>
        dump.GetProperty("objects").EnumerateArray()
            .SelectMany(o => o.GetProperty("components").EnumerateArray())
            .Single(c => c.GetProperty("type").GetString() == "DamageReactionController")
            .GetProperty("fields").GetProperty("totalHealth").GetDouble();
}
