/*
 * Checks the path from captured frames to a shared file: the ring that packs and keeps frames, the
 * GIF written from its snapshot, and the choice of folder and file name. The frame tests use small
 * pictures with a single lit pixel whose position is the frame's number, so a decoded frame tells
 * which one it is. Buffers go round between the caller and the ring: RentFrame lends one, Add
 * hands it over, and later it may be lent again.
 */
using System.Runtime.InteropServices;
using RagdollRelief.Desktop.Sharing;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.PixelFormats;

namespace RagdollRelief.Desktop.Tests.Sharing;

public class ClipTests
{
    private const int Width = 16, Height = 12;

    // A frame whose one lit pixel walks along the top row, on a flat background, one element a pixel as read off the GPU.
    private static uint[] Frame(int lit)
    {
        // The lit pixel is (255, 255, 0) on (40, 120, 200). Tests find it by the green byte, at 4
        // * p + 1, which is 255 there and 120 elsewhere.
        var rgba = new byte[Width * Height * 4];
        for (int p = 0; p < Width * Height; p++)
            (rgba[4 * p], rgba[4 * p + 1], rgba[4 * p + 2], rgba[4 * p + 3]) = p == lit ? ((byte)255, (byte)255, (byte)0, (byte)255) : ((byte)40, (byte)120, (byte)200, (byte)255);
        // Four bytes become one uint, so the result has 16 * 12 = 192 elements.
        return MemoryMarshal.Cast<byte, uint>(rgba).ToArray();
    }

    [Fact]
    public void The_ring_keeps_the_newest_frames_counts_a_still_frame_again_and_starts_over_at_a_new_size()
    {
        using var frames = new ClipFrames(capacity: 4);
        frames.Repeat(); // nothing to repeat yet
        // Five frames and one repeat make the sequence 0, 1, 2, 3, 4, 4. A ring of four keeps 2,
        // 3, 4, 4, and the last two entries are the same packed object.
        for (int i = 0; i < 5; i++)
            frames.Add(Frame(i), Width, Height);
        frames.Repeat();
        var kept = frames.Snapshot();
        Assert.Equal(4, kept.Count);
        Assert.Same(kept[2], kept[3]);
        var rgba = new byte[Width * Height * 4];
        ClipFrames.Unpack(kept[0], rgba);
        Assert.Equal(255, rgba[4 * 2 + 1]); // frame 2 is the oldest left: its lit pixel is the third

        // A frame of another size cannot share a clip with the earlier ones, so only this one is
        // left.
        frames.Add(frames.RentFrame(8 * 6), 8, 6);
        Assert.Single(frames.Snapshot());
        Assert.Equal((8, 6), (frames.Width, frames.Height));
    }

    [Fact]
    public void A_packed_frame_s_buffer_is_lent_again_so_the_game_thread_allocates_none()
    {
        using var frames = new ClipFrames(capacity: 4);
        var buffer = frames.RentFrame(Width * Height);
        frames.Add(buffer, Width, Height);
        // Taking the snapshot comes before renting again: the test expects the added frame to be
        // packed by then and its buffer free to lend.
        frames.Snapshot();
        Assert.Same(buffer, frames.RentFrame(Width * Height));
        // The buffer is already lent out once more, so a second request must get a different one.
        Assert.NotSame(buffer, frames.RentFrame(Width * Height));
    }

    [Fact]
    public void A_full_ring_reuses_the_packed_buffers_of_the_frames_it_drops_without_spoiling_the_frames_it_keeps()
    {
        using var frames = new ClipFrames(capacity: 5);
        // Still frames counted again share a buffer with the frame before; the ring turns several times.
        var shown = new List<int>();
        // Each third step repeats the frame before. Steps 18 to 22 show 18, 19, 19, 21, 22, and
        // those five are what the ring must still hold. Step 0 adds a frame, so a repeat always
        // has one to copy.
        for (int i = 0; i < 23; i++)
        {
            if (i % 3 == 2)
            {
                frames.Repeat();
                shown.Add(shown[^1]);
                continue;
            }
            var buffer = frames.RentFrame(Width * Height);
            // A rented buffer may hold an older frame, so it is filled completely before being
            // handed over.
            Frame(i).CopyTo(buffer, 0);
            frames.Add(buffer, Width, Height);
            shown.Add(i);
        }
        var kept = frames.Snapshot();
        var rgba = new byte[Width * Height * 4];
        Assert.Equal(shown.TakeLast(5), kept.Select(packed =>
        {
            ClipFrames.Unpack(packed, rgba);
            // Single throws unless exactly one pixel is lit, so a kept frame partly overwritten by
            // a reused buffer fails even if the right pixel is among them.
            return Enumerable.Range(0, Width * Height).Single(p => rgba[4 * p + 1] == 255);
        }));
    }

