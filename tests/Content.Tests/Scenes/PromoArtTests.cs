/*
 * Checks the layout of the sample feed's banners, upright and wide, by comparing the title's
 * measured box with the pill's left edge for each sample game.
 */
using RagdollRelief.Tools.Feed;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>The sample feed's pictures, as the banner strip shows them.</summary>
public sealed class PromoArtTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_banner_title_ends_short_of_its_play_free_pill(bool portrait)
    {
        var (width, height) = PromoArt.Size(PromoArtKind.Banner, portrait);
        var pill = PromoArt.BannerPill(width, height);
        foreach (var game in SampleFeed.Games)
        {
            var title = PromoArt.BannerTitle(width, height, game.Title);
            // Shrinking a long title could satisfy this alone, so the next check sets a floor: 25
            // for a banner 100 high.
            Assert.True(title.Left + title.Width < pill.Left, $"\"{game.Title}\" ends at {title.Left + title.Width}, the pill starts at {pill.Left}");
            Assert.True(title.Size >= height * 0.25f, $"\"{game.Title}\" is squeezed to {title.Size}");
        }
    }
}
