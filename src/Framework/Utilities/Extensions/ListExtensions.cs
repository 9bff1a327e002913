/*
 * Picks, removes, shuffles, filters, ranks and chunks the elements of lists and sequences. The
 * picks with exclusions first filter through CollectAllowedElements and then use the plain
 * RandomElement, while MinElement and MaxElement share Best and differ only in the sign they pass.
 * Shuffle and RemoveRandomElement change the caller's list in place.
 */
using CradleToss.Engine.Randomness;

namespace Corvane.Utilities.Extensions;

public static class ListExtensions
{
    public static T RandomElement<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot get a random element from an empty list");
        return list[Rng.Range(0, list.Count)];
    }

    public static T RandomElement<T>(this IList<T> list, IList<T> excludedElements)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot get a random element from an empty list");
        // If the exclusions cover the whole list, the filtered list is empty and the inner call
        // throws the IndexOutOfRangeException.
        return list.CollectAllowedElements(excludedElements).RandomElement();
    }

    /// <summary>
    /// The cast selects the IList overload. Without it the array would match this params overload
    /// again and the call would recurse endlessly.
    /// </summary>
    public static T RandomElement<T>(this IList<T> list, params T[] excludeElements) =>
        list.RandomElement((IList<T>)excludeElements);

    public static List<T> CollectAllowedElements<T>(this IList<T> list, IList<T> excludedElements)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot collect from an empty list");
        var allowed = new List<T>(list.Count);
        foreach (var item in list)
            if (!excludedElements.Contains(item)) allowed.Add(item);
        return allowed;
    }

    public static T RemoveRandomElement<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot remove a random element from an empty list");
        var index = Rng.Range(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    public static void Shuffle<T>(this IList<T> list)
    {
        // Each pass fixes position i with an element drawn from i onward. The last position is
        // skipped because only one element is left for it.
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>The element with the smallest key; the earliest wins among equal keys.</summary>
    public static T MinElement<T, TKey>(this IEnumerable<T> en, Func<T, TKey> evaluate) where TKey : IComparable<TKey> =>
        Best(en, evaluate, sign: -1);

    /// <summary>The element with the largest key; the earliest wins among equal keys.</summary>
    public static T MaxElement<T, TKey>(this IEnumerable<T> en, Func<T, TKey> evaluate) where TKey : IComparable<TKey> =>
        Best(en, evaluate, sign: 1);

    public static void ForEach<T>(this IEnumerable<T> ie, Action<T> action)
    {
        foreach (var item in ie) action(item);
    }

    public static IEnumerable<IEnumerable<T>> Split<T>(this IList<T> list, int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "Chunk size must be positive.");
        // The float division keeps a partial last chunk: 5 elements in chunks of 2 give 2.5, so i
        // runs 0, 1, 2 and the last chunk has one element. Integer division would stop at 2 and
        // drop it.
        for (var i = 0; i < (float)list.Count / size; i++)
            yield return list.Skip(size * i).Take(size);
    }

    private static T Best<T, TKey>(IEnumerable<T> en, Func<T, TKey> evaluate, int sign) where TKey : IComparable<TKey>
    {
        using var e = en.GetEnumerator();
        if (!e.MoveNext()) throw new InvalidOperationException("Sequence contains no elements");
        var best = e.Current;
        var bestKey = evaluate(best);
        while (e.MoveNext())
        {
            var key = evaluate(e.Current);
            // CompareTo may return any positive or negative number, so Math.Sign reduces it to -1,
            // 0 or 1 first. Equal keys give 0, which matches neither sign, so the earlier element
            // stays.
            if (Math.Sign(key.CompareTo(bestKey)) == sign)
            {
                best = e.Current;
                bestKey = key;
            }
        }
        return best;
    }
}
