/*
 * Runs the game as a separate process with its path options pointed at FIFOs, device nodes and
 * symbolic links, and checks the exit code, the error text and what is left on disk. The refusal
 * cases come from one table whose {special} and {dir} marks are filled in once the test has made
 * its folder. The dump has its own tests, because it may write into a FIFO or a character device
 * but not into a block device or a FIFO without a reader. Where a device node cannot be made, the
 * test is skipped with the reason.
 */
using RagdollRelief.Engine.Storage;
using RagdollRelief.Testing;

namespace RagdollRelief.Desktop.Tests.Launch;

/// <summary>
/// Every path option pointed at a FIFO and at a device node (made in the test's own folder, never in
/// /dev): refused with one line and exit 2, at once, and the special file left as it was. The dump,
/// which is only ever appended, writes into either.
/// </summary>
public class SpecialPathTests
{
    // {special} is the FIFO or device; {dir} the test's folder, holding ok.txt (a script that ends at once).
    public static TheoryData<string, string[], string> Cases()
    {
        // Each row holds the kind of node to make, the arguments, and the one line expected on
        // standard error.
        var data = new TheoryData<string, string[], string>();
        foreach (var kind in new[] { "fifo", "device" })
        {
            string what = kind == "fifo" ? "is a FIFO" : "is a device";
            // Doubled braces come out of an interpolated string as single ones, so the stored
            // message still reads {special} and waits for the test's Fill, while {what} is put in
            // here.
            data.Add(kind, ["--headless", "--script", "{special}"], $"--script \"{{special}}\": {what}, not a regular file");
            data.Add(kind, ["--replay", "{special}"], $"--replay \"{{special}}\": {what}, not a regular file");
            data.Add(kind, ["--record", "{special}"], $"--record \"{{special}}\": {what}, not a regular file");
            // The name given to the option is an ordinary file; the special file sits at the ".1"
            // name beside it, so the message has to name both.
            data.Add(kind, ["--record", "{special}.rec"], $"--record \"{{special}}.rec\": \"{{special}}.rec.1\" {what}, not a regular file");
            data.Add(kind, ["--screenshot", "{special}", "--quit-after", "1"], $"--screenshot \"{{special}}\": {what}, not a regular file");
            data.Add(kind, ["--gallery", "{special}"], $"--gallery \"{{special}}\": {what}, not a regular file");
            data.Add(kind, ["--export-clip", "{special}", "--replay", "{dir}/ok.txt"], $"--export-clip \"{{special}}\": {what}, not a regular file");
            data.Add(kind, ["--export-sounds", "{special}"], $"--export-sounds \"{{special}}\": {what}, not a directory");
            // The folder itself is acceptable here. It is one of the sounds to be written into it
            // that finds its name taken.
            data.Add(kind, ["--export-sounds", "{dir}"], $"--export-sounds \"{{dir}}\": \"{{dir}}/bomb-blast.wav\" {what}, not a regular file");
            data.Add(kind, ["--data-dir", "{special}", "--headless", "--script", "{dir}/ok.txt"], $"--data-dir \"{{special}}\": {what}, not a directory");
            data.Add(kind, ["--headless", "--script", "{dir}/ok.txt", "--set", "audio.wave-file={special}"], $"--set audio.wave-file \"{{special}}\": {what}, not a regular file");
        }
        return data;
    }

    /// <summary>
    /// Skippable because Make throws a SkipException when the device node cannot be created.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_special_file_given_to_a_path_option_is_refused_and_left_as_it_was(string kind, string[] args, string message)
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-special-").FullName;
        File.WriteAllText(Path.Combine(dir, "ok.txt"), "0.1 end\n");
        // Named as the export's or the recording's own file would be, where the case needs it.
        string special = Path.Combine(dir, args.Contains("{dir}") ? "bomb-blast.wav" : "special");
        // An earlier recording is there, and the name it would be kept under is taken by the special file.
        bool keptName = args.Contains("{special}.rec");
        // For "{special}.rec" the option gets dir/special.rec, a regular file written below, and
        // the node is made at dir/special.rec.1. In the other cases the node is `special` itself.
        string made = keptName ? special + ".rec.1" : special;
        Make(kind, made);
        if (keptName)
            File.WriteAllText(special + ".rec", "0 seed 1\n");
        // Listed after the set-up and before the run, so the comparison at the end shows up
        // anything the refused run created or removed.
        var before = Directory.GetFileSystemEntries(dir).Order().ToArray();
        string Fill(string text) => text.Replace("{special}", special).Replace("{dir}", dir);
        var argv = args.Select(Fill).ToList();
        // The folder named here does not exist yet and lies inside the listed one, so a run that
        // creates its data folder before refusing the path fails the last assertion.
        if (!argv.Contains("--data-dir"))
            argv.AddRange(["--data-dir", Path.Combine(dir, "data")]);

