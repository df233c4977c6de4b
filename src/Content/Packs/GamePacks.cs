using RagdollRelief.Content.Catalogue;
using RagdollRelief.Engine.Runtime;
using RagdollRelief.Engine.Storage;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Packs;

/// <summary>
/// The packs a game starts with: every folder under the data directory's "packs" folder
/// ($XDG_DATA_HOME/ragdoll-relief/packs/NAME/), then each one `--pack` names. A sound pack's items go
/// after the game's own on their tabs; a broken pack is left out whole, with one log line naming
/// its first problem and one notice on the stage, and the others still load.
/// </summary>
public sealed class GamePacks
{
    public const string FolderName = "packs";
    // The notice's text, made for the packs left out in every language the game has.
    private const string NoticeKey = "notice.pack-skipped.names";

    private GamePacks(IReadOnlyList<Pack> loaded, IReadOnlyList<Pack> skipped)
    {
        Loaded = loaded;
        Skipped = skipped;
    }

    public IReadOnlyList<Pack> Loaded { get; }
    public IReadOnlyList<Pack> Skipped { get; }

    /// <summary>Whether the notice about the packs left out is still to be shown: it is shown once a run, on the first stage.</summary>
    public bool NoticeDue { get; private set; }

    public static GamePacks? Of(GameRuntime runtime) => runtime.Instances.Get<GamePacks>();

    /// <summary>The folder of installed packs under a data directory (null when there is none).</summary>
    public static string? FolderUnder(string? dataDirectory) => dataDirectory is null ? null : Path.Combine(dataDirectory, FolderName);

    public static GamePacks Install(GameRuntime runtime, string? installed, IReadOnlyList<string> asked)
    {
        var folders = new List<string>();
        if (installed is not null && Directory.Exists(installed))
            folders.AddRange(Directory.EnumerateDirectories(installed).Order(StringComparer.Ordinal));
        folders.AddRange(asked);
        var catalogue = GameCatalogue.Of(runtime);
        var names = new HashSet<string>(catalogue.Items.Select(i => i.Key), StringComparer.Ordinal);
        List<Pack> loaded = [], skipped = [];
        foreach (var folder in folders)
        {
            var pack = PackReader.Read(folder);
            string? clash = pack.Items.Select(e => e.Item.Key).FirstOrDefault(names.Contains);
            if (!pack.IsSound || clash is not null)
            {
                string why = pack.Problems.Count > 0
                    ? $"{PackCheck.Count(pack.Problems.Count, "problem")}; first: {pack.Problems[0]}); run --check-pack on it to see them all"
                    : clash is not null ? $"{clash} is in another pack already)" : "no name)";
                runtime.Log.Write($"pack: {folder} left out ({why}");
                skipped.Add(pack);
                continue;
            }
            foreach (var entry in pack.Items)
            {
                catalogue.Add(entry.Tab, entry.Item);
                names.Add(entry.Item.Key);
            }
            runtime.Log.Write($"pack: {pack.Name} loaded from {folder}, {PackCheck.Count(pack.Items.Count, "item")}");
            loaded.Add(pack);
        }
        var packs = new GamePacks(loaded, skipped) { NoticeDue = skipped.Count > 0 };
        runtime.Instances.Set(packs);
        return packs;
    }

    /// <summary>The key of the notice about the packs left out, defined in every language with their names (or their folders'), once a run; null when there is none due.</summary>
    public string? TakeNotice(GameRuntime runtime)
    {
        if (!NoticeDue)
            return null;
        NoticeDue = false;
        string names = string.Join(", ", Skipped.Select(p => p.Name ?? Path.GetFileName(Path.TrimEndingDirectorySeparator(p.Folder))));
        var texts = runtime.Texts.Tables
            .Where(t => t.Get(Words.PackSkipped) is not null)
            .ToDictionary(t => t.Code, t => string.Format(System.Globalization.CultureInfo.InvariantCulture, t.Get(Words.PackSkipped)!, names));
        runtime.Texts.Define(NoticeKey, texts);
        return NoticeKey;
    }
}
