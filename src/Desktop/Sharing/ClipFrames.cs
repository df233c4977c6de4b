using System.Buffers;
using System.IO.Compression;

namespace RagdollRelief.Desktop.Sharing;

/// <summary>
/// The frames of a clip, kept small: each is packed to RGB and deflated on a worker thread, so the
/// game thread only copies pixels off the GPU, into a buffer that comes back to it once packed (the
/// shared array pool would hand a buffer returned on the worker to the worker, and the game thread
/// would allocate half a megabyte a frame). A still frame is kept once and counted again. With a
/// capacity, the oldest frame goes when a new one comes (the last seconds of play, for F9).
/// </summary>
internal sealed class ClipFrames : IDisposable
{
    private readonly int _capacity;
    private readonly List<byte[]> _frames = [];
    private readonly Lock _gate = new();
    private readonly Thread _worker;
    private readonly Queue<(byte[]? Rgba, int Width, int Height)> _incoming = new();
    private readonly SemaphoreSlim _ready = new(0);
    private readonly System.Collections.Concurrent.ConcurrentBag<byte[]> _free = [];
    private readonly MemoryStream _packing = new();
    private long _handedOver;
    private long _packed;
    private bool _stopping;

    public ClipFrames(int capacity)
    {
        _capacity = capacity;
        _worker = new Thread(Pack) { IsBackground = true, Name = "clip frames" };
        _worker.Start();
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>A buffer for a frame of this many bytes, one that a packed frame gave back when there is one.</summary>
    public byte[] RentFrame(int bytes)
    {
        while (_free.TryTake(out var buffer))
            if (buffer.Length == bytes)
                return buffer;
        return new byte[bytes];
    }

    /// <summary>Hands a frame from <see cref="RentFrame"/> over; its buffer comes back once it is packed.</summary>
    public void Add(byte[] rgba, int width, int height) => Enqueue((rgba, width, height));

    /// <summary>The picture did not change since the last frame: show that one again.</summary>
    public void Repeat() => Enqueue((null, 0, 0));

    private void Enqueue((byte[]?, int, int) item)
    {
        lock (_gate)
        {
            _incoming.Enqueue(item);
            _handedOver++;
        }
        _ready.Release();
    }

    /// <summary>The frames held now, once everything handed over so far is packed.</summary>
    public IReadOnlyList<byte[]> Snapshot()
    {
        long wanted;
        lock (_gate)
            wanted = _handedOver;
        while (true)
        {
            lock (_gate)
                if (_packed >= wanted)
                    return _frames.ToArray();
            Thread.Sleep(1);
        }
    }

    /// <summary>The RGBA pixels of one frame of a snapshot.</summary>
    public static void Unpack(byte[] packed, Span<byte> rgba)
    {
        using var inflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        var rgb = ArrayPool<byte>.Shared.Rent(rgba.Length / 4 * 3);
        try
        {
            inflate.ReadExactly(rgb, 0, rgba.Length / 4 * 3);
            for (int i = 0, j = 0; j < rgba.Length; i += 3, j += 4)
            {
                rgba[j] = rgb[i];
                rgba[j + 1] = rgb[i + 1];
                rgba[j + 2] = rgb[i + 2];
                rgba[j + 3] = 255;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rgb);
        }
    }

    private void Pack()
    {
        while (true)
        {
            _ready.Wait();
            (byte[]? Rgba, int Width, int Height) item;
            lock (_gate)
            {
                if (_stopping)
                    return;
                item = _incoming.Dequeue();
            }
            byte[]? packed = item.Rgba is { } rgba ? Deflate(rgba, item.Width * item.Height) : null;
            if (item.Rgba is not null)
                _free.Add(item.Rgba);
            lock (_gate)
            {
                Store(packed, item.Width, item.Height);
                _packed++;
            }
        }
    }

    private void Store(byte[]? packed, int width, int height)
    {
        if (packed is null)
        {
            // A repeat before any frame has nothing to repeat.
            if (_frames.Count > 0)
                Keep(_frames[^1]);
            return;
        }
        // A resized view starts the clip again: a GIF has one size.
        if (width != Width || height != Height)
        {
            _frames.Clear();
            (Width, Height) = (width, height);
        }
        Keep(packed);
    }

    private void Keep(byte[] packed)
    {
        if (_capacity > 0 && _frames.Count == _capacity)
            _frames.RemoveAt(0);
        _frames.Add(packed);
    }

    private byte[] Deflate(byte[] rgba, int pixels)
    {
        var rgb = ArrayPool<byte>.Shared.Rent(pixels * 3);
        try
        {
            for (int i = 0, j = 0; i < pixels * 4; i += 4, j += 3)
            {
                rgb[j] = rgba[i];
                rgb[j + 1] = rgba[i + 1];
                rgb[j + 2] = rgba[i + 2];
            }
            _packing.SetLength(0);
            using (var deflate = new DeflateStream(_packing, CompressionLevel.Fastest, leaveOpen: true))
                deflate.Write(rgb, 0, pixels * 3);
            return _packing.ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rgb);
        }
    }

    public void Dispose()
    {
        lock (_gate)
            _stopping = true;
        _ready.Release();
        _worker.Join();
        _ready.Dispose();
        _packing.Dispose();
    }
}
