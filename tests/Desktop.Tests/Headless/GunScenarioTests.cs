/*
 * Plays one scripted scene in a headless process and compares two moments of it. The first dump
 * falls inside the held press, the second after the release and the click on the bin. The helpers
 * select objects by the component types they carry, and the health is read through that same
 * selection.
 */
using System.Text.Json;

namespace RagdollRelief.Desktop.Tests.Headless;

public class GunScenarioTests
{
    [Fact]
    public void A_held_press_shoots_the_buddy_the_release_takes_the_gun_and_the_bin_brings_a_fresh_buddy()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-guns-").FullName;
        var script = Path.Combine(dir, "guns.txt");
        // The press lasts from 0.5 s to 4.2 s, so the dump at 4.0 s sees the gun firing. The bin
        // is clicked at 4.5 s and the new buddy has 1.2 s to appear before the second dump.
        File.WriteAllText(script, "0.5 press 60 700\n4.0 dump\n4.2 release\n4.5 click DustBinButton\n5.7 dump\n6 end\n");
        var dump = Path.Combine(dir, "dump.jsonl");
        var result = GameProcess.Run(["--headless", "--scene", "1", "--script", script, "--dump", dump, "--data-dir", dir]);
        Assert.True(result.ExitCode == 0, result.Stderr);

        var lines = File.ReadAllLines(dump);
        using var held = JsonDocument.Parse(lines[0]);
        using var after = JsonDocument.Parse(lines[1]);
        Assert.NotEmpty(Carrying(held, "destroyBullet"));
        Assert.Single(Carrying(held, "GunShotController"));
        Assert.True(Health(held) < 110.0);

        Assert.Empty(Carrying(after, "GunShotController"));
        // Exactly one object may have this path, so an old buddy left beside the new one would
        // fail here.
        var buddy = Assert.Single(Objects(after), o => o.GetProperty("path").GetString() == "------Player------");
        Assert.Equal([0.0, 0.0, 0.0], buddy.GetProperty("position").EnumerateArray().Select(v => v.GetDouble()));
        Assert.Equal(110.0, Health(after));
    }

    private static IEnumerable<JsonElement> Objects(JsonDocument dump) => dump.RootElement.GetProperty("objects").EnumerateArray();

    private static IEnumerable<JsonElement> Carrying(JsonDocument dump, string component) =>
        Objects(dump).Where(o => o.GetProperty("components").EnumerateArray().Any(c => c.GetProperty("type").GetString() == component));

    /// <summary>
    /// Both Single calls throw on none or several, so two buddies with health at once would end the
    /// test.
    /// </summary>
    private static double Health(JsonDocument dump) => Carrying(dump, "DamageReactionController").Single()
        .GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "DamageReactionController")
        .GetProperty("fields").GetProperty("totalHealth").GetDouble();
}
