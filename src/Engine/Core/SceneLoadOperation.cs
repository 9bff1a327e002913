namespace CradleToss.Engine.Core;

/// <summary>
/// An asynchronous scene load. Progress rises every frame; once it reaches 0.9 the scene is swapped in
/// (when activation is allowed) and the operation is done with progress 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, int frames)
    {
        BuildIndex = buildIndex;
        FramesToLoad = Math.Max(1, frames);
    }

    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>While false the load waits at progress 0.9 without swapping the scene in.</summary>
    public bool AllowActivation { get; set; } = true;

    public Scene? LoadedScene { get; internal set; }

    /// <summary>Raised once, on the main thread, when the scene has been swapped in.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesToLoad { get; }
    internal int FramesDone { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
