/*
 * Holds int handlers; BaseEventListener creates it through its new() constraint.
 */
namespace Corvane.EventBroadcastSystem.ResponseEvents;

public sealed class IntResponseEvent : ResponseEvent<int>;
