using System.Globalization;
using System.Text;

namespace RagdollRelief.Drawing.Benchmarks;

/// <summary>
/// What the game window costs as a player runs it, measured from outside: its CPU with one gun firing
/// against a bare window presenting at the same rate, and its resident memory after a spell of mixed play.
/// </summary>
internal static class WindowFigures
{
    private const double StartSeconds = 5;

    public static string GameDll
    {
        get
        {
            string published = Path.Combine(AppContext.BaseDirectory, "published-game", "ragdoll-relief.dll");
            return File.Exists(published) ? published : Path.Combine(AppContext.BaseDirectory, "ragdoll-relief.dll");
        }
    }

    private static string BenchDll => Path.Combine(AppContext.BaseDirectory, "RagdollRelief.Drawing.Benchmarks.dll");

    /// <summary>CPU % of one core: the game with the pistol firing on the lawn, then the bare window, each for the same seconds.</summary>
    public static (double Game, double Bare) GunCpuPercent(double seconds)
    {
        using var data = new TempData(Directory.CreateTempSubdirectory("ragdoll-cpu-"));
        double end = StartSeconds + seconds;
        string script = Script(data.Path, "gun.txt", $"1 press 60 700\n{(end + 5).ToString(CultureInfo.InvariantCulture)} end\n");
        double game;
        using (var meter = new ProcessMeter(GameDll, "--replay", script, "--scene", "1", "--data-dir", data.Path, "--set", "audio.driver=null"))
            game = meter.CpuPercent(StartSeconds, end);
        double bare;
        using (var meter = new ProcessMeter(BenchDll, BareWindow.Argument, (end + 5).ToString(CultureInfo.InvariantCulture)))
            bare = meter.CpuPercent(StartSeconds, end);
        return (game, bare);
    }

    /// <summary>Resident MiB of the window after this many seconds of mixed play, and of a bare window.</summary>
    public static (double Game, double Bare) MemoryAfterPlayMiB(double seconds)
    {
        using var data = new TempData(Directory.CreateTempSubdirectory("ragdoll-memory-"));
        string script = Script(data.Path, "play.txt", MixedPlay(seconds + 30));
        double game;
        using (var meter = new ProcessMeter(GameDll, "--replay", script, "--scene", "1", "--data-dir", data.Path, "--set", "audio.driver=null"))
        {
            meter.WaitUntil(StartSeconds + seconds);
            game = meter.MemoryMiB();
        }
        double bare;
        using (var meter = new ProcessMeter(BenchDll, BareWindow.Argument, "30"))
        {
            meter.WaitUntil(StartSeconds + 5);
            bare = meter.MemoryMiB();
        }
        return (game, bare);
    }

    // Every ten seconds: five seconds of pistol fire from the lawn, a punch, a fling of the buddy by
    // its spine, and now and then the dust bin.
    private static string MixedPlay(double seconds)
    {
        var script = new StringBuilder();
        for (int t = 1, round = 0; t < seconds; t += 10, round++)
        {
            script.Append(CultureInfo.InvariantCulture, $"{t} press 60 700\n{t + 5} release\n");
            script.Append(CultureInfo.InvariantCulture, $"{t + 6} press Head\n{t + 6}.1 release\n");
            script.Append(CultureInfo.InvariantCulture, $"{t + 7} press Spine\n{t + 7}.2 move 450 300\n{t + 7}.3 release\n");
            if (round % 6 == 5)
                script.Append(CultureInfo.InvariantCulture, $"{t + 9} click DustBinButton\n");
        }
        script.Append(CultureInfo.InvariantCulture, $"{seconds} end\n");
        return script.ToString();
    }

    private static string Script(string dir, string name, string text)
    {
        string path = System.IO.Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }
}
