using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Interface;

/// <summary>
/// A list of handlers that any number of sources subscribe to. It is an object so that two elements can
/// share one (a screen copy of a button raises the original's handlers). A failing handler is logged
/// and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    public int HandlerCount => _handlers.Count;

    public void Add(Action handler)
    {
        _handlers.Add(handler);
        _dirty = true;
    }

    public void Remove(Action handler) => _dirty |= _handlers.Remove(handler);

    public void Clear()
    {
        _handlers.Clear();
        _dirty = true;
    }

    public void Raise()
    {
        if (_dirty) { _snapshot = _handlers.ToArray(); _dirty = false; }
        foreach (var handler in _snapshot)
        {
            try { handler(); }
            catch (Exception e) { Log.Exception(e, "Interface event handler"); }
        }
    }
}

/// <summary>A <see cref="UiEvent"/> that passes a value to its handlers.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = [];
    private Action<T>[] _snapshot = [];
    private bool _dirty;

    public int HandlerCount => _handlers.Count;

    public void Add(Action<T> handler)
    {
        _handlers.Add(handler);
        _dirty = true;
    }

    public void Remove(Action<T> handler) => _dirty |= _handlers.Remove(handler);

    public void Clear()
    {
        _handlers.Clear();
        _dirty = true;
    }

    public void Raise(T value)
    {
        if (_dirty) { _snapshot = _handlers.ToArray(); _dirty = false; }
        foreach (var handler in _snapshot)
        {
            try { handler(value); }
            catch (Exception e) { Log.Exception(e, "Interface event handler"); }
        }
    }
}
