using RagdollRelief.Desktop.Host;
using RagdollRelief.Testing;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// Makes sure there is an X display before SDL starts: the one in DISPLAY, or an Xvfb of our own,
/// stopped again at the end.
/// </summary>
internal sealed class Display : IDisposable
{
    private readonly XvfbDisplay? _server;

    private Display(XvfbDisplay? server) => _server = server;

    public static Display Ensure(int width, int height)
    {
        // Without this SDL would fall back to an offscreen driver and measure something else.
        NativeEnvironment.Set("SDL_VIDEODRIVER", "x11");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return new Display(null);
        if (XvfbDisplay.XvfbPath is null)
            throw new InvalidOperationException("DISPLAY is not set and Xvfb is not installed (apt-get install xvfb xauth).");
        var server = XvfbDisplay.Start(width, height);
        NativeEnvironment.Set("DISPLAY", server.Name);
        return new Display(server);
    }

    public void Dispose() => _server?.Dispose();
}
