namespace Corvane.EventBroadcastSystem.ResponseEvents;

/// <summary>The handlers wired to a listener, called in the order they were added.</summary>
public abstract class ResponseEvent<T>
{
    private readonly List<Action<T>> _handlers = [];

    public int HandlerCount => _handlers.Count;

    public void AddHandler(Action<T> handler) => _handlers.Add(handler);

    public void RemoveHandler(Action<T> handler) => _handlers.Remove(handler);

    public void Invoke(T item)
    {
        for (var i = 0; i < _handlers.Count; i++) _handlers[i](item);
    }
}
