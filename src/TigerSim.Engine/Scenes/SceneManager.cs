using TigerSim.Engine.Core;

namespace TigerSim.Engine.Scenes;

/// <summary>
/// Loads scenes at the end of the frame: every object not kept across loads is deactivated and destroyed,
/// then the new scene's builder makes its objects, which are committed together.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private int _pendingIndex = -1;

    internal SceneManager(World world, SceneCatalogue catalogue)
    {
        _world = world;
        Catalogue = catalogue;
    }

    public SceneCatalogue Catalogue { get; }

    /// <summary>The name of the scene shown; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>The build position of the scene shown; −1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public bool IsLoadPending => _pendingIndex >= 0;

    /// <summary>Scenes loaded so far, counting reloads.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built and its objects committed.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Loads the named scene at the end of this frame; an unknown name is logged and nothing loads.</summary>
    public void LoadScene(string name)
    {
        var index = Catalogue.IndexOf(name);
        if (index < 0)
        {
            _world.Log.Error($"Scene '{name}' is not in the build list; nothing was loaded.");
            return;
        }

        _pendingIndex = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalogue.Count)
        {
            _world.Log.Error($"No scene at build position {buildIndex}; nothing was loaded.");
            return;
        }

        _pendingIndex = buildIndex;
    }

    public void ReloadActiveScene()
    {
        if (ActiveSceneIndex >= 0)
        {
            _pendingIndex = ActiveSceneIndex;
        }
    }

    /// <summary>Loads at once, outside a frame: for the host's first scene and for tests.</summary>
    public void LoadImmediately(string name)
    {
        LoadScene(name);
        ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return;
        }

        var index = _pendingIndex;
        _pendingIndex = -1;
        Load(index);
    }

    // Kept apart from the per-frame check: its closure would otherwise be allocated on every call.
    private void Load(int index)
    {
        var name = Catalogue.NameAt(index);

        _world.UnloadScene();
        ActiveSceneIndex = index;
        ActiveSceneName = name;
        LoadCount++;
        _world.Log.Info($"Scene '{name}' loading");
        _world.Build(() => Catalogue.BuilderAt(index)(_world));
        SceneLoaded?.Invoke(name);
    }
}
