/*
 * Checks when a UiButton runs its click actions and what the rest of the game sees of the same
 * pointer. The constructor gives one centred button three actions that write to a shared list, and
 * the tests drive it with queued pointer events or a direct Click. Queued events take effect only
 * when a frame is run, so Press and Release each step one.
 */
using System.Numerics;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;

namespace RagdollRelief.Engine.Tests.UI;

public class UiButtonTests
{
    private const float Frame = 1f / 60f;

    private readonly GameRuntime _runtime = new();
    private readonly List<string> _calls = new();
    private readonly UiButton _button;
    private readonly Vector2 _centre;

    public UiButtonTests()
    {
        var canvas = UiFactory.Canvas(_runtime, "Canvas");
        _button = UiFactory.Button(canvas, "Shop", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 120f), null, null,
            () => _calls.Add("first"), () => _calls.Add("second"));
        // Added after the two that the factory received, so the expected order covers both ways of
        // adding an action.
        _button.OnClick.Add(() => _calls.Add("third"));
        _centre = _button.GetComponent<UiRect>()!.ScreenRect.Center;
    }

    private void Press(Vector2 at)
    {
        _runtime.Input.QueuePointerDown(at);
        _runtime.Frame(Frame);
    }

    private void Release(Vector2 at)
    {
        _runtime.Input.QueuePointerUp(at);
        _runtime.Frame(Frame);
    }

    [Fact]
    public void APressAndReleaseOverTheButtonRunsItsActionsInOrder()
    {
        Press(_centre);
        Assert.True(_button.IsPressed);
        Assert.True(_runtime.Input.IsPointerOverUi());
        Assert.Empty(_calls);

        // The release is 10 pixels beside the press and still over the button: a click needs the
        // same button, not the same point.
        Release(_centre + new Vector2(10f, 0f));
        Assert.Equal(["first", "second", "third"], _calls);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void APressAndReleaseInOneFrameStillClicks()
    {
        _runtime.Input.QueuePointerDown(_centre);
        _runtime.Input.QueuePointerUp(_centre);
        _runtime.Frame(Frame);

        // Three calls are one click running through three actions.
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void ReleasingElsewhereOrOnADisabledButtonClicksNothing()
    {
        Press(_centre);
        Release(new Vector2(5f, 5f));
        Assert.False(_runtime.Input.IsPointerOverUi());

        // Interactable holds back the direct Click as well as the pointer.
        _button.Interactable = false;
        Press(_centre);
        Release(_centre);
        _button.Click();

        Assert.Empty(_calls);
    }

    [Fact]
    public void AFaultyActionDoesNotStopTheOnesAfterIt()
    {
        // Inserted between the first and second actions, so two actions are left to prove that the
        // list goes on. The exception ends up in the log's count instead of leaving Click.
        _button.OnClick.Insert(1, () => throw new InvalidOperationException("broken"));

        _button.Click();

        Assert.Equal(["first", "second", "third"], _calls);
        Assert.Equal(1, _runtime.Log.ExceptionCount);
    }

    private sealed class PressWatcher : Behaviour
    {
        public int Presses;
        public bool SawUi;

        protected internal override void OnUpdate()
        {
            if (!Runtime.Input.PointerPressed)
                return;
            Presses++;
            // Asked in the very frame of the press, when game code has to decide whether the press
            // was meant for the UI.
            SawUi = Runtime.Input.IsPointerOverUi();
        }
    }

    [Fact]
    public void ThePressOnAButtonStillReachesTheWorld()
    {
        var watcher = _runtime.Scene.CreateObject("World").AddComponent<PressWatcher>();
        _runtime.Frame(Frame);

        Press(_centre);

        Assert.Equal(1, watcher.Presses);
        Assert.True(watcher.SawUi);
    }
}
