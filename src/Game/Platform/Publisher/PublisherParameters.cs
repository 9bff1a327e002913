namespace Game.Platform.Publisher;

/// <summary>The text parameters of one publisher event, in the order they were set; setting a key again replaces its value.</summary>
public sealed class PublisherParameters
{
    private readonly List<KeyValuePair<string, string>> _values = [];

    public int Count => _values.Count;
    public IReadOnlyList<KeyValuePair<string, string>> Values => _values;

    public void Set(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        for (var i = 0; i < _values.Count; i++)
        {
            if (_values[i].Key != key) continue;
            _values[i] = new(key, value);
            return;
        }
        _values.Add(new(key, value));
    }
}
