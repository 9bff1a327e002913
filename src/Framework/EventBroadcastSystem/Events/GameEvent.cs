/*
 * Signals without data: the parameterless Raise sends a default Void through BaseEvent's pass.
 */
using Void = Corvane.EventBroadcastSystem.Types.Void;

namespace Corvane.EventBroadcastSystem.Events;

public sealed class GameEvent(string name) : BaseEvent<Void>(name)
{
    public void Raise() => Raise(default);
}
