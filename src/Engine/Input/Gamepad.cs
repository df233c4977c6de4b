using System.Numerics;

namespace RagdollRelief.Engine.Input;

/// <summary>
/// A controller, turned into the input the game already knows: the left stick moves a cursor the
/// game draws, A is the primary pointer (held, it holds: a drag, a gun, the saw), a flick of the
/// right stick is a finger's swipe from the cursor (the swipe throw), B is the back key. The other
/// buttons are left to the game, which asks <see cref="WentDown"/>. The cursor hides when the mouse
/// is used and comes back, where the mouse left the pointer, with any use of the pad.
/// What the pad makes is not queued through <see cref="InputState.Observer"/>: a recording keeps the
/// pad's own states, and a replay makes the same pointer and finger from them.
/// </summary>
public sealed class Gamepad
{
    /// <summary>A stick deflected less than this (of its full travel) counts as centred: worn sticks rest a little off.</summary>
    public const float DeadZone = 0.2f;
    /// <summary>How far the cursor goes in a second with the stick all the way over, in view heights.</summary>
    public const float CursorSpeed = 1.1f;
    /// <summary>The right stick starts a flick once pushed this far, and lets it go below <see cref="FlickRelease"/>.</summary>
    public const float FlickStart = 0.5f;
    public const float FlickRelease = 0.3f;
    /// <summary>A flick all the way over is a swipe this long (in view heights) over at least <see cref="FlickSeconds"/>.</summary>
    public const float FlickReach = 0.3f;
    public const float FlickSeconds = 0.15f;
    /// <summary>The finger a flick is: the mouse's right button is finger 0.</summary>
    public const int FingerId = 1;
    // A stalled frame must not fling the cursor across the view.
    private const float MaxStepSeconds = 0.1f;

    private enum Flick { Idle, Out, Landing }

    private readonly List<PadState> _queued = new();
    private PadState _state;
    private PadButtons _wentDown;
    private PadButtons _wentUp;
    private Flick _flick;
    private Vector2 _flickFrom;
    private Vector2 _flickPeak;
    private float _flickSeconds;

    /// <summary>The controller as it stands this frame.</summary>
    public PadState State => _state;
    public bool IsConnected => _state.Connected;
    public bool IsHeld(PadButtons button) => (_state.Held & button) != 0;
    /// <summary>Whether the button went down this frame.</summary>
    public bool WentDown(PadButtons button) => (_wentDown & button) != 0;
    public bool WentUp(PadButtons button) => (_wentUp & button) != 0;

    /// <summary>Whether the game draws the pad's cursor: from the pad's first use until the mouse is used or the pad unplugged.</summary>
    public bool CursorShown { get; private set; }
    /// <summary>Game-view pixels, origin top left, y down; the pointer's position while the cursor is shown.</summary>
    public Vector2 Cursor { get; private set; }

    internal void Queue(PadState state) => _queued.Add(state.Connected ? state : PadState.Unplugged);

    /// <param name="pointer">Where the pointer is after the host's own events of the frame.</param>
    /// <param name="pointerKnown">Whether anything ever placed the pointer; if not, the cursor starts mid-view.</param>
    internal void Step(InputState input, float delta, Vector2 view, bool mouseUsed, Vector2 pointer, bool pointerKnown)
    {
        delta = Math.Clamp(delta, 0f, MaxStepSeconds);
        _wentDown = _wentUp = PadButtons.None;
        if (mouseUsed)
            CursorShown = false;
        var start = pointerKnown ? pointer : view / 2f;

        // Every state of the frame in turn, so a press and a release of A in one frame are a tap.
        foreach (var next in _queued)
        {
            var down = next.Held & ~_state.Held;
            var up = _state.Held & ~next.Held;
            bool unplugged = _state.Connected && !next.Connected;
            _state = next;
            _wentDown |= down;
            _wentUp |= up;
            if (down != PadButtons.None)
                Show(start);
            var at = CursorShown ? Cursor : pointer;
            if ((down & PadButtons.A) != 0)
                input.AddPadPointer(InputState.PointerEvent.Down, at);
            if ((up & PadButtons.A) != 0)
                input.AddPadPointer(InputState.PointerEvent.Up, at);
            if (unplugged)
            {
                if (_flick != Flick.Idle)
                    EndFlick(input, view);
                CursorShown = false;
            }
        }
        _queued.Clear();

        // The frame the mouse is used belongs to the mouse; the stick takes the cursor back from the next.
        if (!mouseUsed)
            MoveCursor(input, delta, view, start);
        StepFlick(input, delta, view, start, pointer);
    }

    /// <summary>The stick's deflection past the dead zone, squared, so small pushes give fine moves and a full push a fast one.</summary>
    public static Vector2 Shaped(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= DeadZone)
            return Vector2.Zero;
        float past = (MathF.Min(length, 1f) - DeadZone) / (1f - DeadZone);
        return stick / length * (past * past);
    }

    private void Show(Vector2 start)
    {
        if (CursorShown)
            return;
        CursorShown = true;
        Cursor = start;
    }

    private void MoveCursor(InputState input, float delta, Vector2 view, Vector2 start)
    {
        var push = Shaped(_state.LeftStick);
        if (push != Vector2.Zero)
            Show(start);
        if (!CursorShown)
            return;
        var moved = Vector2.Clamp(Cursor + push * (CursorSpeed * view.Y * delta), Vector2.Zero, Vector2.Max(Vector2.Zero, view - Vector2.One));
        if (moved == Cursor)
            return;
        Cursor = moved;
        input.AddPadPointer(InputState.PointerEvent.Move, Cursor);
    }

    // The flick's finger goes down at the cursor, out as far as the stick went, and lifts once the
    // stick is back, never sooner than FlickSeconds after it went down: sticks snap back in a frame or
    // two, so the throw follows how far the stick was pushed, not how fast the pad was read.
    private void StepFlick(InputState input, float delta, Vector2 view, Vector2 start, Vector2 pointer)
    {
        var stick = _state.RightStick;
        float length = MathF.Min(stick.Length(), 1f);
        switch (_flick)
        {
            case Flick.Idle:
                if (length < FlickStart)
                    return;
                Show(start);
                _flickFrom = CursorShown ? Cursor : pointer;
                _flickPeak = Clamped(stick);
                _flickSeconds = 0f;
                _flick = Flick.Out;
                input.AddPadTouch(TouchPhase.Began, _flickFrom);
                return;
            case Flick.Out:
                _flickSeconds += delta;
                if (length > _flickPeak.Length())
                {
                    _flickPeak = Clamped(stick);
                    input.AddPadTouch(TouchPhase.Moved, FlickPoint(view));
                }
                if (length < FlickRelease)
                    _flick = Flick.Landing;
                break;
            case Flick.Landing:
                _flickSeconds += delta;
                break;
        }
        if (_flick == Flick.Landing && _flickSeconds >= FlickSeconds - 1e-4f)
            EndFlick(input, view);
    }

    private void EndFlick(InputState input, Vector2 view)
    {
        input.AddPadTouch(TouchPhase.Ended, FlickPoint(view));
        _flick = Flick.Idle;
    }

    private Vector2 FlickPoint(Vector2 view) => _flickFrom + _flickPeak * (FlickReach * view.Y);

    private static Vector2 Clamped(Vector2 stick) => stick.LengthSquared() > 1f ? Vector2.Normalize(stick) : stick;
}
