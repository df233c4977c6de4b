using System.Numerics;

namespace RagdollRelief.Engine.Input;

/// <summary>
/// Input as the game sees it in one frame. The host (the desktop window or the scenario runner)
/// queues events between frames; the runtime samples them once at the start of each frame, so a
/// press and a release that arrive within one frame are both seen.
/// </summary>
public sealed class InputState
{
    internal enum PointerEvent { Down, Up, Move }

    private readonly List<(PointerEvent kind, Vector2 position)> _pointerEvents = new();
    private readonly List<(int finger, TouchPhase phase, Vector2 position)> _touchEvents = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly HashSet<int> _endNextFrame = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _worldTouches = new();
    // Fingers that went down while something in front of the stage had the pointer: the world never sees them.
    private readonly HashSet<int> _hiddenFingers = new();
    // Reused every frame, so sampling allocates nothing.
    private readonly Dictionary<int, Vector2> _previous = new();
    private readonly Dictionary<int, TouchPhase> _phases = new();
    private readonly List<string> _keysQueued = new();
    private readonly List<string> _keys = new();
    private readonly List<string> _dropsQueued = new();
    private readonly List<string> _drops = new();
    private bool _backQueued;
    private bool _pointerKnown;
    private bool _held;
    private bool _worldOwnsPress;

    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool BackPressed { get; private set; }

    /// <summary>The controller: its buttons for the game's own bindings, and the cursor the game draws.</summary>
    public Gamepad Pad { get; } = new();

    /// <summary>Whether the key of this name ("space", "s") went down this frame.</summary>
    public bool KeyPressed(string key)
    {
        foreach (var k in _keys)
            if (k == key)
                return true;
        return false;
    }

    /// <summary>The files dropped on the window this frame, by path, in the order they came.</summary>
    public IReadOnlyList<string> FilesDropped => _drops;

    /// <summary>Sees every event the host queues, in order: how a session is recorded.</summary>
    public IInputObserver? Observer { get; set; }
    /// <summary>The fingers the world sees: those that went down while nothing in front of the stage had the pointer.</summary>
    public IReadOnlyList<Touch> Touches => _worldTouches;
    public int TouchCount => _worldTouches.Count;
    public Touch GetTouch(int index) => _worldTouches[index];

    /// <summary>Filled by the UI: whether a screen point lies over a UI element. Until then, never.</summary>
    public Func<Vector2, bool>? PointerOverUiTest { get; set; }

    public bool IsPointerOverUi() => PointerOverUiTest?.Invoke(PointerPosition) ?? false;

    // ---- host side ----

    public void QueuePointerDown(Vector2 position)
    {
        _pointerEvents.Add((PointerEvent.Down, position));
        Observer?.PointerDown(position);
    }

    public void QueuePointerUp(Vector2 position)
    {
        _pointerEvents.Add((PointerEvent.Up, position));
        Observer?.PointerUp(position);
    }

    /// <summary>Where the pointer is once the events queued so far are seen: a release "where it is" lands on the press just queued.</summary>
    public Vector2 QueuedPointerPosition => _pointerEvents.Count > 0 ? _pointerEvents[^1].position : PointerPosition;

    public void QueuePointerMove(Vector2 position)
    {
        _pointerEvents.Add((PointerEvent.Move, position));
        Observer?.PointerMove(position);
    }

    public void QueueTouch(int fingerId, TouchPhase phase, Vector2 position)
    {
        _touchEvents.Add((fingerId, phase, position));
        Observer?.Touch(fingerId, phase, position);
    }

    public void QueueBack()
    {
        _backQueued = true;
        Observer?.Back();
    }

    /// <summary>A file dropped on the window (the host's drop event, or a script's `drop` line).</summary>
    public void QueueFileDrop(string path)
    {
        _dropsQueued.Add(path);
        Observer?.FileDrop(path);
    }

    public void QueueKey(string key)
    {
        _keysQueued.Add(key);
        Observer?.Key(key);
    }

    /// <summary>The controller's state as the host read it; a host queues it when it changes.</summary>
    public void QueuePad(PadState state)
    {
        Pad.Queue(state);
        Observer?.Pad(state);
    }

    // What the pad makes of its state: the same pointer and finger events, unseen by the observer.
    internal void AddPadPointer(PointerEvent kind, Vector2 position) => _pointerEvents.Add((kind, position));

    internal void AddPadTouch(TouchPhase phase, Vector2 position) => _touchEvents.Add((Gamepad.FingerId, phase, position));

    // ---- frame side ----