    [Fact]
    public void A_clip_is_a_looping_gif_at_thirty_frames_a_second_that_shows_every_frame_and_is_the_same_each_time()
    {
        // With a capacity of 0 no frame is dropped: all nine appear in the GIF below.
        using var frames = new ClipFrames(capacity: 0);
        for (int i = 0; i < 9; i++)
            frames.Add(Frame(i), Width, Height);
        var dir = Directory.CreateTempSubdirectory("ragdoll-clip-").FullName;
        string first = Path.Combine(dir, "a.gif"), second = Path.Combine(dir, "b.gif");

        GifClip.Write(frames.Snapshot(), Width, Height, first);
        // Written twice from the same frames so the bytes can be compared, which shows that
        // nothing such as a time gets into the file.
        GifClip.Write(frames.Snapshot(), Width, Height, second);

        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        using var gif = Image.Load<Rgba32>(first);
        Assert.Equal(9, gif.Frames.Count);
        // In a GIF a repeat count of 0 means looping without end.
        Assert.Equal(0, gif.Metadata.GetGifMetadata().RepeatCount);
        // GIF delays are whole hundredths of a second and a thirtieth is 3.33 of them, so single
        // delays cannot be exact. The sum is checked because the rounding must even out.
        int hundredths = Enumerable.Range(0, 9).Sum(i => gif.Frames[i].Metadata.GetGifMetadata().FrameDelay);
        Assert.Equal(30, hundredths); // nine frames at 30 a second: 0.3 s
        // Frames after the first hold only what changed; decoded, each still shows its own lit pixel.
        for (int i = 0; i < 9; i++)
        {
            var pixel = gif.Frames[i][i, 0];
            // Limits instead of exact values leave room for the GIF's colour palette, yet keep the
            // lit pixel (red 255, blue 0) well apart from the background (red 40, blue 200).
            Assert.True(pixel.R > 200 && pixel.B < 60, $"frame {i}: {pixel}");
        }
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    /// <summary>
    /// The order of choice: the environment variable, then the entry in user-dirs.dirs, then
    /// Pictures under the home folder, both when the file lacks the entry and when there is no
    /// file. HOME in the expected path stands for the test's folder.
    /// </summary>
    [Theory]
    [InlineData("/pics", null, "/pics/Ragdoll Relief")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "HOME/Bilder/Ragdoll Relief")]
    [InlineData(null, "XDG_MUSIC_DIR=\"$HOME/Music\"", "HOME/Pictures/Ragdoll Relief")]
    [InlineData(null, null, "HOME/Pictures/Ragdoll Relief")]
    public void Pictures_go_to_the_desktop_s_pictures_folder(string? variable, string? userDirs, string expected)
    {
        string home = Directory.CreateTempSubdirectory("ragdoll-home-").FullName;
        if (userDirs is not null)
        {
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), $"# written by xdg-user-dirs-update\n{userDirs}\n");
        }
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_PICTURES_DIR"] = variable };
        // The variables are passed as a lookup function, so the result does not depend on the
        // environment of whoever runs the tests.
        Assert.Equal(expected.Replace("HOME", home), PicturesFolder.Resolve(k => environment.GetValueOrDefault(k)));
    }

    [Fact]
    public void A_new_file_never_overwrites_one_taken_in_the_same_second()
    {
        string dir = Directory.CreateTempSubdirectory("ragdoll-shots-").FullName;
        var now = new DateTime(2026, 12, 25, 15, 49, 3);
        string first = PicturesFolder.NewFile(dir, now, ".png");
        // The name counts as taken only once something is there, so the test writes the file
        // itself before asking again for the same second.
        File.WriteAllText(first, "");
        Assert.EndsWith("ragdoll-relief-20261225-154903.png", first);
        Assert.EndsWith("ragdoll-relief-20261225-154903-2.png", PicturesFolder.NewFile(dir, now, ".png"));
        // A FIFO and a link that leads nowhere keep their names too: F12 and F9 write only new regular files.
        RagdollRelief.Testing.SpecialFiles.MakeFifo(Path.Combine(dir, "ragdoll-relief-20261225-154903-2.png"));
        File.CreateSymbolicLink(Path.Combine(dir, "ragdoll-relief-20261225-154903-3.png"), Path.Combine(dir, "nowhere"));
        // With the plain name, -2 and -3 taken by a file, a FIFO and a dangling link, the next
        // free number is 4.
        Assert.EndsWith("ragdoll-relief-20261225-154903-4.png", PicturesFolder.NewFile(dir, now, ".png"));
    }
}
