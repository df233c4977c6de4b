/*
 * Starts the windowed game twice on one data folder under a virtual display. The first run clicks
 * through the selection tabs to pick a stage, dress, cap and weapon; the second touches nothing
 * and dumps its scene, so whatever it shows beyond the defaults was read back from the folder. The
 * four items are marked in the settings file before the first start.
 */
using System.Text.Json;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Testing;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>The window remembers what the player chose: a second start shows the same stage, dress, cap and weapon.</summary>
public class ChoiceMemoryWindowTests
{
    /// <summary>
    /// Set to 1 in the settings before the first run. The script clicks these same four names, and
    /// the dump is searched for them.
    /// </summary>
    private static readonly string[] Owned = ["stage-night", "dress-hero", "cap-crown", "Shotgun"];

    [SkippableFact]
    public void A_stage_dress_cap_and_weapon_chosen_in_the_window_are_there_after_quitting_and_starting_again()
    {
        Skip.If(XvfbDisplay.XvfbPath is null, "Xvfb is not installed (apt-get install xvfb xauth)");
        var dir = Directory.CreateTempSubdirectory("ragdoll-choices-window-");
        var data = Directory.CreateDirectory(Path.Combine(dir.FullName, "data")).FullName;
        // The store is disposed before the game starts, so the two do not have the settings file
        // open together.
        using (var store = new SettingsStore(new DebugLog()))
        {
            store.OpenFile(data);
            store.WriteTogether(batch =>
            {
                foreach (var key in Owned)
                    batch.SetInt(key, 1);
            });
        }
        using var display = XvfbDisplay.Start();

        // This script has no dump step, so the returned element is not used; the run matters for
        // what it leaves in the data folder.
        Play(display, dir, data, "choose",
            "0.5 click SelectionButton\n1.5 click TabStages\n1.8 click stage-night\n2.1 click TabDresses\n2.4 click dress-hero\n" +
            "2.7 click TabCaps\n3.0 click cap-crown\n3.3 click TabGuns\n3.6 click Shotgun\n3.9 click CloseButton\n5 end\n");
        var dump = Play(display, dir, data, "again", "1.5 dump\n2 end\n");

        Assert.Equal("stage-night", Field(dump, "Background", "SpriteRenderer", "Sprite"));
        // The object keeps the name dress-tshirt whatever it wears; the choice shows in its
        // sprite. The cap below works likewise.
        Assert.Equal("dress-hero", Field(dump, "dress-tshirt", "SpriteRenderer", "Sprite"));
        Assert.Equal("cap-crown", Field(dump, "cap-baseball", "SpriteRenderer", "Sprite"));
        Assert.Equal("Shotgun", Field(dump, "GunsController", "GunsController", "activeGun"));
    }

    private static JsonElement Play(XvfbDisplay display, DirectoryInfo dir, string data, string name, string script)
    {
        var scriptPath = Path.Combine(dir.FullName, name + ".txt");
        File.WriteAllText(scriptPath, script);
        var dumpPath = Path.Combine(dir.FullName, name + ".jsonl");
        // The null driver lets OpenAL Soft run without a sound device.
        var result = GameProcess.Run(["--data-dir", data, "--scene", "1", "--replay", scriptPath, "--dump", dumpPath, "--size", "540x960"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        var lines = File.Exists(dumpPath) ? File.ReadAllLines(dumpPath) : [];
        // Takes the last dump line, or an undefined element if there is none. The document is not
        // disposed here because the element reads from its memory.
        return lines.Length > 0 ? JsonDocument.Parse(lines[^1]).RootElement : default;
    }

    /// <summary>
    /// Returns the field from the first active object of that name whose component has it, strings
    /// without their quotes, or null when nothing matches.
    /// </summary>
    private static string? Field(JsonElement dump, string objectName, string component, string field)
    {
        foreach (var obj in dump.GetProperty("objects").EnumerateArray())
        {
            // Inactive objects are passed over, so a hidden namesake cannot answer for the visible
            // one.
            if (obj.GetProperty("name").GetString() != objectName || !obj.GetProperty("active").GetBoolean())
                continue;
            foreach (var c in obj.GetProperty("components").EnumerateArray())
                if (c.GetProperty("type").GetString() == component && c.GetProperty("fields").TryGetProperty(field, out var value))
                    return value.ValueKind == JsonValueKind.String ? value.GetString() : value.ToString();
        }
        return null;
    }
}