    /// <param name="realDelta">The frame's unscaled seconds: the pad's cursor moves on real time, paused or not.</param>
    /// <param name="view">The game view's size in pixels, which holds the pad's cursor.</param>
    internal void BeginFrame(float realDelta, Vector2 view)
    {
        PointerPressed = false;
        PointerReleased = false;
        bool mouseUsed = false;
        var pointer = PointerPosition;
        foreach (var (kind, position) in _pointerEvents)
        {
            mouseUsed |= kind != PointerEvent.Up;
            pointer = position;
            _pointerKnown = true;
        }
        Pad.Step(this, realDelta, view, mouseUsed, pointer, _pointerKnown);
        foreach (var (kind, position) in _pointerEvents)
        {
            PointerPosition = position;
            if (kind == PointerEvent.Down && !_held)
            {
                _held = true;
                PointerPressed = true;
            }
            else if (kind == PointerEvent.Up && _held)
            {
                _held = false;
                PointerReleased = true;
            }
        }
        _pointerEvents.Clear();
        RawPressed = PointerPressed;
        RawHeld = _held;
        RawReleased = PointerReleased;
        PointerHeld = _held;
        PointerCaptured = false;
        BackPressed = _backQueued || Pad.WentDown(PadButtons.B);
        _backQueued = false;
        _keys.Clear();
        _keys.AddRange(_keysQueued);
        _keysQueued.Clear();
        _drops.Clear();
        _drops.AddRange(_dropsQueued);
        _dropsQueued.Clear();
        SampleTouches();
    }

    /// <summary>
    /// This frame's pointer as it came in, before a modal screen took it: the UI answers its buttons
    /// from these, the world from <see cref="PointerPressed"/> and its twins.
    /// </summary>
    internal bool RawPressed { get; private set; }
    internal bool RawHeld { get; private set; }
    internal bool RawReleased { get; private set; }

    /// <summary>Whether something in front of the stage took this frame's pointer.</summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>
    /// Whether the world holds a press: one that went down on the stage and has not come up yet. A
    /// screen that opens on its own waits for its release (see <see cref="UI.UiSystem.UntilHandIsFree"/>).
    /// </summary>
    public bool WorldPressHeld => _worldOwnsPress;

    /// <summary>Something in front of the stage takes this frame's pointer from the world.</summary>
    internal void CapturePointer() => PointerCaptured = true;

    /// <summary>
    /// After the UI has decided whether to take the pointer: the world sees a press from its start to
    /// its end, or not at all. A press that went down while the pointer was taken stays hidden until it
    /// comes up, even if the screen that took it has gone meanwhile, so the tap that closes a panel never
    /// reaches what lies below. A press the world already holds is not held while the pointer is taken
    /// (no drag, no aim through a screen), but its release always reaches the world: whatever that press
    /// placed on the stage goes with it.
    /// </summary>
    internal void SettlePointer()
    {
        bool newWorldPress = RawPressed && !PointerCaptured;
        PointerPressed = newWorldPress;
        PointerReleased = RawReleased && (_worldOwnsPress || newWorldPress);
        if (RawPressed)
            _worldOwnsPress = newWorldPress;
        if (!RawHeld)
            _worldOwnsPress = false;
        PointerHeld = _worldOwnsPress && !PointerCaptured;
        SettleTouches();
    }

    /// <summary>Hides this frame's back key from the game: a screen in front of it took it.</summary>
    internal void ConsumeBack() => BackPressed = false;

    private void SampleTouches()
    {
        // Fingers that ended last frame leave the list now.
        foreach (var t in _touches)
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                _fingers.Remove(t.FingerId);
        _previous.Clear();
        foreach (var t in _touches)
            _previous[t.FingerId] = t.Position;
        var phases = _phases;
        phases.Clear();

        // A finger that lifted in the same frame it touched down reports Began now and Ended next frame.
        foreach (int finger in _endNextFrame)
            phases[finger] = TouchPhase.Ended;
        _endNextFrame.Clear();

        foreach (var (finger, phase, position) in _touchEvents)
        {
            bool beganNow = phases.TryGetValue(finger, out var seen) && seen == TouchPhase.Began;
            if (phase == TouchPhase.Began)
            {
                phases[finger] = TouchPhase.Began;
                _fingers[finger] = position;
            }
            else if (_fingers.ContainsKey(finger))
            {
                _fingers[finger] = position;
                if (phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    if (beganNow)
                        _endNextFrame.Add(finger);
                    else
                        phases[finger] = phase;
                }
                else if (!beganNow)
                    phases[finger] = TouchPhase.Moved;
            }
        }
        _touchEvents.Clear();

        _touches.Clear();
        foreach (var (finger, position) in _fingers)
        {
            var phase = phases.TryGetValue(finger, out var p) ? p : TouchPhase.Stationary;
            var delta = _previous.TryGetValue(finger, out var before) ? position - before : Vector2.Zero;
            _touches.Add(new Touch(finger, phase, position, delta));
        }
        if (_touches.Count > 1)
            _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    private void SettleTouches()
    {
        _worldTouches.Clear();
        foreach (var t in _touches)
        {
            if (t.Phase == TouchPhase.Began && PointerCaptured)
                _hiddenFingers.Add(t.FingerId);
            if (!_hiddenFingers.Contains(t.FingerId))
                _worldTouches.Add(t);
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                _hiddenFingers.Remove(t.FingerId);
        }
    }
}
