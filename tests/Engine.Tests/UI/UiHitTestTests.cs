/*
 * Checks which graphic lies under a point, as seen through the hit test, the full raycast list,
 * the button lookup and the pointer test that the input uses. Every test starts from a black
 * backdrop with a button as its child, plus one point on the button and one beside it. The tests
 * then add canvases or switch objects on and off, and ask again, mostly without running a frame in
 * between.
 */
using System.Numerics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Tests.UI;

public class UiHitTestTests
{
    private readonly GameRuntime _runtime = new();
    private readonly UiImage _backdrop;
    private readonly UiButton _button;
    private readonly Vector2 _onButton;
    private readonly Vector2 _offButton = new(20f, 20f);

    public UiHitTestTests()
    {
        // Half of 1080 x 1920 in both directions, so the scale is 0.5: the backdrop covers the
        // whole screen and the button 150 x 60 pixels around (270, 480), well clear of (20, 20).
        _runtime.Screen.Resize(540, 960);
        var canvas = UiFactory.Canvas(_runtime, "Canvas");
        _backdrop = UiFactory.Image(canvas, "Backdrop", UiAnchor.Center, Vector2.Zero, new Vector2(1080f, 1920f), color: Color.Black);
        // A child is drawn after its parent, which puts the button on top of the backdrop.
        _button = UiFactory.Button(_backdrop.Object, "Play", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 120f));
        _onButton = _button.GetComponent<UiRect>()!.ScreenRect.Center;
    }

    [Fact]
    public void TheTopmostTargetIsHitFirstAndTheOneBelowAfterIt()
    {
        Assert.Same(_button.TargetGraphic, _runtime.Ui.HitTest(_onButton));
        Assert.Same(_backdrop, _runtime.Ui.HitTest(_offButton));

        var all = new List<UiGraphic>();
        _runtime.Ui.RaycastAll(_onButton, all);
        Assert.Equal(new UiGraphic[] { _button.TargetGraphic!, _backdrop }, all);
        Assert.True(_runtime.Input.PointerOverUiTest!(_offButton));
    }

    [Fact]
    public void TheKeptDrawOrderFollowsEveryChangeWithinTheFrame()
    {
        // This first query makes the UI settle on a draw order, so the changes below must each
        // replace an order already in use.
        Assert.Same(_button.TargetGraphic, _runtime.Ui.HitTest(_onButton));
        var popup = UiFactory.Canvas(_runtime, "Popup", sortOrder: 5);
        var cover = UiFactory.Image(popup, "Cover", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 200f));
        Assert.Same(cover, _runtime.Ui.HitTest(_onButton));

        // Below the first canvas the cover loses to the button. Raised again it would win, but a
        // disabled graphic is passed over.
        popup.GetComponent<Canvas>()!.SortOrder = -1;
        Assert.Same(_button.TargetGraphic, _runtime.Ui.HitTest(_onButton));
        popup.GetComponent<Canvas>()!.SortOrder = 5;
        cover.Enabled = false;
        Assert.Same(_button.TargetGraphic, _runtime.Ui.HitTest(_onButton));
        cover.Enabled = true;
        _button.Object.SetActive(false);
        popup.SetActive(false);
        Assert.Same(_backdrop, _runtime.Ui.HitTest(_onButton));
        popup.SetActive(true);
        // Moving the cover out first saves it from being destroyed with its popup. It is now the
        // backdrop's child and is drawn over it, while the inactive button is missing from the
        // collected list.
        cover.Object.SetParent(_backdrop.Object, keepWorldPose: false);
        popup.Destroy();
        _runtime.Frame(1f / 60f);
        Assert.Same(cover, _runtime.Ui.HitTest(_onButton));
        var drawn = new List<UiGraphic>();
        _runtime.Ui.CollectGraphics(drawn);
        Assert.Equal(new UiGraphic[] { _backdrop, cover }, drawn);
    }

    [Fact]
    public void AGraphicThatIsNoRaycastTargetLetsThePointerThrough()
    {
        // Shade and caption cover the whole button and are drawn after it, so either would take
        // the hit if it were a raycast target. The shade is switched off by hand, the text comes
        // from the factory that way.
        var shade = UiFactory.Image(_button.Object, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 120f));
        shade.RaycastTarget = false;
        var caption = UiFactory.Text(_button.Object, "Caption", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 120f), "Play");

        Assert.Same(_button.TargetGraphic, _runtime.Ui.HitTest(_onButton));
        Assert.False(caption.RaycastTarget);
        Assert.Same(_button, _runtime.Ui.ButtonAt(_onButton));
    }

    [Fact]
    public void AnInactiveCanvasIsNeitherHitNorOverTheUi()
    {
        _backdrop.Object.Parent!.SetActive(false);

        Assert.Null(_runtime.Ui.HitTest(_onButton));
        Assert.False(_runtime.Input.PointerOverUiTest!(_onButton));
    }

    [Fact]
    public void AHigherSortOrderLiesOnTopWhateverItsCreationOrder()
    {
        var below = UiFactory.Canvas(_runtime, "Below", sortOrder: -1);
        var under = UiFactory.Image(below, "Under", UiAnchor.Center, Vector2.Zero, new Vector2(1080f, 1920f));
        var above = UiFactory.Canvas(_runtime, "Above", sortOrder: 5);
        // At scale 0.5 the popup covers the top left 50 x 50 pixels, which includes the point (20,
        // 20). Hiding one layer after another then uncovers the backdrop and at last the canvas
        // with order -1, although that one was created after the backdrop's.
        var popup = UiFactory.Image(above, "Popup", UiAnchor.TopLeft, Vector2.Zero, new Vector2(100f, 100f));

        Assert.Same(popup, _runtime.Ui.HitTest(_offButton));
        popup.Object.SetActive(false);
        Assert.Same(_backdrop, _runtime.Ui.HitTest(_offButton));
        _backdrop.Object.Parent!.SetActive(false);
        Assert.Same(under, _runtime.Ui.HitTest(_offButton));
    }
}
