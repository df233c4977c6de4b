using System.Diagnostics;
using RagdollRelief.Engine.Diagnostics;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Engine.Tests.Support;

namespace RagdollRelief.Engine.Tests.Storage;

public sealed class SettingsDurabilityTests
{
    private const string Key = "Coin";
    private const int Rounds = 5;

    [Fact]
    public void A_writer_killed_at_a_random_moment_keeps_every_write_it_returned_from()
    {
        using var dir = new TempDirectory();
        var random = new Random();
        int lastPrinted = 0;
        for (int round = 0; round < Rounds; round++)
        {
            lastPrinted = KillWriterMidway(dir.Path, TimeSpan.FromMilliseconds(random.Next(20, 250)), lastPrinted);

            var log = new DebugLog();
            var lines = new LogRecorder(log);
            using var store = new SettingsStore(log);
            store.OpenFile(dir.Path);
            // The write after the last printed one may have committed before the kill, never more.
            int stored = store.GetInt(Key);
            Assert.InRange(stored, lastPrinted, lastPrinted + 1);
            Assert.Empty(lines.Lines);
            lastPrinted = stored;
        }
    }

    // Runs the writer until it has printed a few values past the wait, kills it with SIGKILL and
    // returns the last value it printed.
    private static int KillWriterMidway(string directory, TimeSpan wait, int startedAt)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RagdollRelief.StoreWriter.dll"));
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add(Key);
        using var writer = Process.Start(start)!;
        var firstLine = writer.StandardOutput.ReadLine();
        if (firstLine is null)
            Assert.Fail("the writer printed nothing: " + writer.StandardError.ReadToEnd());
        Assert.Equal(startedAt + 1, int.Parse(firstLine));
        Thread.Sleep(wait);
        writer.Kill(); // SIGKILL on Unix: no flush, no clean-up
        writer.WaitForExit();
        int last = int.Parse(firstLine);
        // Lines already in the pipe were printed, so their writes had returned.
        while (writer.StandardOutput.ReadLine() is { } line)
            if (int.TryParse(line, out int value))
                last = Math.Max(last, value);
        return last;
    }
}
