/*
 * Finds entities by name or tag, down or up the hierarchy, and turns an entity toward or away from
 * a position. The single downward searches test the start entity and then go on to FindDescendant;
 * the plural ones run such a search on each direct child through CollectPerBranch. Upward searches
 * follow the Parent chain. The rotation methods all end in LookAlong: those named Get only
 * compute, while LookAt and LookAwayFrom assign the result to Rotation.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;

namespace Corvane.Utilities.Extensions;

/// <summary>Searches and turns on the scene hierarchy; children are visited in sibling order.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// Breadth-first search for the first entity with the name, starting with <paramref name="aParent"/> itself: unlike
    /// <see cref="Entity.FindDescendant(string)"/>, which it goes on to, the start entity counts.
    /// </summary>
    public static Entity? FindDeepComponentInChildren(this Entity aParent, string aName) =>
        aParent.Name == aName ? aParent : aParent.FindDescendant(aName);

    /// <summary>
    /// The start entity is tested first, so it wins over a descendant with the same tag.
    /// </summary>
    public static Entity? FindDeepComponentInChildrenByTag(this Entity aParent, string tag) =>
        aParent.CompareTag(tag) ? aParent : aParent.FindDescendant(e => e.CompareTag(tag));

    /// <summary>The shallowest match of each direct child's branch, in sibling order; the parent itself is not tested.</summary>
    public static Entity[] FindDeepComponentsInChildren(this Entity parent, string childName) =>
        CollectPerBranch(parent, child => child.FindDeepComponentInChildren(childName));

    /// <summary>
    /// Gives at most one entity per direct child: two tagged entities inside the same branch yield
    /// one result, and a tag on the parent itself does not count.
    /// </summary>
    public static Entity[] FindDeepComponentsInChildrenByTag(this Entity parent, string tag) =>
        CollectPerBranch(parent, child => child.FindDeepComponentInChildrenByTag(tag));

    /// <summary>
    /// Starts at the parent, so the entity's own tag is not considered. The nearest tagged ancestor
    /// wins, and null means the top was reached without a match.
    /// </summary>
    public static Entity? FindParentWithTag(this Entity childObject, string tag)
    {
        for (var e = childObject.Parent; e is not null; e = e.Parent)
            if (e.CompareTag(tag)) return e;
        return null;
    }

    public static Entity? FindParentWithName(this Entity childObject, string name)
    {
        for (var e = childObject.Parent; e is not null; e = e.Parent)
            if (e.Name == name) return e;
        return null;
    }

    /// <summary>
    /// Copies the children into an array, so a caller can reparent them while looping over the
    /// result.
    /// </summary>
    public static Entity[] GetChildren(this Entity parent) => [.. parent.Children];

    public static Quaternion GetLookAtRotation(this Entity self, Vector3 target) => LookAlong(target - self.Position);
    public static Quaternion GetLookAtRotation(this Entity self, Entity target) => self.GetLookAtRotation(target.Position);

    /// <summary>
    /// The operands are swapped compared with GetLookAtRotation, so the direction runs from the
    /// target to this entity and on past it.
    /// </summary>
    public static Quaternion GetLookAwayFromRotation(this Entity self, Vector3 target) => LookAlong(self.Position - target);
    public static Quaternion GetLookAwayFromRotation(this Entity self, Entity target) => self.GetLookAwayFromRotation(target.Position);

    public static void LookAt(this Entity self, Entity target) => self.Rotation = self.GetLookAtRotation(target);
    public static void LookAt(this Entity self, Vector3 target) => self.Rotation = self.GetLookAtRotation(target);

    public static void LookAwayFrom(this Entity self, Vector3 target) => self.Rotation = self.GetLookAwayFromRotation(target);
    public static void LookAwayFrom(this Entity self, Entity target) => self.Rotation = self.GetLookAwayFromRotation(target);

    private static Entity[] CollectPerBranch(Entity parent, Func<Entity, Entity?> findInBranch)
    {
        var result = new List<Entity>();
        foreach (var child in parent.Children)
        {
            var found = findInBranch(child);
            // A branch without a match adds no entry, so positions in the result need not line up
            // with positions among the children.
            if (found is not null) result.Add(found);
        }
        return [.. result];
    }

    private static Quaternion LookAlong(Vector3 direction) => Rotations.LookRotation(direction, Vector3.UnitY);
}
