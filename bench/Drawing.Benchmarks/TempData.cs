namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>Removes a benchmark's scratch data directory when the measurement is over.</summary>
internal sealed class TempData(DirectoryInfo directory) : IDisposable
{
    public string Path => directory.FullName;

    public void Dispose()
    {
        try { directory.Delete(recursive: true); }
        catch (IOException) { }
    }
}
