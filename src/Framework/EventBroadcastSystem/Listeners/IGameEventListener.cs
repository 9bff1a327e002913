/*
 * Receives a channel's payload inside the raiser's call; an exception here ends BaseEvent's pass.
 */
namespace Corvane.EventBroadcastSystem.Listeners;

public interface IGameEventListener<in T>
{
    void OnEventRaised(T item);
}
