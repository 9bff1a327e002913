/*
 * Holds float handlers; its parameterless constructor satisfies BaseEventListener's new()
 * constraint.
 */
namespace Corvane.EventBroadcastSystem.ResponseEvents;

public sealed class FloatResponseEvent : ResponseEvent<float>;
