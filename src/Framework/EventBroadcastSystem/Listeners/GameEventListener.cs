/*
 * Closes BaseEventListener over Void, so raising the GameEvent runs the handlers in its
 * VoidResponseEvent.
 */
using Corvane.EventBroadcastSystem.Events;
using Corvane.EventBroadcastSystem.ResponseEvents;
using Void = Corvane.EventBroadcastSystem.Types.Void;

namespace Corvane.EventBroadcastSystem.Listeners;

public sealed class GameEventListener : BaseEventListener<Void, GameEvent, VoidResponseEvent>;
