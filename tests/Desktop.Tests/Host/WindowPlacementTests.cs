using RagdollRelief.Desktop.Host;

namespace RagdollRelief.Desktop.Tests.Host;

public class WindowPlacementTests
{
    private static readonly ScreenArea Laptop = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Monitor = new(1920, 0, 2560, 1440);

    public static TheoryData<string, ScreenArea[], string?> Cases => new()
    {
        // kept (most recent first) | screens now | placement chosen
        { "1920x1080 51 60 700 900 windowed", [Laptop], "1920x1080 51 60 700 900 windowed" },
        // Docked: the monitor's own placement, though the laptop's is more recent.
        { "1920x1080 51 60 700 900 windowed;2560x1440 2000 100 800 1200 fullscreen", [Laptop, Monitor], "1920x1080 51 60 700 900 windowed" },
        { "1920x1080 51 60 700 900 windowed;2560x1440 2000 100 800 1200 fullscreen", [Monitor], "2560x1440 2000 100 800 1200 fullscreen" },
        // The monitor that held the window is gone: centred on the screen of that size that is left.
        { "1920x1080 2100 60 700 900 windowed", [Laptop], "1920x1080 610 90 700 900 windowed" },
        // A sliver on screen is as good as off it.
        { "1920x1080 1900 60 700 900 windowed", [Laptop], "1920x1080 610 90 700 900 windowed" },
        { "1920x1080 -600 60 700 900 windowed", [Laptop], "1920x1080 -600 60 700 900 windowed" },
        // Larger than the screen: shrunk to it.
        { "1920x1080 0 0 700 1400 windowed", [Laptop], "1920x1080 0 0 700 1080 windowed" },
        // No screen of a kept size: nothing to give back.
        { "1366x768 10 10 540 700 windowed", [Laptop, Monitor], null },
        { "", [Laptop], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_placement_kept_for_a_screen_of_this_size_comes_back_on_it(string kept, ScreenArea[] screens, string? chosen)
    {
        var placements = kept.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(line => WindowPlacement.Parse(line)!.Value);
        Assert.Equal(chosen, WindowPlacement.Choose(placements, screens)?.ToString());
    }

    [Fact]
    public void Saving_keeps_one_placement_per_display_size_newest_first_and_skips_lines_it_cannot_read()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("ragdoll-placement-file-").FullName, "state", WindowPlacement.FileName);
        Assert.Empty(WindowPlacement.Read(path));

        WindowPlacement.Save(path, [], WindowPlacement.Parse("1920x1080 1 2 600 800 windowed")!.Value);
        WindowPlacement.Save(path, WindowPlacement.Read(path), WindowPlacement.Parse("2560x1440 3 4 700 900 fullscreen")!.Value);
        WindowPlacement.Save(path, WindowPlacement.Read(path), WindowPlacement.Parse("1920x1080 5 6 610 810 windowed")!.Value);
        File.AppendAllText(path, "garbage\n1920x1080 1 1 10 10 windowed\n800x600 0 0 540 500 sideways\n");

        Assert.Equal(["1920x1080 5 6 610 810 windowed", "2560x1440 3 4 700 900 fullscreen"], WindowPlacement.Read(path).Select(p => p.ToString()));
        Assert.Equal([WindowPlacement.FileName], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }
}
