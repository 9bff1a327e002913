using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Core;

// Loading scenes by build index.
public sealed partial class World
{
    private readonly List<SceneLoadOperation> _loads = [];
    private int _pendingSingleLoad = -1;

    public SceneCatalog SceneCatalog { get; } = new();

    /// <summary>How many frames an asynchronous load takes before its scene is swapped in.</summary>
    public int AsyncLoadFrames { get; set; } = 4;

    /// <summary>Raised after a scene has been loaded and its creation steps have run.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Replaces the loaded scenes with the scene at the build index at the end of this frame.</summary>
    public bool LoadScene(int buildIndex)
    {
        if (!SceneCatalog.Contains(buildIndex))
        {
            LogUnknownScene(buildIndex);
            return false;
        }
        _pendingSingleLoad = buildIndex;
        return true;
    }

    /// <summary>Loads the scene at once: everything not kept across scenes is destroyed first.</summary>
    public Scene? LoadSceneNow(int buildIndex)
    {
        if (!SceneCatalog.TryGet(buildIndex, out var name, out var build))
        {
            LogUnknownScene(buildIndex);
            return null;
        }

        var previous = ActiveScene;
        foreach (var root in previous.Roots.ToArray()) DestroyNow(root);
        previous.IsLoaded = false;

        var scene = new Scene(name, buildIndex);
        ActiveScene = scene;
        using (BeginBuild())
        {
            try { build(scene); }
            catch (Exception e) { Log.Exception(e, $"Building scene '{name}'"); }
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Starts an asynchronous single-mode load; null (and an error logged) for an unknown index.</summary>
    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (!SceneCatalog.Contains(buildIndex))
        {
            LogUnknownScene(buildIndex);
            return null;
        }
        var operation = new SceneLoadOperation(buildIndex, AsyncLoadFrames);
        _loads.Add(operation);
        return operation;
    }

    private static void LogUnknownScene(int buildIndex) =>
        Log.Error($"Scene with build index {buildIndex} is not in the scene catalog.");

    private void AdvanceSceneLoads()
    {
        if (_pendingSingleLoad >= 0)
        {
            var index = _pendingSingleLoad;
            _pendingSingleLoad = -1;
            LoadSceneNow(index);
        }

        if (_loads.Count == 0) return;
        var operation = _loads[0];
        operation.FramesDone++;
        operation.Progress = Math.Min(0.9f, 0.9f * operation.FramesDone / operation.FramesToLoad);
        if (operation.FramesDone < operation.FramesToLoad || !operation.AllowActivation) return;

        _loads.RemoveAt(0);
        operation.LoadedScene = LoadSceneNow(operation.BuildIndex);
        operation.Progress = 1f;
        operation.IsDone = true;
        try { operation.RaiseCompleted(); }
        catch (Exception e) { Log.Exception(e, "Scene load completion"); }
    }
}
