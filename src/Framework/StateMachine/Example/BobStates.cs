/*
 * Names Bob's states; handlers are bound by these names, Walk to EnterWalk.
 */
namespace Corvane.FiniteStateMachineSystem.Example;

public enum BobStates
{
    Start = 0,
    Walk = 1,
    Run = 2,
    Attack = 3,
    Die = 4,
    Pause = 5,
}
