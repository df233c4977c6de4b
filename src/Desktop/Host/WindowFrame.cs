using Microsoft.Xna.Framework;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// The window on the desktop. F11 full screen: the window manager's when there is one that takes the
/// request, else the window covers its display itself, without a border (a bare X server leaves a
/// full-screen request unanswered, and the window would keep its size while the game drew for the
/// display). And the window's size, position and full screen, remembered per display size
/// (<see cref="WindowPlacement"/>) and given back at the next start.
/// </summary>
internal sealed class WindowFrame
{
    // A drag-resize sends many changes; the placement is written once the window has stood still this long.
    private const double SettleSeconds = 0.5;
    // How long a restored window is put back where it was, while the window manager frames it.
    private const double PlaceAgainSeconds = 2;

    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private readonly string? _placementPath;
    private readonly Action _refit;
    private readonly Action<string> _complain;
    private List<WindowPlacement> _kept = [];
    private Rectangle _windowed;
    private bool _covering;
    private WindowPlacement _seen;
    private double _stillFor = -1;
    private Point? _placedAt;
    private double _placingFor;

    /// <param name="placementPath">Where the placements are kept; null when this run does not remember them (a replay, --size).</param>
    /// <param name="refit">Fits the game view to the window again after a change made here.</param>
    public WindowFrame(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, string? placementPath, Action refit, Action<string> complain)
    {
        _game = game;
        _graphics = graphics;
        _placementPath = placementPath;
        _refit = refit;
        _complain = complain;
    }

    public bool IsFullScreen => _graphics.IsFullScreen || _covering;

    /// <summary>Puts the window where it was last time on a display of this size, full screen if it was.</summary>
    public void Restore()
    {
        if (_placementPath is null)
            return;
        _kept = WindowPlacement.Read(_placementPath);
        if (WindowPlacement.Choose(_kept, SdlWindowCalls.Displays()) is { } placement)
        {
            _graphics.PreferredBackBufferWidth = placement.Width;
            _graphics.PreferredBackBufferHeight = placement.Height;
            _graphics.ApplyChanges();
            _game.Window.Position = new Point(placement.X, placement.Y);
            _placedAt = placement.FullScreen ? null : new Point(placement.X, placement.Y);
            if (placement.FullScreen)
                ToggleFullScreen();
            _refit();
        }
        _seen = Current();
    }

    // Leaving full screen gives back the window the player had before, where it was, not a window the size of the screen.
    public void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            _windowed = _game.Window.ClientBounds;
            if (WindowManagerCheck.HandlesFullScreen())
            {
                _graphics.IsFullScreen = true;
                _graphics.ApplyChanges();
            }
            else
            {
                var display = SdlWindowCalls.DisplayOf(_game.Window.Handle);
                _game.Window.IsBorderless = true;
                Resize(display.Width, display.Height);
                _game.Window.Position = new Point(display.X, display.Y);
                _covering = true;
            }
        }
        else
        {
            if (_covering)
                _game.Window.IsBorderless = false;
            _covering = false;
            _graphics.IsFullScreen = false;
            Resize(_windowed.Width, _windowed.Height);
            _game.Window.Position = _windowed.Location;
        }
        _refit();
    }

    /// <summary>Once a frame: notices a moved or resized window and keeps its placement once it stands still.</summary>
    public void Update(double delta)
    {
        if (_placementPath is null)
            return;
        PlaceAgain(delta);
        var now = Current();
        if (now != _seen)
            (_seen, _stillFor) = (now, 0);
        else if (_stillFor >= 0 && (_stillFor += delta) >= SettleSeconds)
        {
            _stillFor = -1;
            Keep(now);
        }
    }

    // A window placed before its window manager has framed it lands with its frame, not its inside, at
    // the point asked (the border's size is not known yet), so it crept down by its title bar at every
    // start. Asked again once framed, the window's inside goes where it was.
    private void PlaceAgain(double delta)
    {
        if (_placedAt is not { } at)
            return;
        // The window reads back the point asked until the window manager has moved it, so this watches a while.
        if (IsFullScreen || (_placingFor += delta) > PlaceAgainSeconds)
            _placedAt = null;
        else if (_game.Window.ClientBounds.Location != at)
            _game.Window.Position = at;
    }

    /// <summary>As the window closes: keeps where it is now.</summary>
    public void Close()
    {
        if (_placementPath is not null)
            Keep(Current());
    }

    private void Keep(WindowPlacement placement)
    {
        if (_kept.Count > 0 && _kept[0] == placement)
            return;
        try
        {
            WindowPlacement.Save(_placementPath!, _kept, placement);
            _kept = WindowPlacement.Read(_placementPath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _complain($"window: could not keep the window's place in {_placementPath}: {e.Message}");
        }
    }

    private WindowPlacement Current()
    {
        var display = SdlWindowCalls.DisplayOf(_game.Window.Handle);
        var window = IsFullScreen ? _windowed : _game.Window.ClientBounds;
        return new WindowPlacement(display.Width, display.Height, window.X, window.Y, window.Width, window.Height, IsFullScreen);
    }

    private void Resize(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
    }
}
