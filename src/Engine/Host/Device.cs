using System.Collections.Concurrent;
using RagdollRelief.Engine.Diagnostics;

namespace RagdollRelief.Engine.Host;

/// <summary>
/// The phone the game thinks it runs on: screen size and orientation (from the game view), the
/// sleep timeout and frame rate it asks for (recorded here, applied by the desktop host), quitting,
/// opening addresses and the package manager.
/// </summary>
public sealed class Device
{
    public const int NeverSleep = -1;
    public const int SystemSleepSetting = -2;
    public const int PlatformFrameRate = -1;
    public const string OpenedLinePrefix = "open url: ";
    public const string RefusedLinePrefix = "refused url: ";
    public const string FailedLinePrefix = "open url failed: ";

    private readonly GameScreen _screen;
    private readonly DebugLog _log;
    private readonly ConcurrentQueue<(string url, string reason)> _lateFailures = new();

    internal Device(GameScreen screen, DebugLog log, GameConfig config)
    {
        _screen = screen;
        _log = log;
        PackageManager = new PackageManager(config);
    }

    public int ScreenWidth => _screen.Width;
    public int ScreenHeight => _screen.Height;
    public ScreenOrientation Orientation => _screen.IsPortrait ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>Seconds of idle before the screen dims, <see cref="NeverSleep"/> or <see cref="SystemSleepSetting"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSleepSetting;

    /// <summary>Frames a second the game asks for; <see cref="PlatformFrameRate"/> leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = PlatformFrameRate;

    public PackageManager PackageManager { get; }

    /// <summary>Who opens vetted addresses; the desktop host sets a <see cref="DesktopUrlLauncher"/>.</summary>
    public IUrlLauncher UrlLauncher { get; set; } = new HeadlessUrlLauncher();

    /// <summary>
    /// Raised on the main thread with an address that did not open: refused, or the desktop had
    /// nothing to open it with (found at once, or when the opener ends, a few frames later).
    /// </summary>
    public event Action<string>? OpenFailed;

    public bool IsQuitRequested { get; private set; }

    /// <summary>Raised once, at the first quit request; the desktop host and the headless runner end the run.</summary>
    public event Action? QuitRequested;

    public void Quit()
    {
        if (IsQuitRequested)
            return;
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>Opens an https page or a store link; refuses everything else. Either way the log says which.</summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            _log.Write(RefusedLinePrefix + Printable(url));
            OpenFailed?.Invoke(url);
            return false;
        }
        _log.Write(OpenedLinePrefix + url);
        try
        {
            UrlLauncher.Launch(url).ContinueWith(t => _lateFailures.Enqueue((url, t.Exception!.GetBaseException().Message)),
                TaskContinuationOptions.OnlyOnFaulted);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Failed(url, e.Message);
            return false;
        }
    }

    /// <summary>Reports the openers that failed since the last frame. Main thread only.</summary>
    internal void Pump()
    {
        for (int n = _lateFailures.Count; n > 0 && _lateFailures.TryDequeue(out var failure); n--)
            Failed(failure.url, failure.reason);
    }

    private void Failed(string url, string reason)
    {
        _log.Write(FailedLinePrefix + Printable(reason));
        OpenFailed?.Invoke(url);
    }

    // A refused address comes from a feed and may hold line breaks; keep it on its one log line.
    private static string Printable(string? url) =>
        url is null ? "" : string.Concat(url.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
