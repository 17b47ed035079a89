namespace Brushline.Platform.Scene;

/// <summary>One entry of the build list: a scene's name and the code that fills it.</summary>
public sealed record SceneDefinition(string Name, Action<World, GameScene> Build);

/// <summary>
/// The build list of scenes by index and single-scene loading. A load requested during a frame is
/// applied at the end of that frame: every object of the active scene that was not kept across loads
/// is destroyed, then the new scene is built with lifecycle calls held back until it is complete.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _buildList = new();
    private int? _pendingLoad;

    internal SceneManager(World world)
    {
        _world = world;
        KeptScene = new GameScene("(kept across loads)", -1);
    }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;
    public GameScene? ActiveScene { get; private set; }
    /// <summary>Holds the objects marked to survive loads.</summary>
    public GameScene KeptScene { get; }
    public int SceneCountInBuild => _buildList.Count;
    public int LoadCount { get; private set; }
    public event Action<GameScene>? SceneLoaded;

    public void Register(SceneDefinition definition) => _buildList.Add(definition);

    /// <summary>Requests a single-scene load of the build index, applied at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex,
                $"No scene with build index {buildIndex}; the build list has {_buildList.Count}.");
        _pendingLoad = buildIndex;
    }

    public void ReloadActive() => LoadScene(ActiveScene?.BuildIndex ?? 0);

    internal bool HasPendingLoad => _pendingLoad.HasValue;

    /// <summary>Applies a requested load now (called by the world at the end of a frame, or before the first frame).</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is not int index) return;
        _pendingLoad = null;
        var old = ActiveScene;
        if (old is not null)
        {
            foreach (var root in old.Roots.ToArray()) _world.DestroyImmediateInternal(root);
        }
        var def = _buildList[index];
        var scene = new GameScene(def.Name, index);
        ActiveScene = scene;
        LoadCount++;
        _world.Lifecycle.BeginBuild();
        try { def.Build(_world, scene); }
        finally { _world.Lifecycle.EndBuild(); }
        _world.Log.Info($"scene loaded: {index} {def.Name}");
        SceneLoaded?.Invoke(scene);
    }
}
