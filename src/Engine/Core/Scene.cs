namespace CradleToss.Engine.Core;

/// <summary>A loaded scene: a build index, a name and its root entities in order.</summary>
public sealed class Scene
{
    private readonly List<Entity> _roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Build index of the scene; -1 for the scene that holds entities kept across loads.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<Entity> Roots => _roots;
    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(Entity entity)
    {
        if (!_roots.Contains(entity)) _roots.Add(entity);
        entity.MoveToScene(this);
    }

    internal void RemoveRoot(Entity entity) => _roots.Remove(entity);

    internal int RootIndexOf(Entity entity) => _roots.IndexOf(entity);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
