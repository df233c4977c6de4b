/*
 * Checks RegularFiles and FileKinds against seven kinds of thing that can sit at a path. Each
 * theory takes its rows from Places, has Make put that kind at "target" in a temporary directory,
 * and runs one operation on a pool thread with a 30 second limit. The outcome is then read from
 * the exception type, and in the write and move tests also from the kind of entry left behind. The
 * directory belongs to the test instance and goes in Dispose.
 */
using RagdollRelief.Engine.Storage;
using RagdollRelief.Engine.Tests.Support;
using RagdollRelief.Testing;

namespace RagdollRelief.Engine.Tests.Storage;

/// <summary>
/// What sits at a path against what the game does with it: a whole file written over it, moved aside,
/// or opened to read. Only a regular file (or nothing) is ever replaced or moved; nothing waits.
/// </summary>
public sealed class RegularFilesTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, bool> Places => new()
    {
        // What is at the path, and whether a whole file may be written over it.
        { "missing", true },
        { "regular", true },
        { "link to a regular file", true },
        { "link that leads nowhere", false },
        { "fifo", false },
        { "device", false },
        { "directory", false },
    };

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public async Task A_whole_file_is_written_only_over_a_regular_file_or_nothing(string place, bool written)
    {
        string path = Make(place);
        // The kind is that of the entry itself, so a link counts as a link here and not as the
        // file it leads to.
        var kindBefore = FileKinds.Of(path, followLinks: false);

        // Opening a FIFO can block until the other end is opened. Run as a task under WaitAsync,
        // such a block becomes a TimeoutException and fails the assertions below instead of
        // hanging the run.
        var write = Task.Run(() => RegularFiles.Replace(path, file => file.Write("new"u8)));
        var error = await Record.ExceptionAsync(() => write.WaitAsync(TimeSpan.FromSeconds(30)));

        if (written)
        {
            Assert.Null(error);
            Assert.Equal("new", File.ReadAllText(path));
            // A missing path becomes a regular file and other kinds stay as they were. For a link
            // this means the new text is readable through it while the link itself remains.
            Assert.Equal(kindBefore == FileKind.Missing ? FileKind.Regular : kindBefore, FileKinds.Of(path, followLinks: false));
        }
        else
        {
            Assert.IsType<NotRegularFileException>(error);
            Assert.Equal(kindBefore, FileKinds.Of(path, followLinks: false));
        }
        // The temporary file never stays behind.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_dir.Path), e => e.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public async Task Only_a_regular_file_is_moved_aside_or_replaced_by_one_moved_aside(string place, bool _)
    {
        string path = Make(place);
        string earlier = Path.Combine(_dir.Path, "earlier");
        File.WriteAllText(earlier, "earlier");
        var kindBefore = FileKinds.Of(path, followLinks: false);

        // The path is tried in both roles: first as the file to be moved, then as the place
        // another file is moved to.
        var asSource = await Record.ExceptionAsync(() => Task.Run(() => RegularFiles.MoveAside(path, path + ".1")).WaitAsync(TimeSpan.FromSeconds(30)));
        var asAside = await Record.ExceptionAsync(() => Task.Run(() => RegularFiles.MoveAside(earlier, path)).WaitAsync(TimeSpan.FromSeconds(30)));

        // This differs from the flag in Places, which is why that parameter is discarded: a link
        // to a regular file may be written through but not moved.
        bool movable = place is "missing" or "regular";
        Assert.Equal(movable, asSource is null);
        Assert.Equal(movable, asAside is null);
        if (!movable)
        {
            Assert.Equal(kindBefore, FileKinds.Of(path, followLinks: false));
            Assert.Equal("earlier", File.ReadAllText(earlier));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public async Task A_file_opened_to_read_is_a_regular_file_and_the_open_never_waits(string place, bool _)
    {
        string path = Make(place);

        var open = Task.Run(() => FileKinds.OpenRegular(path, FileMode.Open, FileAccess.Read).Dispose());
        var error = await Record.ExceptionAsync(() => open.WaitAsync(TimeSpan.FromSeconds(30)));

        switch (place)
        {
            case "regular" or "link to a regular file":
                Assert.Null(error);
                break;
            // Opening follows links, so a link that leads nowhere reports the same exception as a
            // missing file.
            case "missing" or "link that leads nowhere":
                Assert.IsType<FileNotFoundException>(error);
                break;
            default:
                Assert.IsType<NotRegularFileException>(error);
                break;
        }
    }

    /// <summary>
    /// Puts the named kind of entry at the path and returns the path. "missing" has no case, so
    /// nothing is created for it.
    /// </summary>
    private string Make(string place)
    {
        string path = Path.Combine(_dir.Path, "target");
        switch (place)
        {
            case "regular":
                File.WriteAllText(path, "old");
                break;
            case "link to a regular file":
                File.WriteAllText(path + ".real", "old");
                File.CreateSymbolicLink(path, path + ".real");
                break;
            case "link that leads nowhere":
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            case "fifo":
                SpecialFiles.MakeFifo(path);
                break;
            case "device":
                // Like /dev/null, made here: nothing is ever pointed at the machine's /dev.
                string? why = SpecialFiles.TryMakeDevice(path, 1, 3);
                Skip.If(why is not null, why);
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
        }
        return path;
    }
}
