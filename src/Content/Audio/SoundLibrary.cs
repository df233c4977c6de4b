using RagdollRelief.Content.Audio.Sounds;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Engine.Audio;

namespace RagdollRelief.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised once (in parallel, about a second of work spread over the
/// cores) and then looked up by name or by group, each kept as 16-bit samples. <see cref="Start"/>
/// hands back the library at once with the sounds still in the making, so the first frame does not
/// wait for the music loop, and reads them from the sound cache when an earlier start left them there.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SoundClip> _byName;
    private readonly Dictionary<SoundGroup, List<SoundClip>> _byGroup;

    private SoundLibrary(IReadOnlyList<SoundRecipe> recipes, SoundClip[] clips)
    {
        All = clips;
        _byName = clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
        _byGroup = Enum.GetValues<SoundGroup>().ToDictionary(g => g, _ => new List<SoundClip>());
        for (int i = 0; i < clips.Length; i++)
            _byGroup[recipes[i].Group].Add(clips[i]);
    }

    /// <summary>Every recipe the game ships, in a stable order.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes() =>
        PunchSounds.Recipes()
            .Concat(ReactionVoices.Recipes())
            .Concat(KnockOutSound.Recipes())
            .Concat(DustBinSounds.Recipes())
            .Concat(Sounds.WeaponVoices.Recipes())
            .Concat(MusicLoop.Recipes())
            // The selection screen.
            .Concat(ShopSounds.Recipes())
            // Hand weapons
            .Concat(HandWeaponSounds.Recipes())
            .Concat(SawLoops.Recipes())
            // Every weapon the shop sells brings its own sounds.
            .Concat(GameCatalogue.Standard().Items.SelectMany(item => item.Sounds))
            .ToList();

    public static SoundLibrary Render() => Render(Recipes());

    public static SoundLibrary Render(IReadOnlyList<SoundRecipe> recipes)
    {
        var clips = new SoundClip[recipes.Count];
        Parallel.For(0, recipes.Count, i => clips[i] = new SoundClip(recipes[i].Name, Pcm16.ToShorts(recipes[i].Render())));
        return new SoundLibrary(recipes, clips);
    }

    /// <summary>The library at once, with every sound being read from <paramref name="cache"/> or made in the background.</summary>
    public static SoundLibrary Start(SoundCache? cache) => Start(Recipes(), cache);

    public static SoundLibrary Start(IReadOnlyList<SoundRecipe> recipes, SoundCache? cache = null)
    {
        var making = recipes.Select(_ => new TaskCompletionSource<short[]>(TaskCreationOptions.RunContinuationsAsynchronously)).ToArray();
        var clips = recipes.Select((recipe, i) => new SoundClip(recipe.Name, making[i].Task)).ToArray();
        // Two threads of their own, the music loop on one and the rest on the other: the sprites and
        // the scene, which the first frame waits for, keep every other core.
        var indices = Enumerable.Range(0, recipes.Count).ToList();
        MakeInBackground("music", indices.Where(i => recipes[i].Group == SoundGroup.Music).ToList(), recipes, making, cache);
        MakeInBackground("sounds", indices.Where(i => recipes[i].Group != SoundGroup.Music).ToList(), recipes, making, cache);
        return new SoundLibrary(recipes, clips);
    }

    private static void MakeInBackground(string name, List<int> indices, IReadOnlyList<SoundRecipe> recipes, TaskCompletionSource<short[]>[] making, SoundCache? cache)
    {
        if (indices.Count == 0)
            return;
        new Thread(() =>
        {
            foreach (int i in indices)
            {
                try
                {
                    making[i].SetResult(Make(recipes[i], cache));
                }
                catch (Exception e)
                {
                    // Whoever plays the clip hears of it.
                    making[i].SetException(e);
                }
            }
        })
        { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal }.Start();
    }

    private static short[] Make(SoundRecipe recipe, SoundCache? cache)
    {
        if (cache?.TryLoad(recipe.Name) is { } kept)
            return kept;
        var pcm = Pcm16.ToShorts(recipe.Render());
        cache?.Store(recipe.Name, pcm);
        return pcm;
    }

    public IReadOnlyList<SoundClip> All { get; }

    public SoundClip Get(string name) =>
        _byName.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"There is no sound named \"{name}\".");

    public bool TryGet(string name, out SoundClip? clip) => _byName.TryGetValue(name, out clip);

    public IReadOnlyList<SoundClip> InGroup(SoundGroup group) => _byGroup[group];

    public IReadOnlyList<SoundClip> Punches => InGroup(SoundGroup.Punch);
    public IReadOnlyList<SoundClip> Reactions => InGroup(SoundGroup.Reaction);
    public IReadOnlyList<SoundClip> WeaponVoices => InGroup(SoundGroup.WeaponVoice);
}
