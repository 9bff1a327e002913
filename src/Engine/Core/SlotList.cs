namespace CradleToss.Engine.Core;

/// <summary>
/// Adding and removing in constant time on a system's list of slotted items: removal moves the last item into
/// the freed place, so the order of the list is not kept.
/// </summary>
internal static class SlotList
{
    /// <summary>Adds the item unless it is already listed; returns whether it was added.</summary>
    public static bool Add<T>(List<T> list, T item) where T : class, ISlotted
    {
        if (item.Slot >= 0) return false;
        item.Slot = list.Count;
        list.Add(item);
        return true;
    }

    /// <summary>Removes the item if it is listed; returns whether it was removed.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class, ISlotted
    {
        if (item.Slot < 0) return false;
        var last = list[^1];
        list[item.Slot] = last;
        last.Slot = item.Slot;
        list.RemoveAt(list.Count - 1);
        item.Slot = -1;
        return true;
    }
}
