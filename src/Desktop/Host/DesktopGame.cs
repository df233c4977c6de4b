using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using FontStashSharp;
using RagdollRelief.Content;
using RagdollRelief.Desktop.Audio;
using RagdollRelief.Desktop.Rendering;
using RagdollRelief.Desktop.Sharing;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Game.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RagdollRelief.Desktop.Host;

/// <summary>
/// The window: feeds mouse and keys to the runtime, steps it once a frame, draws the game view into a
/// render target and letterboxes it into the window. The left button is the pointer; the right
/// button emulates one touch (finger 0); Escape is the back key; F11 toggles full screen; F12 saves a
/// screenshot and F9 the last seconds as a clip. A controller is read once a frame (<see cref="PadReader"/>);
/// while its cursor shows, the system's pointer hides.
/// The game is still being put together on another thread while the window and its graphics device
/// are made; it is waited for only when the window is ready to start it.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private const int TouchFinger = 0;
    private const int DefaultFrameRate = 60;
    // A frame that would look like the last one drawn is skipped, but the window is still painted
    // this often, so a window uncovered by another shows the game again soon.
    private const double IdleRedrawSeconds = 0.5;

    private readonly Task<GameRuntime> _booting;
    private readonly Task<PackedAtlas> _packing;
    private GameRuntime _runtime = null!;
    private readonly WindowOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SdlMouseEvents _mouseEvents;
    private readonly PadReader _pad = new();
    private AudioOutput? _audio;
    private SpriteBatch? _batch;
    private SpriteAtlas? _atlas;
    private FontSystem? _fonts;
    private WorldRenderer? _world;
    private UiRenderer? _ui;
    private HouseAdRenderer? _houseAds;
    private RenderTarget2D? _view;
    private ViewFit _fit;
    private bool _eventsWatched;
    private MouseState _lastMouse;
    private double _elapsed;
    private bool _screenSaverHeld;
    private readonly FrameChange _frameChange = new();
    private readonly FrameStats _stats;
    private StatsOverlay? _statsOverlay;
    private bool _statsShown;
    private int _statsDrawn;

    private double _sinceDrawn = double.MaxValue;
    private readonly WindowFrame _frame;
    private readonly FocusPause _focusPause;
    private Engine.Scenario.ScenarioRecorder? _recorder;
    private Engine.Scenario.ScenarioPlayer? _replay;
    private MomentSharing? _sharing;
    private bool _replayViewChecked;
    private volatile bool _closeAsked;

    public DesktopGame(Task<GameRuntime> booting, Task<PackedAtlas> packing, WindowOptions options)
    {
        _booting = booting;
        _packing = packing;
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            // Full screen on the desktop's own mode: no mode switch, so leaving it restores the window at once.
            HardwareModeSwitch = false,
        };
        // A clip export draws every frame as fast as it can: one draw an update, whatever the clock says.
        IsFixedTimeStep = options.ExportClipPath is null;
        _graphics.SynchronizeWithVerticalRetrace = options.ExportClipPath is null;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / DefaultFrameRate);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        _mouseEvents = new SdlMouseEvents(OnMouseButton, OnMouseMotion);
        _stats = new FrameStats(options.PrintStats ? Console.Out : null);
        _frame = new WindowFrame(this, _graphics, options.PlacementPath, Refit, Console.Error.WriteLine);
        // A replay owns the input and the clock: losing focus must not pause it.
        _focusPause = new FocusPause(enabled: options.Replay is null);
        Exiting += (_, _) => _frame.Close();
    }

    /// <summary>Asks the window to close at its next update, from any thread (a signal handler).</summary>
    public void AskToClose() => _closeAsked = true;

    public bool IsCloseAsked => _closeAsked;

    /// <summary>The screenshot or the exported clip could not be saved after all (its place went away during the run); said on standard error.</summary>
    public bool OutputFailed { get; private set; }

    /// <summary>Why the replay stopped early (it names an object that is not there), or null.</summary>
    public string? ReplayFailure { get; private set; }

    protected override void Initialize()
    {
        _runtime = _booting.GetAwaiter().GetResult();
        // The window takes the game's name once the game is in it: what a script waiting for the window waits for.
        Window.Title = "Ragdoll Relief";
        if (_options.Recording is { } recording)
            _recorder = new Engine.Scenario.ScenarioRecorder(_runtime, recording, Path.GetFileName(_options.RecordPath ?? ""));
        if (_options.Replay is { } replay)
            _replay = new Engine.Scenario.ScenarioPlayer(_runtime, replay) { DumpSink = _options.Dump is { } dump ? dump.WriteLine : null };
        Window.ClientSizeChanged += (_, _) => Refit();
        Window.KeyDown += OnKeyDown;
        Window.FileDrop += (_, e) =>
        {
            foreach (var file in e.Files)
                _runtime.Input.QueueFileDrop(file);
        };
        _eventsWatched = _mouseEvents.TryStart();
        _audio = new AudioOutput(_runtime);
        WindowIcon.Set(Window.Handle, GameAssets.Shared.Sprites);
        base.Initialize();
        _frame.Restore();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _atlas = SpriteAtlas.FromPack(GraphicsDevice, _packing.GetAwaiter().GetResult());
        // The drawn sprites' pixels and the composed pages are garbage now (some 40 MB, most of it on the
        // large-object heap): one compacting collection here, before the first frame, rather than the
        // collector's own full ones a few seconds into play.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        _fonts = GameFonts.Load();
        _world = new WorldRenderer(GraphicsDevice, _atlas);
        _ui = new UiRenderer(GraphicsDevice, _atlas, _fonts);
        _houseAds = new HouseAdRenderer(GraphicsDevice, _fonts, _atlas);
        _statsOverlay = new StatsOverlay(GraphicsDevice, _fonts);
        _sharing = _options.ExportClipPath is null
            ? new MomentSharing(GraphicsDevice, _fonts, _runtime.Texts, PicturesFolder.Resolve(Environment.GetEnvironmentVariable))
            : new MomentSharing(GraphicsDevice, _fonts, _runtime.Texts, "", MomentSharing.ExportMaxSeconds);
        Refit();
    }

    protected override void UnloadContent()
    {
        _recorder?.Dispose();
        _sharing?.Dispose();
        _mouseEvents.Stop();
        _audio?.Dispose();
        _ui?.Dispose();
        _world?.Dispose();
        _houseAds?.Dispose();
        _statsOverlay?.Dispose();
        _fonts?.Dispose();
        _atlas?.Dispose();
        _view?.Dispose();
        _batch?.Dispose();
    }

    private void Refit()
    {
        if (_runtime is null || GraphicsDevice is null)
            return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return;
        // The framework has resized the back buffer with the window already; applying the size again
        // would also move the window back to the middle of the screen, away from where the player put it.
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _fit = ViewFit.For(bounds.Width, bounds.Height);
        _runtime.Screen.Resize(_fit.Width, _fit.Height);
        if (_view is null || _view.Width != _fit.Width || _view.Height != _fit.Height)
        {
            _view?.Dispose();
            // Kept when bound again: the statistics overlay is drawn onto the finished view.
            _view = new RenderTarget2D(GraphicsDevice, _fit.Width, _fit.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.Escape)
            _runtime.Input.QueueBack();
        else if (e.Key == Keys.Space)
            _runtime.Input.QueueKey(TimeKeys.Pause);
        else if (e.Key == Keys.S)
            _runtime.Input.QueueKey(TimeKeys.SlowMotion);
        else if (e.Key == Keys.F11)
            _frame.ToggleFullScreen();
        else if (e.Key == Keys.F3)
            _statsShown = !_statsShown;
        else if (e.Key == Keys.F12)
            _sharing?.TakeScreenshot();
        else if (e.Key == Keys.F9)
            _sharing?.SaveClip();
    }

    private void OnMouseButton(int button, bool down, int x, int y)
    {
        if (button == 1)
        {
            if (down && _fit.ToView(x, y) is Vector2 inside)
                _runtime.Input.QueuePointerDown(inside);
            else if (!down)
                _runtime.Input.QueuePointerUp(_fit.ToViewClamped(x, y));
        }
        else if (button == 3)
        {
            var phase = down ? Engine.Input.TouchPhase.Began : Engine.Input.TouchPhase.Ended;
            if (!down || _fit.ToView(x, y) is not null)
                _runtime.Input.QueueTouch(TouchFinger, phase, _fit.ToViewClamped(x, y));
        }
    }

    private void OnMouseMotion(int x, int y)
    {
        var position = _fit.ToViewClamped(x, y);
        _runtime.Input.QueuePointerMove(position);
        if (Mouse.GetState().RightButton == ButtonState.Pressed)
            _runtime.Input.QueueTouch(TouchFinger, Engine.Input.TouchPhase.Moved, position);
    }

    // Without the event watch, the mouse is polled once a frame: good enough, but a click inside one frame is lost.
    private void PollMouse()
    {
        var mouse = Mouse.GetState();
        if (mouse.Position != _lastMouse.Position)
            OnMouseMotion(mouse.X, mouse.Y);
        if (mouse.LeftButton != _lastMouse.LeftButton)
            OnMouseButton(1, mouse.LeftButton == ButtonState.Pressed, mouse.X, mouse.Y);
        if (mouse.RightButton != _lastMouse.RightButton)
            OnMouseButton(3, mouse.RightButton == ButtonState.Pressed, mouse.X, mouse.Y);
        _lastMouse = mouse;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_closeAsked)
        {
            Exit();
            return;
        }
        _stats.BeginUpdate();
        if (!_eventsWatched && IsActive)
            PollMouse();
        // Each update is one frame of the target rate, exactly as the headless runner counts it
        // (the framework runs extra updates when it falls behind), so a recorded session replays to the same end.
        float delta = 1f / CurrentFrameRate;
        _elapsed += delta;
        if (_replay is not null && !PlayDue())
            return;
        _pad.Poll(_runtime.Input);
        _focusPause.Update(IsActive, _runtime, _audio);
        _runtime.Frame(delta);
        if (IsMouseVisible == _runtime.Input.Pad.CursorShown)
            IsMouseVisible = !_runtime.Input.Pad.CursorShown;
        _audio?.Sync(_runtime);
        ApplyDeviceRequests();
        _frame.Update(delta);
        _stats.EndUpdate();
        _stats.Publish(_runtime);
        bool drawn = SkipUnchangedFrame(delta);
        _sharing?.AfterUpdate(CurrentFrameRate, drawn);
        base.Update(gameTime);
    }

    // False once the replay has reached its `end` or failed: the window then closes, with no frame
    // past the end, as the headless runner stops.
    private bool PlayDue()
    {
        CheckReplayView();
        try
        {
            _replay!.ApplyDue();
        }
        catch (Engine.Scenario.ScenarioException e)
        {
            ReplayFailure = $"{_options.ReplayPath}: {e.Message}";
            Exit();
            return false;
        }
        return !_replay.Ended;
    }

    // The window may not get the size it asked for (a small screen, a window manager's rules).
    private void CheckReplayView()
    {
        if (_replayViewChecked)
            return;
        _replayViewChecked = true;
        var screen = _runtime.Screen;
        if (screen.Width != _options.Width || screen.Height != _options.Height)
            Console.Error.WriteLine($"warning: the window's game view is {screen.Width}x{screen.Height}, not the {_options.Width}x{_options.Height} "
                + $"asked for; the replay of {_options.ReplayPath} may not reach the same end");
    }

    // Drawing and presenting is most of a frame's cost under software rendering; a still scene needs neither.
    private bool SkipUnchangedFrame(double delta)
    {
        _sinceDrawn += delta;
        if (_view is null || QuitIsDue)
            return true;
        bool changed = _frameChange.Changed(_runtime, _view.Width, _view.Height);
        bool statsDue = _statsShown ? _statsDrawn != _stats.Version : _statsDrawn != 0;
        if (!changed && !statsDue && _sinceDrawn < IdleRedrawSeconds && _sharing?.WantsDraw != true)
        {
            SuppressDraw();
            return false;
        }
        _sinceDrawn = 0;
        return true;
    }


    private bool QuitIsDue => (_options.QuitAfterSeconds is double quitAfter && _elapsed >= quitAfter) || _replay?.Ended == true;
    private int CurrentFrameRate => _runtime.Device.TargetFrameRate > 0 ? _runtime.Device.TargetFrameRate : DefaultFrameRate;

    // The game asks the device for a frame rate, a sleep timeout and to quit; the window carries them out.
    private void ApplyDeviceRequests()
    {
        var device = _runtime.Device;
        if (device.IsQuitRequested)
        {
            Exit();
            return;
        }
        var target = TimeSpan.FromSeconds(1.0 / CurrentFrameRate);
        if (TargetElapsedTime != target)
            TargetElapsedTime = target;
        bool neverSleep = device.SleepTimeout == Engine.Host.Device.NeverSleep;
        if (neverSleep != _screenSaverHeld)
        {
            _screenSaverHeld = neverSleep;
            ScreenSaver.Hold(neverSleep);
        }
    }

    // The frame's save commits on a thread of its own while the frame is drawn; the frame is shown
    // only once it is on disk, so a kill never loses a coin the player saw. A disk that stalls longer
    // than this is waited for no more: the frame shows, the commit goes on.
    private static readonly TimeSpan SaveWaitBeforeShowing = TimeSpan.FromMilliseconds(100);

    protected override bool BeginDraw()
    {
        _stats.BeginDraw();
        return base.BeginDraw();
    }

    // Presenting is where a software renderer does most of its work, so the draw figure includes it.
    protected override void EndDraw()
    {
        _runtime.Settings.WaitForSave(SaveWaitBeforeShowing);
        base.EndDraw();
        _stats.EndDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_view is null || _batch is null)
            return;
        GraphicsDevice.SetRenderTarget(_view);
        _world!.Draw(_batch, _runtime, _view.Width, _view.Height);
        _ui!.Draw(_batch, _runtime);
        _houseAds!.Draw(_batch, _runtime, _view.Width, _view.Height);
        _ui.DrawOverAds(_batch);
        _atlas!.ReleaseUnused();
        GraphicsDevice.SetRenderTarget(null);
        _sharing?.AfterViewDrawn(_batch, _view);
        if (_statsShown)
        {
            GraphicsDevice.SetRenderTarget(_view);
            _statsOverlay!.Draw(_batch, _stats.Line);
            GraphicsDevice.SetRenderTarget(null);
        }
        _statsDrawn = _statsShown ? _stats.Version : 0;

        GraphicsDevice.Clear(XnaColor.Black);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        var shown = new Rectangle(_fit.X, _fit.Y, _fit.Width, _fit.Height);
        _batch.Draw(_view, shown, XnaColor.White);
        _batch.End();
        _sharing?.DrawNote(_batch, shown);
        base.Draw(gameTime);

        if (QuitIsDue)
        {
            if (_options.ScreenshotPath is { } path)
                SaveScreenshot(path);
            // The replay has played its last command: the frames kept become the clip.
            if (_options.ExportClipPath is { } clip)
                WriteClip(clip);
            Exit();
        }
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(_view!, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--screenshot {Engine.Diagnostics.QuotedText.Of(path)}: {Launch.OutputPaths.Reason(e, path)}");
            OutputFailed = true;
        }
    }

    private void WriteClip(string path)
    {
        try
        {
            _sharing!.WriteClip(path);
            Console.WriteLine($"clip written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"--export-clip {Engine.Diagnostics.QuotedText.Of(path)}: {Launch.OutputPaths.Reason(e, path)}");
            OutputFailed = true;
        }
    }
}
