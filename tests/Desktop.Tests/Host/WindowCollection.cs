using RagdollRelief.Testing;
using RagdollRelief.Desktop.Host;

namespace RagdollRelief.Desktop.Tests.Host;

/// <summary>
/// Tests that open a MonoGame window inside the test process. MonoGame allows one game per process at
/// a time, so they share this collection; the fixture gives them an X display of their own when the
/// environment has none.
/// </summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection : ICollectionFixture<InProcessDisplay>;

public sealed class InProcessDisplay : IDisposable
{
    private readonly XvfbDisplay? _server;

    public InProcessDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbDisplay.XvfbPath is null)
            return;
        _server = XvfbDisplay.Start();
        // SDL reads these with getenv when the first game starts.
        NativeEnvironment.Set("DISPLAY", _server.Name);
        NativeEnvironment.Set("SDL_VIDEODRIVER", "x11");
    }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public string? Unavailable =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "no X display and Xvfb is not installed (apt-get install xvfb xauth)" : null;

    public void Dispose() => _server?.Dispose();
}
