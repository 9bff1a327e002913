/*
 * Closes BaseEventListener over int, whose constraints make channel and response share that
 * payload.
 */
using Corvane.EventBroadcastSystem.Events;
using Corvane.EventBroadcastSystem.ResponseEvents;

namespace Corvane.EventBroadcastSystem.Listeners;

public sealed class IntEventListener : BaseEventListener<int, IntEvent, IntResponseEvent>;
