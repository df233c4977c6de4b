using RagdollRelief.Content.Scenes;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;

namespace RagdollRelief.Content.Tests.Scenes;

/// <summary>The HUD's coins lie on a plate of their own, whatever lies behind them and however many digits they have.</summary>
public sealed class CoinPlateTests : IDisposable
{
    // The label's digits at 84 units (DejaVu Sans: 0.64 of the size each), plus its outline.
    private const float DigitWidth = 84f * 0.64f;
    private readonly StoredGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(440, 1027, 12345)]
    [InlineData(720, 960, 987654)]
    public void The_plate_holds_the_icon_and_every_digit_and_lies_under_them(int width, int height, int coins)
    {
        using var runtime = _game.Start(width, height);
        Wallet.Of(runtime).Earn(coins, null);
        // Past the label's bounce.
        for (int i = 0; i < 60; i++)
            runtime.Frame(1f / 60f);
        var hud = runtime.Scene.Find(HudBuilder.HudName)!;
        var plate = runtime.Scene.Find(HudBuilder.CoinPlateName)!.GetComponent<UiRect>()!.ScreenRect;
        var icon = runtime.Scene.Find("CoinIcon")!.GetComponent<UiRect>()!.ScreenRect;
        var label = runtime.Scene.Find("CoinText")!.GetComponent<UiRect>()!;
        float scale = label.ScreenRect.Width / label.CanvasRect.Width;
        float digitsLeft = label.ScreenRect.Right - label.Object.GetComponent<UiText>()!.Text.Length * DigitWidth * scale;

        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Object.GetComponent<UiText>()!.Text);
        Assert.True(plate.X < digitsLeft && plate.Right > icon.Right, $"the plate {plate} leaves digits from {digitsLeft} or the icon {icon} bare");
        Assert.True(plate.Y <= icon.Y && plate.Bottom >= icon.Bottom, $"the plate {plate} is lower than the icon {icon}");
        Assert.True(plate.X > 0, "the plate runs off the left of the view");
        // Drawn first: the plate comes before the icon and the label among the HUD's children.
        var order = hud.Children.Select(c => c.Name).ToList();
        Assert.True(order.IndexOf(HudBuilder.CoinPlateName) < order.IndexOf("CoinIcon"));
        Assert.True(order.IndexOf(HudBuilder.CoinPlateName) < order.IndexOf("CoinText"));
    }
}
