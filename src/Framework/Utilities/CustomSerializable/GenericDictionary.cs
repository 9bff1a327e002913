using System.Collections;
using System.Text.Json.Serialization;

namespace Corvane.Utilities.CustomSerializable;

/// <summary>
/// A dictionary whose stored form is a plain list of key-value pairs in insertion order, so it can be saved and
/// shown as a list. The lookup is rebuilt from the list after every load (<see cref="OnAfterDeserialize"/>); there
/// the first pair of a key wins, and a missing or repeated key only sets <see cref="keyCollision"/> and stays in
/// the list, shadowed. Writes keep the list and the lookup in step; the first write after such a load, once its own
/// checks have passed, first rebuilds the list from the lookup (the first pairs, in their order), so a shadowed pair
/// can never come back at the next load and undo what was written. In JSON it is written as its list.
/// </summary>
[JsonConverter(typeof(GenericDictionaryJsonConverter))]
public class GenericDictionary<TKey, TValue> : IDictionary<TKey, TValue> where TKey : notnull
{
    /// <summary>One stored pair.</summary>
    public struct KeyValuePair(TKey key, TValue value)
    {
        [JsonInclude] public TKey key = key;
        [JsonInclude] public TValue value = value;
    }

    public List<KeyValuePair> list = [];
    private readonly Dictionary<TKey, int> _indexByKey = [];
    private readonly Dictionary<TKey, TValue> _dict = [];

    /// <summary>
    /// Set by the last load when the list held a missing key or a key twice; the later pairs are ignored by lookups, and
    /// dropped from the list at the next write.
    /// </summary>
    public bool keyCollision { get; private set; }

    public virtual TValue this[TKey key]
    {
        get => _dict[key];
        set
        {
            ArgumentNullException.ThrowIfNull(key);
            DropShadowedPairs();
            _dict[key] = value;
            if (_indexByKey.TryGetValue(key, out var index))
            {
                list[index] = new KeyValuePair(key, value);
                return;
            }
            list.Add(new KeyValuePair(key, value));
            _indexByKey[key] = list.Count - 1;
        }
    }

    public virtual ICollection<TKey> Keys => _dict.Keys;
    public virtual ICollection<TValue> Values => _dict.Values;

    public virtual bool ContainsKey(TKey key) => _dict.ContainsKey(key);

    /// <exception cref="ArgumentNullException">The key is missing.</exception>
    /// <exception cref="ArgumentException">The key is already present; the list is left as it was.</exception>
    public virtual void Add(TKey key, TValue value)
    {
        _dict.Add(key, value);
        DropShadowedPairs();
        list.Add(new KeyValuePair(key, value));
        _indexByKey[key] = list.Count - 1;
    }

    public virtual bool Remove(TKey key)
    {
        if (!_dict.Remove(key)) return false;
        // After a collision the rebuilt list no longer holds the key.
        if (DropShadowedPairs()) return true;
        var index = _indexByKey[key];
        _indexByKey.Remove(key);
        list.RemoveAt(index);
        // Every pair after the removed one moved down by one.
        for (var i = index; i < list.Count; i++) _indexByKey[list[i].key] = i;
        return true;
    }

    public virtual bool TryGetValue(TKey key, out TValue value) => _dict.TryGetValue(key, out value!);

    public virtual int Count => _dict.Count;

    public virtual bool IsReadOnly => false;

    public virtual void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    /// <summary>Empties the pairs and the lookup; <see cref="keyCollision"/> keeps what the last load found.</summary>
    public virtual void Clear()
    {
        _dict.Clear();
        list.Clear();
        _indexByKey.Clear();
    }

    public virtual bool Contains(KeyValuePair<TKey, TValue> item) =>
        _dict.TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public virtual void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        // No parameter name: the messages are read as they are.
        if (array is null) throw new ArgumentNullException(null, "The array cannot be null.");
        if (arrayIndex < 0) throw new ArgumentOutOfRangeException(null, "The starting array index cannot be negative.");
        if (array.Length - arrayIndex < Count) throw new ArgumentException("The destination array has fewer elements than the collection.");
        ((ICollection<KeyValuePair<TKey, TValue>>)_dict).CopyTo(array, arrayIndex);
    }

    public virtual bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public virtual IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// After a load that found a collision: the list becomes the lookup's pairs, in the order of their first pairs in the
    /// list, and <see cref="keyCollision"/> is cleared. True when it rebuilt the list.
    /// </summary>
    private bool DropShadowedPairs()
    {
        if (!keyCollision) return false;
        var rebuilt = new List<KeyValuePair>(_dict.Count);
        _indexByKey.Clear();
        foreach (var pair in list)
        {
            if (pair.key is null || _indexByKey.ContainsKey(pair.key) || !_dict.TryGetValue(pair.key, out var value)) continue;
            _indexByKey.Add(pair.key, rebuilt.Count);
            rebuilt.Add(new KeyValuePair(pair.key, value));
        }
        list = rebuilt;
        keyCollision = false;
        return true;
    }

    /// <summary>Before the stored form is written: nothing to do, the list is always current.</summary>
    public virtual void OnBeforeSerialize() { }

    /// <summary>After the stored form was read into <see cref="list"/>: rebuilds the lookup, the first pair of each key winning.</summary>
    public virtual void OnAfterDeserialize()
    {
        _dict.Clear();
        _indexByKey.Clear();
        keyCollision = false;
        for (var i = 0; i < list.Count; i++)
        {
            var key = list[i].key;
            if (key is null || _dict.ContainsKey(key))
            {
                keyCollision = true;
                continue;
            }
            _dict.Add(key, list[i].value);
            _indexByKey.Add(key, i);
        }
    }
}
