namespace CradleToss.Engine.Core;

/// <summary>
/// Named resources. Each name maps to one shared object, created on first lookup and handed back on
/// every later lookup, so run-time changes to it are seen everywhere.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public void Register(string name, Func<object> factory)
    {
        _factories[name] = factory;
        _loaded.Remove(name);
    }

    public void Register(string name, object asset)
    {
        _factories[name] = () => asset;
        _loaded[name] = asset;
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>The asset with the name when it is of type T; null when there is none.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (_loaded.TryGetValue(name, out var asset)) return asset as T;
        if (!_factories.TryGetValue(name, out var factory)) return null;
        asset = factory();
        _loaded[name] = asset;
        return asset as T;
    }

    /// <summary>The asset named after the type (its class name without namespace).</summary>
    public T? Load<T>() where T : class => Load<T>(typeof(T).Name);
}
