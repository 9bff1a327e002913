using System.Numerics;

namespace CradleToss.Engine.Core;

/// <summary>
/// An object in a scene: a name, tag and layer, an active flag, an ordered list of children, a pose
/// relative to its parent and the components that give it behaviour.
/// </summary>
public sealed partial class Entity : IDestroyable
{
    public const string Untagged = "Untagged";

    private readonly List<Entity> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an entity at the root of the active scene (or of the template being built).</summary>
    public Entity(string name = "Entity") : this(name, World.Current) { }

    internal Entity(string name, World world)
    {
        Name = name;
        World = world;
        ActiveInHierarchy = true;
        world.Attach(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index 0..31, used by casts and masks.</summary>
    public int Layer { get; set; }

    public World World { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    public Entity? Parent { get; private set; }

    /// <summary>
    /// Counts changes anywhere in this entity's subtree: children added, removed or switched on or off, components
    /// added, removed, enabled or disabled. Caches built from a subtree (static batches) compare it to notice.
    /// </summary>
    public int StructureVersion { get; private set; }
    public IReadOnlyList<Entity> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;

    public Entity Root
    {
        get
        {
            var e = this;
            while (e.Parent is not null) e = e.Parent;
            return e;
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public Entity GetChild(int index) => _children[index];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene?.RootIndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Entity? FindChild(string nameOrPath)
    {
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Entity? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Breadth-first search below this entity, not including it, for the first entity with the name: a shallower match
    /// wins over a deeper one, an earlier sibling over a later one. The game's deep find by name starts with the entity
    /// itself and is built on this.
    /// </summary>
    public Entity? FindDescendant(string name) => FindDescendant(e => e.Name == name);

    /// <summary>The same breadth-first search below this entity for the first entity that <paramref name="match"/> accepts.</summary>
    public Entity? FindDescendant(Func<Entity, bool> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var queue = new Queue<Entity>(_children);
        while (queue.Count > 0)
        {
            var e = queue.Dequeue();
            if (match(e)) return e;
            foreach (var c in e._children) queue.Enqueue(c);
        }
        return null;
    }

    public bool IsChildOf(Entity ancestor)
    {
        for (var e = this; e is not null; e = e.Parent)
            if (e == ancestor) return true;
        return false;
    }

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        MarkStructureChanged();
        World.RefreshActivation(this);
    }

    /// <summary>Recomputes the hierarchy flag; returns whether it changed.</summary>
    internal bool UpdateActiveInHierarchy()
    {
        var now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return false;
        ActiveInHierarchy = now;
        return true;
    }

    /// <summary>
    /// Moves the entity under <paramref name="parent"/> (null: the scene's root). With
    /// <paramref name="keepWorldPose"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Entity? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        Detach();
        Parent = parent;
        MarkStructureChanged();
        if (parent is not null)
        {
            parent._children.Add(this);
            if (Scene != parent.Scene) MoveToScene(parent.Scene);
        }
        else
        {
            Scene?.AddRoot(this);
        }

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        else
        {
            MarkPoseDirty();
        }

        World.RefreshActivation(this);
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children) child.MoveToScene(scene);
    }

    internal void DetachFromParentForDestroy()
    {
        Detach();
        Parent = null;
    }

    /// <summary>Takes the entity out of its parent's children, or its scene's roots; <see cref="Parent"/> stays set.</summary>
    private void Detach()
    {
        Parent?.MarkStructureChanged();
        if (Parent is not null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
    }

    internal void AddComponentInternal(Component component)
    {
        _components.Add(component);
        MarkStructureChanged();
    }

    internal void RemoveComponentInternal(Component component)
    {
        _components.Remove(component);
        MarkStructureChanged();
    }

    internal void MarkStructureChanged()
    {
        for (var e = this; e is not null; e = e.Parent) e.StructureVersion++;
    }

    /// <summary>Keeps this entity's root and everything under it alive when another scene is loaded in single mode.</summary>
    public void KeepAcrossScenes() => World.KeepAcrossScenes(Root);

    /// <summary>Destroys the entity, its children and their components at the end of this frame.</summary>
    public void Destroy() => World.QueueDestroy(this);

    /// <summary>Destroys the entity after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(float seconds) => World.Scheduler.DestroyLater(this, seconds);

    /// <summary>Destroys the entity, its children and their components now.</summary>
    public void DestroyNow() => World.DestroyNow(this);

    public override string ToString() => Name;
}
