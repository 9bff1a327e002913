/*
 * Keeps components sorted by binary-search insertion, and drops destroyed ones in a single pass
 * when Compact follows MarkRemoval.
 */
namespace CradleToss.Engine.Core;

/// <summary>Components ordered by run order then creation order; insertion keeps the order, removal is batched.</summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = [];
    private bool _hasRemovals;

    public int Count => _items.Count;
    public Component this[int index] => _items[index];

    public void Insert(Component component)
    {
        // Finds the first slot whose component sorts after the new one: with orders -100, 0, 0 and
        // a later-created 0, lo goes 0, 2, 3.
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (Compare(_items[mid], component) <= 0) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, component);
    }

    public void MarkRemoval() => _hasRemovals = true;

    /// <summary>
    /// Destroyed components keep their slots, and so the indexes hold, until this runs after
    /// MarkRemoval.
    /// </summary>
    public void Compact()
    {
        if (!_hasRemovals) return;
        _items.RemoveAll(static c => c.IsDestroyed);
        _hasRemovals = false;
    }

    public void Clear() => _items.Clear();

    public static int Compare(Component a, Component b)
    {
        var byOrder = a.TypeInfo.Order.CompareTo(b.TypeInfo.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
