/*
 * Runs a scene load as a routine and reports to a callback until it ends. LoadSceneAsync starts
 * LoadRoutine, which polls the operation once a frame while _isDone is false. OnCompleted sets
 * that flag and makes the last call, passing the scene OnSceneLoaded stored.
 */
using System.Collections;
using Corvane.Utilities;

namespace Corvane.Managers;

/// <summary>Loads a scene by build index in the background and reports its progress every frame.</summary>
public sealed class LoadAsyncManager : Singleton<LoadAsyncManager>
{
    public delegate void LoadAsyncEvent(float progress, bool isDone, Scene? loadedScene = null);

    private bool _isDone;
    private Scene? _scene;
    private LoadAsyncEvent? _onLoadAsyncEvent;
    private SceneLoadOperation? _async;

    public event LoadAsyncEvent? OnLoadAsyncEvent
    {
        add => _onLoadAsyncEvent += value;
        remove => _onLoadAsyncEvent -= value;
    }

    protected override void OnBegin() => World.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroyed() => World.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene) => _scene = scene;

    public void LoadSceneAsync(int sceneIndex, LoadAsyncEvent loadAsyncEvent) => StartRoutine(LoadRoutine(sceneIndex, loadAsyncEvent));

    private IEnumerator LoadRoutine(int sceneIndex, LoadAsyncEvent loadAsyncEvent)
    {
        yield return null;
        // Assigned, not added: handlers subscribed through OnLoadAsyncEvent before this point are
        // dropped, while one subscribed during the load is called along with the callback.
        _onLoadAsyncEvent = loadAsyncEvent;
        _isDone = false;
        _scene = null;
        var operation = World.LoadSceneAsync(sceneIndex);
        if (operation is null) yield break;
        _async = operation;
        operation.Completed += OnCompleted;
        while (!_isDone)
        {
            _onLoadAsyncEvent(operation.Progress, false);
            yield return null;
        }
    }

    private void OnCompleted(SceneLoadOperation operation)
    {
        _isDone = true;
        // The scene is null here unless World.SceneLoaded was raised after the routine cleared
        // _scene.
        _onLoadAsyncEvent?.Invoke(operation.Progress, operation.IsDone, _scene);
        operation.Completed -= OnCompleted;
        if (ReferenceEquals(_async, operation)) _async = null;
    }
}
