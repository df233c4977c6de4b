using System.Numerics;
using RagdollRelief.Engine.Effects;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Game.Buddy;

/// <summary>
/// The feedback of a hit award: a "+N" that rises from the hit point and fades, and a little bounce
/// of the coin label. It lives on the canvas that carries the label and listens to the wallet, so
/// every weapon that pays shows it without a line of its own; a purchase shows nothing. Quick awards
/// near one another add up in one pop, which swells at each, instead of piling "+1" on "+1".
/// </summary>
public sealed class CoinPop : Behaviour
{
    public const string PopName = "CoinPop";
    // Canvas units of the 1080 × 1920 reference: the pop is about as big as the label's digits.
    private const float PopFontSize = 76f;
    private static readonly Vector2 PopSize = new(360f, 110f);
    private const float RiseUnits = 190f;
    public const float PopSeconds = 0.85f;
    private const float FadeAfterSeconds = 0.45f;
    // The label swells quickly and settles slower, so the eye is drawn to the new count.
    private const float BounceScale = 1.35f;
    private const float SwellSeconds = 0.07f;
    private const float SettleSeconds = 0.18f;
    // Awards within this time of a pop's start, and this near it (canvas units), add to it.
    public const float MergeSeconds = 0.4f;
    private const float MergeUnits = 220f;
    private const float MergeSwell = 1.25f;
    // With no hit point the pop rises from just under the label.
    private static readonly Vector2 BelowLabel = new(0f, 90f);

    public UiText? coinLabel;
    public Color popColor = Color.FromHex("#FFD93B");
    public Color popOutline = Color.FromHex("#3A2A1A");

    private IDisposable? _listening;
    private UiText? _last;
    private int _lastSum;
    private double _lastAt = double.NegativeInfinity;
    private Vector2 _lastStart;

    protected override void OnStart()
    {
        _listening = Wallet.Of(Runtime).Listen(change =>
        {
            if (change.Earned)
                Show(change.Added, change.From);
        });
    }

    protected override void OnDestroy() => _listening?.Dispose();

    /// <summary>Shows the award of <paramref name="coins"/>, rising from a world point or, with none, from the label.</summary>
    public void Show(int coins, Vector2? worldPoint)
    {
        Bounce();
        if (coins == 0 || Canvas.RootOf(Object) is not { } canvas)
            return;
        if (StartPoint(worldPoint) is not Vector2 screen)
            return;
        var at = canvas.ScreenToUnits(screen);
        if (Merge(coins, at))
            return;
        var text = UiFactory.Text(Object, PopName, UiAnchor.TopLeft, at, PopSize, "+" + coins, PopFontSize, popColor);
        text.OutlineColor = popOutline;
        text.OutlineWidth = 5f;
        var rect = text.Rect!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        Runtime.Tweens.MoveAnchored(rect, at - new Vector2(0f, RiseUnits), PopSeconds).SetEase(Ease.OutCubic);
        Runtime.Tweens.Float(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), 0f, PopSeconds - FadeAfterSeconds, text.Object)
            .SetDelay(FadeAfterSeconds).SetEase(Ease.Linear);
        text.Object.Destroy(PopSeconds);
        _last = text;
        _lastSum = coins;
        _lastAt = Runtime.Clock.UnscaledTimeExact;
        _lastStart = at;
    }

    /// <summary>Adds the award to the pop just shown, when it is recent and near; false for a pop of its own.</summary>
    private bool Merge(int coins, Vector2 at)
    {
        if (_last is not { IsDestroyed: false } last || Runtime.Clock.UnscaledTimeExact - _lastAt > MergeSeconds
            || Vector2.Distance(at, _lastStart) > MergeUnits)
            return false;
        _lastSum += coins;
        last.Text = "+" + _lastSum;
        Runtime.Tweens.Scale(last.Object, MergeSwell, SwellSeconds).SetEase(Ease.OutQuad);
        Runtime.Tweens.Scale(last.Object, 1f, SettleSeconds).SetDelay(SwellSeconds).SetEase(Ease.InOutQuad);
        return true;
    }

    private Vector2? StartPoint(Vector2? worldPoint)
    {
        if (worldPoint is Vector2 world && Camera.Main(Runtime) is { } camera)
        {
            var p = camera.WorldToScreen(new Vector3(world, 0f));
            return new Vector2(p.X, p.Y);
        }
        if (coinLabel?.Rect is { } label)
        {
            var r = label.ScreenRect;
            return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f) + BelowLabel * (Canvas.RootOf(Object)?.ScaleFactor ?? 1f);
        }
        return null;
    }

    private void Bounce()
    {
        if (coinLabel is null)
            return;
        var label = coinLabel.Object;
        Runtime.Tweens.KillAll(label);
        label.LocalScale = Vector3.One;
        Runtime.Tweens.Scale(label, BounceScale, SwellSeconds).SetEase(Ease.OutQuad);
        Runtime.Tweens.Scale(label, 1f, SettleSeconds).SetDelay(SwellSeconds).SetEase(Ease.OutBack);
    }
}
