using CradleToss.Engine.Core;
using Corvane.EventBroadcastSystem.Events;
using Corvane.EventBroadcastSystem.ResponseEvents;

namespace Corvane.EventBroadcastSystem.Listeners;

/// <summary>
/// Listens to one event channel while enabled and forwards each payload to the handlers wired to
/// its response event.
/// </summary>
public abstract class BaseEventListener<T, E, R> : Component, IGameEventListener<T>
    where E : BaseEvent<T>
    where R : ResponseEvent<T>, new()
{
    public E? gameEvent;
    public R? eventResponse = new();

    private E? GameEvent => gameEvent;

    public void OnEventRaised(T item) => eventResponse?.Invoke(item);

    protected override void OnActivated() => GameEvent?.RegisterListener(this);

    protected override void OnDeactivated() => GameEvent?.UnregisterListener(this);
}
