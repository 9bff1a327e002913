/*
 * Adds a listener component to an entity, points it at one event and attaches the given handlers
 * to its response. The event's type picks the overload, and with it the argument the handlers
 * take: none, a float or an object.
 */
using Corvane.EventBroadcastSystem.Events;
using Corvane.EventBroadcastSystem.Listeners;

namespace Game.Composition;

/// <summary>Puts listener components on scene objects and wires their handlers, as a scene file would.</summary>
public static class Wiring
{
    public static GameEventListener Listen(this Entity entity, GameEvent gameEvent, params Action[] handlers) =>
        entity.Add<GameEventListener>(listener =>
        {
            listener.gameEvent = gameEvent;
            // The listener's response must exist by the time this callback runs. With no handlers
            // given, the listener is still added.
            foreach (var handler in handlers) listener.eventResponse!.AddHandler(handler);
        });

    public static FloatEventListener Listen(this Entity entity, FloatEvent gameEvent, params Action<float>[] handlers) =>
        entity.Add<FloatEventListener>(listener =>
        {
            listener.gameEvent = gameEvent;
            foreach (var handler in handlers) listener.eventResponse!.AddHandler(handler);
        });

    public static ObjectEventListener Listen(this Entity entity, ObjectEvent gameEvent, params Action<object>[] handlers) =>
        entity.Add<ObjectEventListener>(listener =>
        {
            listener.gameEvent = gameEvent;
            foreach (var handler in handlers) listener.eventResponse!.AddHandler(handler);
        });
}
