using System.Diagnostics;

namespace RagdollRelief.Engine.Tests.Storage;

/// <summary>
/// Something real that stops the game from writing its settings directory, and its end: another
/// process holding the file's write lock, a read-only directory and file, a full disk.
/// </summary>
public abstract class StoreFault : IDisposable
{
    public const string Lock = "lock held by another process";
    public const string ReadOnly = "read-only file and directory";
    public const string FullDisk = "full disk";

    /// <summary>The fault on <paramref name="directory"/>, which holds the settings file already (a full disk needs <see cref="PrepareDirectory"/>).</summary>
    public static StoreFault Start(string kind, string directory) => kind switch
    {
        Lock => new LockHolder(directory),
        ReadOnly when !OperatingSystem.IsWindows() => new ReadOnlyDirectory(directory),
        FullDisk => new SmallDisk(directory),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// Readies the data directory for the fault before the store is made: a full disk needs the
    /// directory on a filesystem of its own. Skips the test where the machine cannot do it.
    /// </summary>
    public static void PrepareDirectory(string kind, string directory)
    {
        if (kind == FullDisk)
            SmallDisk.Mount(directory);
        else if (kind == ReadOnly && Environment.IsPrivilegedProcess)
            Skip.IfNot(CanMount(), "a read-only directory for root needs a read-only bind mount, and mount is not permitted here");
    }

    /// <summary>Ends the fault: the game may write again.</summary>
    public abstract void End();

    public void Dispose()
    {
        End();
        GC.SuppressFinalize(this);
    }

    private static bool CanMount()
    {
        string probe = Directory.CreateTempSubdirectory("rr-mount-").FullName;
        try
        {
            if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "none", probe) != 0)
                return false;
            Run("umount", probe);
            return true;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    protected static int Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    /// <summary>Another process that took the write lock and keeps it until told to let go.</summary>
    private sealed class LockHolder(string directory) : StoreFault
    {
        private readonly Testing.SettingsLockHolder _holder = Testing.SettingsLockHolder.Take(directory);

        public override void End() => _holder.Dispose();
    }

    /// <summary>
    /// The directory and the file made read-only. Root writes through file modes, so for root the
    /// directory is covered by a read-only bind mount of itself instead.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private sealed class ReadOnlyDirectory : StoreFault
    {
        private const UnixFileMode Writable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        private readonly string _directory;
        private bool _ended;

        public ReadOnlyDirectory(string directory)
        {
            _directory = directory;
            if (Environment.IsPrivilegedProcess)
            {
                Assert.Equal(0, Run("mount", "--bind", directory, directory));
                Assert.Equal(0, Run("mount", "-o", "remount,ro,bind", directory));
                return;
            }
            foreach (var file in Directory.GetFiles(directory))
                File.SetUnixFileMode(file, UnixFileMode.UserRead);
            File.SetUnixFileMode(directory, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        public override void End()
        {
            if (_ended)
                return;
            _ended = true;
            if (Environment.IsPrivilegedProcess)
            {
                // Lazily: the store's retry may have the file open on the mount at this moment.
                Run("umount", "--lazy", _directory);
                return;
            }
            File.SetUnixFileMode(_directory, Writable);
            foreach (var file in Directory.GetFiles(_directory))
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>A small filesystem of its own under the data directory, filled to the last byte.</summary>
    private sealed class SmallDisk : StoreFault
    {
        private readonly string _directory;
        private readonly string _filler;
        private bool _ended;

        public SmallDisk(string directory)
        {
            _directory = directory;
            _filler = Path.Combine(directory, "filler");
            using var fill = new FileStream(_filler, FileMode.CreateNew);
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    fill.Write(block);
                    fill.Flush();
                }
            }
            catch (IOException)
            {
                // No space left: the disk is full.
            }
        }

        public static void Mount(string directory)
        {
            Skip.IfNot(Environment.IsPrivilegedProcess, "a full disk needs a small filesystem of its own, and only root may mount one");
            Directory.CreateDirectory(directory);
            Skip.If(Run("mount", "-t", "tmpfs", "-o", "size=1m", "none", directory) != 0, "mount is not permitted here");
        }

        public override void End()
        {
            if (_ended)
                return;
            _ended = true;
            File.Delete(_filler);
        }

        /// <summary>Takes the small filesystem away again, after the test.</summary>
        public static void Unmount(string directory) => Run("umount", "--lazy", directory);
    }

    /// <summary>Undoes what <see cref="PrepareDirectory"/> did.</summary>
    public static void CleanUp(string kind, string directory)
    {
        if (kind == FullDisk)
            SmallDisk.Unmount(directory);
    }
}
