using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RagdollRelief.Desktop.Host;
using RagdollRelief.Engine.Text;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Desktop.Sharing;

/// <summary>
/// F12 saves a screenshot and F9 the last ten seconds as a GIF, into the pictures folder, each with
/// a short note on screen. The window keeps those seconds at 30 frames a second and half its size;
/// copying a frame off the GPU is the only work on the game thread, packing and encoding run beside it.
/// </summary>
internal sealed class MomentSharing : IDisposable
{
    public const int LiveClipSeconds = 10;
    // An export holds every frame until it is encoded; twenty seconds at clip size is about 300 MB then.
    public const int ExportMaxSeconds = 20;

    private readonly GraphicsDevice _device;
    private readonly string _folder;
    private readonly ClipFrames _frames;
    private readonly FrameGrabber _grabber;
    private readonly ShareNote _note = new();
    private readonly ShareNoteRenderer _noteRenderer;
    private readonly Stopwatch _wallClock = Stopwatch.StartNew();
    private long _frameIndex;
    private bool _captureDue;
    private bool _screenshotDue;
    private Task _clipSave = Task.CompletedTask;
    private readonly TextService _texts;

    public MomentSharing(GraphicsDevice device, FontSystem fonts, TextService texts, string folder, int clipSeconds = LiveClipSeconds)
    {
        _texts = texts;
        _device = device;
        _folder = folder;
        _frames = new ClipFrames(clipSeconds * GifClip.FramesPerSecond);
        _grabber = new FrameGrabber(device);
        _noteRenderer = new ShareNoteRenderer(device, fonts);
    }

    private double Now => _wallClock.Elapsed.TotalSeconds;

    /// <summary>A note is on screen or a screenshot waits for its frame: the window must draw even if the game stood still.</summary>
    public bool WantsDraw => _screenshotDue || _note.At(Now).Text is not null;

    /// <summary>After each update: is a clip frame due at 30 a second, and will this update be drawn?</summary>
    public void AfterUpdate(int frameRate, bool drawn)
    {
        // A frame due last time whose draw never came (the framework skipped it) is the previous picture again.
        if (_captureDue)
            _frames.Repeat();
        _captureDue = false;
        long frame = _frameIndex++;
        bool due = frame == 0 || frame * GifClip.FramesPerSecond / frameRate != (frame - 1) * GifClip.FramesPerSecond / frameRate;
        if (!due)
            return;
        if (drawn)
            _captureDue = true;
        else
            _frames.Repeat();
    }

    /// <summary>In the draw, with the game view finished and no render target set.</summary>
    public void AfterViewDrawn(SpriteBatch batch, RenderTarget2D view)
    {
        if (_screenshotDue)
        {
            _screenshotDue = false;
            var pixels = Screenshot.Capture(view);
            var (width, height) = (view.Width, view.Height);
            Task.Run(() => Save(Words.ScreenshotSaved, Words.ScreenshotFailed, ".png", path => Screenshot.Write(pixels, width, height, path)));
        }
        if (_captureDue)
        {
            _captureDue = false;
            var (rgba, w, h) = _grabber.Grab(batch, view, _frames);
            _frames.Add(rgba, w, h);
        }
    }

    /// <summary>On the window, over the letterboxed view.</summary>
    public void DrawNote(SpriteBatch batch, Rectangle view)
    {
        var (text, opacity) = _note.At(Now);
        if (text is not null)
            _noteRenderer.Draw(batch, text, opacity, view);
    }

    public void TakeScreenshot() => _screenshotDue = true;

    /// <summary>Saves the seconds kept so far; a second press while one is being written is told to wait.</summary>
    public void SaveClip()
    {
        if (!_clipSave.IsCompleted)
        {
            _note.Show(_texts[Words.ClipStillSaving], Now);
            return;
        }
        _note.Show(_texts[Words.ClipSaving], Now, lasting: true);
        _clipSave = Task.Run(() =>
        {
            var frames = _frames.Snapshot();
            if (frames.Count == 0)
            {
                _note.Show(_texts[Words.ClipNothing], Now);
                return;
            }
            var progress = new Progress(this);
            Save(Words.ClipSaved, Words.ClipFailed, ".gif", path => GifClip.Write(frames, _frames.Width, _frames.Height, path, progress));
        });
    }

    /// <summary>Writes every frame kept as a GIF at <paramref name="path"/>, on this thread (the export's last step).</summary>
    public void WriteClip(string path)
    {
        var frames = _frames.Snapshot();
        GifClip.Write(frames, _frames.Width, _frames.Height, path);
    }

    private void Save(string savedKey, string failedKey, string extension, Action<string> write)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            string path = PicturesFolder.NewFile(_folder, DateTime.Now, extension);
            write(path);
            _note.Show(_texts.Format(savedKey, Shown(_folder)), Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _note.Show(_texts.Format(failedKey, e.Message), Now);
        }
    }

    // The home folder as ~, the way a player reads a path.
    private static string Shown(string path)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    private sealed class Progress(MomentSharing owner) : IProgress<double>
    {
        public void Report(double value)
        {
            if (value < 1.0)
                owner._note.Show(owner._texts.Format(Words.ClipProgress, (value * 100).ToString("0", CultureInfo.InvariantCulture)), owner.Now, lasting: true);
        }
    }

    public void Dispose()
    {
        _clipSave.Wait();
        _frames.Dispose();
        _grabber.Dispose();
        _noteRenderer.Dispose();
    }
}
