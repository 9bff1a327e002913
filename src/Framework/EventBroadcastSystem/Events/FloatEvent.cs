/*
 * Carries a float payload; BaseEvent keeps the listeners and runs each raise.
 */
namespace Corvane.EventBroadcastSystem.Events;

public sealed class FloatEvent(string name) : BaseEvent<float>(name);
