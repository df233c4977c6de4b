/*
 * Exercises the desktop log against real files: turnover by size, appending across runs, giving up
 * when a path cannot be written, and the choice of directory. The writing tests open a LogFile,
 * write through it and dispose it before they read the files back, because the checks are on what
 * is left on disk. Problems come back through the callback given to Open, which here adds to a
 * list, so one entry in the list means the log complained once.
 */
using RagdollRelief.Desktop.Host;

namespace RagdollRelief.Desktop.Tests.Host;

public class LogFileTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so no case finds another's
    /// log files or FIFO.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ragdoll-log-").FullName;

    [Fact]
    public void The_log_turns_over_at_its_size_and_keeps_three_old_files_in_order()
    {
        // With the five-digit number and a space in front, a record is 1,005 characters, so 5,000
        // of them come to about 5 MB.
        var line = new string('x', 999);
        var complaints = new List<string>();
        using (var log = LogFile.Open(_dir, complaints.Add))
            for (int i = 0; i < 5000; i++)
                log.Write($"{i:D5} {line}");

        var files = Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["ragdoll-relief.log", "ragdoll-relief.log.1", "ragdoll-relief.log.2", "ragdoll-relief.log.3"], files);
        // The limit may be passed by up to 1,024 bytes, room for one whole record of this test;
        // the lower bound of 1 rejects an empty file.
        Assert.All(files, f => Assert.InRange(new FileInfo(Path.Combine(_dir, f)).Length, 1, LogFile.MaxFileBytes + 1024));
        // Oldest to newest, the kept lines run on without a gap up to the last one written.
        var kept = new[] { ".3", ".2", ".1", "" }.SelectMany(s => File.ReadAllLines(Path.Combine(_dir, LogFile.FileName + s)))
            .Where(l => !l.StartsWith("---")).Select(l => int.Parse(l[..5])).ToArray();
        Assert.Equal(4999, kept[^1]);
        // The first kept number is left open, as the oldest records may be gone; from there a
        // lost, repeated or misplaced record breaks the run.
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
        Assert.Empty(complaints);
    }

    [Fact]
    public void A_new_run_appends_and_a_log_that_cannot_be_written_is_said_once()
    {
        using (var first = LogFile.Open(_dir, _ => { }))
            first.Write("first run");
        using (var second = LogFile.Open(_dir, _ => { }))
            second.Write("second run");
        var lines = File.ReadAllLines(Path.Combine(_dir, LogFile.FileName));
        Assert.Equal(["first run", "second run"], lines.Where(l => !l.StartsWith("---")));
        // One start line for each Open shows that the second run added to the file and did not
        // replace it.
        Assert.Equal(2, lines.Count(l => l.StartsWith("--- ragdoll-relief started ")));

        var complaints = new List<string>();
        // /sys is the kernel's own file system, where a directory cannot be made even by root, so
        // the log fails whoever runs the test.
        using (var log = LogFile.Open("/sys/ragdoll-relief", complaints.Add))
        {
            log.Write("one");
            log.Write("two");
        }
        Assert.StartsWith("log: cannot write /sys/ragdoll-relief/ragdoll-relief.log", Assert.Single(complaints));
    }

    // Each is made where the log or an old log would be; the window must never wait on one, nor move it.
    [Theory]
    [InlineData("ragdoll-relief.log", "is a FIFO")]
    [InlineData("ragdoll-relief.log.2", "is a FIFO")]
    public async Task A_fifo_among_the_logs_stops_the_log_at_once_and_stays_a_fifo(string name, string problem)
    {
        var complaints = new List<string>();
        string fifo = Path.Combine(_dir, name);
        RagdollRelief.Testing.SpecialFiles.MakeFifo(fifo);
        // With the FIFO at .2, an ordinary .1 gives a turnover something it would have to move
        // onto the FIFO's name.
        if (name != LogFile.FileName)
            File.WriteAllText(Path.Combine(_dir, LogFile.FileName + ".1"), "old\n");

        // On a task of its own, a blocked write cannot hang the test itself. The list needs no
        // lock, since it is read only after the task has ended.
        var writing = Task.Run(() =>
        {
            using var log = LogFile.Open(_dir, complaints.Add);
            for (int i = 0; i < 1100; i++)
                log.Write(new string('x', 999));
        });

        // A log that waits on the FIFO times out here.
        await writing.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Contains(problem, Assert.Single(complaints));
        Assert.StartsWith($"log: cannot write {Path.Combine(_dir, LogFile.FileName)} (", complaints[0]);
        Assert.Equal(Engine.Storage.FileKind.Fifo, Engine.Storage.FileKinds.Of(fifo));
    }

    [Theory]
    [InlineData("/state", "/home/p", "/state/ragdoll-relief")]
    [InlineData("relative", "/home/p", "/home/p/.local/state/ragdoll-relief")]
    [InlineData(null, "/home/p", "/home/p/.local/state/ragdoll-relief")]
    [InlineData(null, null, null)]
    public void The_log_lives_in_the_state_directory(string? xdgState, string? home, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = xdgState, ["HOME"] = home };
        // The lookup is passed in, so the process's own environment stays untouched. A relative
        // XDG_STATE_HOME counts as unset, and with no home either the answer is null.
        Assert.Equal(expected, LogFile.StateDirectory(name => environment.GetValueOrDefault(name)));
    }
}
