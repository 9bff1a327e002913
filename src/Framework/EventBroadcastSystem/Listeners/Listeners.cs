/*
 * Binds each payload type to its channel and response event, giving concrete components over
 * BaseEventListener. Its constraints reject a mismatched payload, and new() lets it create the
 * response itself.
 */
using Corvane.EventBroadcastSystem.Events;
using Corvane.EventBroadcastSystem.ResponseEvents;
using Void = Corvane.EventBroadcastSystem.Types.Void;

namespace Corvane.EventBroadcastSystem.Listeners;

public sealed class GameEventListener : BaseEventListener<Void, GameEvent, VoidResponseEvent>;

public sealed class FloatEventListener : BaseEventListener<float, FloatEvent, FloatResponseEvent>;

public sealed class IntEventListener : BaseEventListener<int, IntEvent, IntResponseEvent>;

public sealed class ObjectEventListener : BaseEventListener<object, ObjectEvent, ObjectResponseEvent>;
