using System.Collections;

namespace CradleToss.Engine.Core;

/// <summary>
/// The steps of a routine that runs an optional first action when it starts, waits some seconds of game time, and then
/// runs its action. Made once and started again for each run (<see cref="After"/>), so a component that runs the same
/// short routine over and over allocates nothing for it. One run at a time: a component stops the last run before it
/// starts the next, as starting the steps again while a routine still plays them would have both advance them.
/// </summary>
public sealed class DelayedAction : IEnumerator
{
    private const int Ready = 0;
    private const int Waiting = 1;
    private const int Done = 2;

    private readonly Action _then;
    private readonly Action? _first;
    private readonly Wait.WaitGameSeconds _wait = new(0f);
    private int _step = Done;

    public DelayedAction(Action then, Action? first = null)
    {
        ArgumentNullException.ThrowIfNull(then);
        _then = then;
        _first = first;
    }

    /// <summary>Sets up a new run that waits <paramref name="seconds"/>; start the steps returned as a routine.</summary>
    public IEnumerator After(float seconds)
    {
        _wait.Duration = seconds;
        _step = Ready;
        return this;
    }

    public object? Current => _step == Waiting ? _wait : null;

    public bool MoveNext()
    {
        switch (_step)
        {
            case Ready:
                _step = Waiting;
                _first?.Invoke();
                return true;
            case Waiting:
                _step = Done;
                _then();
                return false;
            default:
                return false;
        }
    }

    /// <summary>Plays the last run again from its start.</summary>
    public void Reset() => _step = Ready;
}