        // Opening a FIFO normally waits for the other end, and nobody holds it here. A run that
        // opened the path before looking at its kind could hang, hence the limit.
        var result = GameProcess.Run(argv, timeoutSeconds: 60);

        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.Stderr}");
        // Single fails on a second line as well as on none, so the refusal must be the only thing
        // printed to standard error.
        Assert.Equal(Fill(message), Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Looks at the node itself without following links, so a link or a regular file put in its
        // place would be noticed.
        Assert.Equal(kind == "fifo" ? FileKind.Fifo : FileKind.CharacterDevice, FileKinds.Of(made, followLinks: false));
        Assert.Equal(before, Directory.GetFileSystemEntries(dir).Order().ToArray());
    }

    /// <summary>
    /// The device comes from Make, which skips the test when the node cannot be created.
    /// </summary>
    [SkippableFact]
    public async Task The_dump_is_written_into_a_device_and_into_a_fifo_that_has_a_reader()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-special-").FullName;
        string script = Path.Combine(dir, "dumps.txt");
        File.WriteAllText(script, "0.5 dump\n1 end\n");
        string device = Path.Combine(dir, "null");
        Make("device", device);
        string fifo = Path.Combine(dir, "fifo");
        SpecialFiles.MakeFifo(fifo);
        string[] run = ["--headless", "--script", script, "--scene", "1", "--data-dir", Path.Combine(dir, "data")];

        var intoDevice = GameProcess.Run([.. run, "--dump", device]);
        // Has to start before the run below: the game needs a reader on the FIFO, and this thread
        // is blocked until the process ends. ReadAllText waits for the writer, then returns when
        // the writing end is closed.
        var reader = Task.Run(() => File.ReadAllText(fifo));
        var intoFifo = GameProcess.Run([.. run, "--dump", fifo]);

        Assert.True(intoDevice.ExitCode == 0, intoDevice.Stderr);
        Assert.Equal(FileKind.CharacterDevice, FileKinds.Of(device));
        Assert.True(intoFifo.ExitCode == 0, intoFifo.Stderr);
        // The wait is bounded, so a FIFO that was never written or never closed fails the test
        // instead of hanging it. An opening brace is enough to show that the dump arrived.
        Assert.StartsWith("{", await reader.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(FileKind.Fifo, FileKinds.Of(fifo));
    }

    [SkippableFact]
    public void A_dump_into_a_block_device_is_refused_before_it_is_opened()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-special-").FullName;
        string script = Path.Combine(dir, "ok.txt");
        File.WriteAllText(script, "0.1 end\n");
        // A loop device's number, made here; nothing ever opens it.
        string disk = Path.Combine(dir, "disk");
        // Null means the node was made; otherwise the returned text says why not and becomes the
        // reason for the skip.
        string? why = SpecialFiles.TryMakeDevice(disk, 7, 200, block: true);
        Skip.If(why is not null, why);

        var result = GameProcess.Run(["--headless", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--dump", disk]);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"--dump \"{disk}\": is a block device, not a file, a FIFO or a character device", result.Stderr.Trim());
        // The node must still be a block device afterwards, not a file written over it.
        Assert.Equal(FileKind.BlockDevice, FileKinds.Of(disk));
    }

    [Fact]
    public void A_dump_fifo_that_nobody_reads_is_refused_after_a_short_wait()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-special-").FullName;
        string script = Path.Combine(dir, "ok.txt");
        File.WriteAllText(script, "0.1 end\n");
        string fifo = Path.Combine(dir, "fifo");
        SpecialFiles.MakeFifo(fifo);

        // The limit lies far above the 5 s named in the message, so the game's own wait ends first
        // and its refusal is what gets checked.
        var result = GameProcess.Run(["--headless", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--dump", fifo], timeoutSeconds: 60);

        Assert.Equal(2, result.ExitCode);
        Assert.Equal($"--dump \"{fifo}\": is a FIFO that no program read from within 5 s", Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_link_is_followed_to_the_file_it_leads_to_and_one_that_leads_nowhere_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory("ragdoll-special-").FullName;
        string real = Path.Combine(dir, "real.png");
        File.WriteAllText(real, "old");
        string link = Path.Combine(dir, "link.png");
        File.CreateSymbolicLink(link, real);
        string dangling = Path.Combine(dir, "dangling.png");
        // The target "nowhere" is never created, which leaves this link dangling.
        File.CreateSymbolicLink(dangling, Path.Combine(dir, "nowhere"));

        var through = GameProcess.Run(["--gallery", link]);
        var nowhere = GameProcess.Run(["--gallery", dangling]);

        Assert.True(through.ExitCode == 0, through.Stderr);
        // The link must still point at the real file: a writer that replaced the path it was given
        // would leave a regular file here and the old content in real.png.
        Assert.Equal(real, new FileInfo(link).LinkTarget);
        // These are the first four bytes of the PNG signature, so the text "old" has been replaced
        // by a picture.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(real)[..4]);
        Assert.Equal(2, nowhere.ExitCode);
        Assert.Equal($"--gallery \"{dangling}\": is a link that leads nowhere", nowhere.Stderr.Trim());
        // Opening a dangling link for writing can create its target, so the refusal has to leave
        // that name unused.
        Assert.False(File.Exists(Path.Combine(dir, "nowhere")));
        // The exact listing also rules out temporary files left beside the picture.
        Assert.Equal(["dangling.png", "link.png", "real.png"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order());
    }

    // Like /dev/null (1, 3) for a device, so a fault that writes into it writes nothing anywhere.
    private static void Make(string kind, string path)
    {
        // Only the device branch can skip: a non-null result is the reason the node could not be
        // made, and it is thrown on as the skip's text.
        if (kind == "fifo")
            SpecialFiles.MakeFifo(path);
        else if (SpecialFiles.TryMakeDevice(path, 1, 3) is { } why)
            throw new SkipException(why);
    }
}
