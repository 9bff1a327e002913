/*
 * Carries an int payload; registration and newest-first calling come from BaseEvent.
 */
namespace Corvane.EventBroadcastSystem.Events;

public sealed class IntEvent(string name) : BaseEvent<int>(name);
