using System.Buffers;
using Corvane.EventBroadcastSystem.Listeners;

namespace Corvane.EventBroadcastSystem.Events;

/// <summary>
/// An event channel shared by the objects that reference it. Raising calls the registered listeners
/// from the most recently registered to the first.
/// </summary>
public abstract class BaseEvent<T>
{
    private readonly List<IGameEventListener<T>> _eventListeners = [];
    private int _removals;

    protected BaseEvent(string name) => Name = name;

    public string Name { get; }
    public int ListenerCount => _eventListeners.Count;

    /// <summary>
    /// Calls every listener registered when the pass begins, newest first. Handlers may register or
    /// unregister listeners: one registered during the pass is first called at the next raise, one
    /// unregistered before its turn is not called, and every other listener is called exactly once.
    /// A failing handler ends the pass and the failure reaches the raiser.
    /// </summary>
    public void Raise(T item)
    {
        var count = _eventListeners.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<IGameEventListener<T>>.Shared.Rent(count);
        try
        {
            _eventListeners.CopyTo(snapshot);
            var removalsAtStart = _removals;
            for (var i = count - 1; i >= 0; i--)
            {
                var listener = snapshot[i];
                if (_removals != removalsAtStart && !IsRegistered(listener)) continue;
                listener.OnEventRaised(item);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<IGameEventListener<T>>.Shared.Return(snapshot);
        }
    }

    public void RegisterListener(IGameEventListener<T> listener)
    {
        if (!IsRegistered(listener)) _eventListeners.Add(listener);
    }

    public void UnregisterListener(IGameEventListener<T> listener)
    {
        for (var i = 0; i < _eventListeners.Count; i++)
        {
            if (!ReferenceEquals(_eventListeners[i], listener)) continue;
            _eventListeners.RemoveAt(i);
            _removals++;
            return;
        }
    }

    private bool IsRegistered(IGameEventListener<T> listener)
    {
        foreach (var l in _eventListeners)
            if (ReferenceEquals(l, listener)) return true;
        return false;
    }

    public override string ToString() => Name;
}
