/*
 * Writes the gallery picture to a temporary folder, reads it back from disk and compares it with
 * both the returned result and the shared sprite library.
 */
using RagdollRelief.Content.Art;
using SkiaSharp;

namespace RagdollRelief.Content.Tests.Art;

public class GalleryWriterTests(LibraryFixture fixture) : IClassFixture<LibraryFixture>
{
    [Fact]
    public void The_gallery_is_a_png_with_a_cell_for_every_sprite()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-gallery-");
        try
        {
            // The "sheets" folder does not exist yet, so the writer has to create it.
            var path = Path.Combine(dir.FullName, "sheets", "gallery.png");
            var result = GalleryWriter.Write(path, fixture.Library);

            using var bitmap = SKBitmap.Decode(path);
            Assert.NotNull(bitmap);
            Assert.Equal((result.Width, result.Height), (bitmap.Width, bitmap.Height));
            Assert.Equal(fixture.Library.All.Count, result.Sprites);
            // Eight cells a row of about 200 pixels, under a preview band.
            int rows = (result.Sprites + 7) / 8;
            Assert.InRange(bitmap.Width, 1200, 2400);
            // With 9 sprites there are 2 rows, and the height must lie between 900 and 1320.
            Assert.InRange(bitmap.Height, 500 + rows * 200, 800 + rows * 260);
            Assert.Equal(result.Labelled, result.Warning is null);
            // A leftover working file beside the picture would fail this.
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
