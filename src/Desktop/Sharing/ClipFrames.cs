using System.Buffers;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace RagdollRelief.Desktop.Sharing;

/// <summary>
/// The frames of a clip, kept small: each is packed to RGB and deflated on a worker thread, so the
/// game thread only copies pixels off the GPU, into a buffer that comes back to it once packed (the
/// shared array pool would hand a buffer returned on the worker to the worker, and the game thread
/// would allocate half a megabyte a frame). A still frame is kept once and counted again. With a
/// capacity, the oldest frame goes when a new one comes (the last seconds of play, for F9), and its
/// packed buffer takes the next frame, so a full ring allocates nothing while it keeps recording.
/// </summary>
internal sealed class ClipFrames : IDisposable
{
    // A reused packed buffer has room for a frame this much larger than the one that made it.
    private const double PackedSlack = 1.25;

    private readonly int _capacity;
    private readonly List<Packed> _frames = [];
    private readonly Stack<byte[]> _spare = new();
    private readonly Lock _gate = new();
    private readonly Thread _worker;
    private readonly Queue<(uint[]? Rgba, int Width, int Height)> _incoming = new();
    private readonly SemaphoreSlim _ready = new(0);
    private readonly System.Collections.Concurrent.ConcurrentBag<uint[]> _free = [];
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

    /// <summary>A buffer for a frame of this many pixels (RGBA, one element each), one that a packed frame gave back when there is one.</summary>
    public uint[] RentFrame(int pixels)
    {
        while (_free.TryTake(out var buffer))
            if (buffer.Length == pixels)
                return buffer;
        return new uint[pixels];
    }

    /// <summary>Hands a frame from <see cref="RentFrame"/> over; its buffer comes back once it is packed.</summary>
    public void Add(uint[] rgba, int width, int height) => Enqueue((rgba, width, height));

    /// <summary>The picture did not change since the last frame: show that one again.</summary>
    public void Repeat() => Enqueue((null, 0, 0));

    private void Enqueue((uint[]?, int, int) item)
    {
        lock (_gate)
        {
            _incoming.Enqueue(item);
            _handedOver++;
        }
        _ready.Release();
    }

    /// <summary>The frames held now, once everything handed over so far is packed: copies the ring cannot reuse, a still frame counted again the same array.</summary>
    public IReadOnlyList<byte[]> Snapshot()
    {
        long wanted;
        lock (_gate)
            wanted = _handedOver;
        while (true)
        {
            lock (_gate)
                if (_packed >= wanted)
                    return Copies();
            Thread.Sleep(1);
        }
    }

    private byte[][] Copies()
    {
        var copies = new byte[_frames.Count][];
        for (int i = 0; i < copies.Length; i++)
            copies[i] = i > 0 && _frames[i].Buffer == _frames[i - 1].Buffer ? copies[i - 1] : _frames[i].Buffer.AsSpan(0, _frames[i].Length).ToArray();
        return copies;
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
            (uint[]? Rgba, int Width, int Height) item;
            lock (_gate)
            {
                if (_stopping)
                    return;
                item = _incoming.Dequeue();
            }
            if (item.Rgba is { } rgba)
            {
                Deflate(rgba, item.Width * item.Height);
                _free.Add(rgba);
            }
            lock (_gate)
            {
                Store(item.Rgba is null ? null : Take(), item.Width, item.Height);
                _packed++;
            }
        }
    }

    // The frame just deflated, in a spare buffer when one has room for it.
    private Packed Take()
    {
        int length = (int)_packing.Length;
        byte[]? buffer = null;
        while (_spare.TryPop(out var spare))
            if (spare.Length >= length)
            {
                buffer = spare;
                break;
            }
        buffer ??= new byte[(int)(length * PackedSlack)];
        _packing.GetBuffer().AsSpan(0, length).CopyTo(buffer);
        return new Packed(buffer, length);
    }

    private void Store(Packed? packed, int width, int height)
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
            foreach (var frame in _frames)
                Recycle(frame.Buffer);
            _frames.Clear();
            (Width, Height) = (width, height);
        }
        Keep(packed.Value);
    }

    private void Keep(Packed packed)
    {
        if (_capacity > 0 && _frames.Count == _capacity)
        {
            var oldest = _frames[0].Buffer;
            _frames.RemoveAt(0);
            // A still frame counted again shares its buffer with the next one.
            if (_frames.Count == 0 || _frames[0].Buffer != oldest)
                Recycle(oldest);
        }
        _frames.Add(packed);
    }

    private void Recycle(byte[] buffer)
    {
        if (!_spare.Contains(buffer))
            _spare.Push(buffer);
    }

    private void Deflate(uint[] pixelsRgba, int pixels)
    {
        var rgba = MemoryMarshal.AsBytes(pixelsRgba.AsSpan(0, pixels));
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

    private readonly record struct Packed(byte[] Buffer, int Length);
}
