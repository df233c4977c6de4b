using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Scene;

/// <summary>
/// The scenes by build index. A scene is code that builds its objects; loading one (single mode)
/// removes every object that does not survive scene changes and builds the new scene in its place.
/// A load asked for during a frame happens at the end of that frame; so does a rebuild in place.
/// </summary>
public sealed class SceneCatalog
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<int, (string name, Action<GameRuntime> build)> _scenes = new();
    private int? _pending;
    private (Action<GameRuntime> build, Func<SceneObject, bool> keep)? _pendingRebuild;

    internal SceneCatalog(GameRuntime runtime) => _runtime = runtime;

    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => _scenes.TryGetValue(ActiveIndex, out var s) ? s.name : "";
    public int Count => _scenes.Count;

    public void Register(int buildIndex, string name, Action<GameRuntime> build) => _scenes[buildIndex] = (name, build);

    public bool Has(int buildIndex) => _scenes.ContainsKey(buildIndex);

    public void Load(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        _pending = buildIndex;
    }

    /// <summary>
    /// Builds part of the active scene afresh at the end of the frame without loading a scene: every
    /// root that neither survives scene changes nor is kept goes, then <paramref name="build"/> makes
    /// that part again. What is kept runs on as if nothing had happened. A load asked for in the same
    /// frame wins.
    /// </summary>
    public void Rebuild(Action<GameRuntime> build, Func<SceneObject, bool> keep) => _pendingRebuild = (build, keep);

    /// <summary>Loads a scene at once, outside the frame: how a run begins.</summary>
    public void LoadNow(int buildIndex)
    {
        Load(buildIndex);
        ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        var rebuild = _pendingRebuild;
        _pendingRebuild = null;
        if (_pending is int index)
        {
            _pending = null;
            _runtime.Scene.DestroyAllBut(_ => false);
            ActiveIndex = index;
            Build(_scenes[index].build);
        }
        else if (rebuild is var (build, keep))
        {
            _runtime.Scene.DestroyAllBut(keep);
            Build(build);
        }
    }

    private void Build(Action<GameRuntime> build)
    {
        using (_runtime.Scene.BeginBuild())
        {
            // A scene's code that throws leaves the part it built; the frame loop must go on.
            try
            {
                build(_runtime);
            }
            catch (Exception e)
            {
                _runtime.Log.Exception(e);
            }
        }
    }
}
