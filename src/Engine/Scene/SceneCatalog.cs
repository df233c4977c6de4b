using RagdollRelief.Engine.Runtime;

namespace RagdollRelief.Engine.Scene;

/// <summary>
/// The scenes by build index. A scene is code that builds its objects; loading one (single mode)
/// removes every object that does not survive scene changes and builds the new scene in its place.
/// A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneCatalog
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<int, (string name, Action<GameRuntime> build)> _scenes = new();
    private int? _pending;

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

    /// <summary>Loads a scene at once, outside the frame: how a run begins.</summary>
    public void LoadNow(int buildIndex)
    {
        Load(buildIndex);
        ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        if (_pending is not int index)
            return;
        _pending = null;
        _runtime.Scene.DestroyAllButSurvivors();
        ActiveIndex = index;
        using (_runtime.Scene.BeginBuild())
        {
            // A scene's code that throws leaves the part it built; the frame loop must go on.
            try
            {
                _scenes[index].build(_runtime);
            }
            catch (Exception e)
            {
                _runtime.Log.Exception(e);
            }
        }
    }
}
