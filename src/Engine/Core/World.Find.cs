/*
 * Searches the entity trees of the loaded scenes depth first, root by root, testing an entity
 * before its children. Tag and name lookups share one walk that takes a predicate, while component
 * lookups test the type instead. No result is cached, so each call pays for a new walk.
 */
namespace CradleToss.Engine.Core;

// Scene-wide lookups. They walk the loaded scenes, so keep them out of per-frame code.
public sealed partial class World
{
    /// <summary>The first active and enabled component of the type in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindFirstIn<T>(root);
                if (found is not null) return found;
            }
        return null;
    }

    private static T? FindFirstIn<T>(Entity entity) where T : class
    {
        // An inactive entity ends the search of its whole branch, as nothing below it can be
        // active in the hierarchy.
        if (!entity.ActiveInHierarchy) return null;
        // T may be an interface, since the constraint asks only for a reference type. A disabled
        // match is passed over and the search goes on.
        foreach (var c in entity.Components)
            if (c is T match && c.Enabled && !c.IsDestroyed) return match;
        foreach (var child in entity.Children)
        {
            var found = FindFirstIn<T>(child);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// With includeInactive left false or set true, the choice of what counts is left to
    /// GetAllInChildren; results from all roots gather in one list.
    /// </summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                root.GetAllInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The first active entity with the tag.</summary>
    public Entity? FindByTag(string tag) => FindEntity(e => e.CompareTag(tag));

    public List<Entity> FindAllByTag(string tag)
    {
        var result = new List<Entity>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                CollectActive(root, e => e.CompareTag(tag), result);
        return result;
    }

    /// <summary>The first active entity with the name.</summary>
    public Entity? FindByName(string name) => FindEntity(e => e.Name == name);

    private Entity? FindEntity(Func<Entity, bool> match)
    {
        // The list doubles as the found signal: once it holds an entity, the remaining roots and
        // scenes are skipped.
        var result = new List<Entity>(1);
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                CollectActive(root, match, result, firstOnly: true);
                if (result.Count > 0) return result[0];
            }
        return null;
    }

    private static void CollectActive(Entity entity, Func<Entity, bool> match, List<Entity> into, bool firstOnly = false)
    {
        if (!entity.ActiveInHierarchy) return;
        if (match(entity))
        {
            into.Add(entity);
            if (firstOnly) return;
        }
        foreach (var child in entity.Children)
        {
            CollectActive(child, match, into, firstOnly);
            // Stops the siblings of a matching branch from being walked once the first match is in
            // the list.
            if (firstOnly && into.Count > 0) return;
        }
    }
}
