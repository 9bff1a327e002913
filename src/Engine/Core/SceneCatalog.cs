/*
 * Maps each build index to a scene name and build action, which the world checks before queuing a
 * load and fetches when it carries the load out.
 */
namespace CradleToss.Engine.Core;

/// <summary>The scenes the game can load, by build index; each one is put together by code.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _scenes = new();

    /// <summary>
    /// Registering an index again replaces its entry. Negative indexes are refused; the world uses
    /// -1 for "no load pending".
    /// </summary>
    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        _scenes[buildIndex] = (name, build);
    }

    public bool Contains(int buildIndex) => _scenes.ContainsKey(buildIndex);
    public int Count => _scenes.Count;

    internal bool TryGet(int buildIndex, out string name, out Action<Scene> build)
    {
        if (_scenes.TryGetValue(buildIndex, out var entry))
        {
            (name, build) = entry;
            return true;
        }
        name = "";
        build = static _ => { };
        return false;
    }
}
