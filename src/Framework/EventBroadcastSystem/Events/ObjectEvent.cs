/*
 * Carries an object payload, so handlers must cast it and value types are boxed.
 */
namespace Corvane.EventBroadcastSystem.Events;

public sealed class ObjectEvent(string name) : BaseEvent<object>(name);
