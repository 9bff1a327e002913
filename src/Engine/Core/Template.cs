using System.Numerics;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Core;

/// <summary>
/// A named recipe for an entity tree. Each spawn builds a fresh copy named "&lt;name&gt;(Clone)"; the
/// creation steps of every component in it run once the whole tree is built, before Spawn returns.
/// </summary>
public sealed class Template
{
    private readonly Action<Entity> _build;

    public Template(string name, Action<Entity> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public Entity Spawn(Entity? parent = null) => Spawn(parent, null, null);

    public Entity Spawn(Vector3 position, Quaternion rotation, Entity? parent = null) => Spawn(parent, position, rotation);

    private Entity Spawn(Entity? parent, Vector3? position, Quaternion? rotation)
    {
        var world = World.Current;
        Entity root;
        using (world.BeginBuild())
        {
            root = new Entity(Name + "(Clone)", world);
            if (parent is not null) root.SetParent(parent, keepWorldPose: false);
            try
            {
                _build(root);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Building template '{Name}'");
            }
            if (rotation is { } r) root.Rotation = r;
            if (position is { } p) root.Position = p;
        }
        return root;
    }

    public override string ToString() => Name;
}
