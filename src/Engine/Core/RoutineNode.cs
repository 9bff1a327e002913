using System.Collections;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Core;

/// <summary>
/// The state of one running routine, kept in its runner's pool and reached by callers only through a
/// <see cref="Routine"/> handle. <see cref="Generation"/> counts its lives, so a handle on an earlier one is stale.
/// </summary>
internal sealed class RoutineNode
{
    private readonly Stack<IEnumerator> _stack = new(4);
    private object? _waitingFor;
    private int _yieldFrame;

    /// <summary>Which life of this node a handle must name to reach it.</summary>
    public int Generation { get; private set; }

    public Component Owner { get; private set; } = null!;
    public bool IsRunning { get; private set; }

    /// <summary>True while the node waits in its runner's pool for its next life.</summary>
    public bool InPool { get; set; }

    /// <summary>Starts a new life running <paramref name="steps"/> on <paramref name="owner"/>.</summary>
    public void Begin(Component owner, IEnumerator steps)
    {
        Generation++;
        InPool = false;
        Owner = owner;
        IsRunning = true;
        _waitingFor = null;
        _stack.Clear();
        _stack.Push(steps);
    }

    /// <summary>Lets go of what the ended routine referred to, so a node waiting in the pool keeps nothing alive.</summary>
    public void Release()
    {
        Owner = null!;
        _waitingFor = null;
        _stack.Clear();
    }

    public void Stop() => IsRunning = false;

    /// <summary>Advances the routine when its current wait is over; returns false once it has ended.</summary>
    public bool Advance(World world)
    {
        if (!IsRunning) return false;
        if (!WaitIsOver(world)) return true;
        _waitingFor = null;

        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine on {Owner}");
                IsRunning = false;
                return false;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    WaitOneFrame();
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Wait wait:
                    wait.Begin(world);
                    _waitingFor = wait;
                    if (wait.IsOver(world)) WaitOneFrame();
                    return true;
                case Routine other:
                    _waitingFor = other;
                    return true;
                default:
                    WaitOneFrame();
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }

    private void WaitOneFrame()
    {
        _waitingFor = FrameWait.Instance;
        _yieldFrame = GameTime.FrameCount;
    }

    private bool WaitIsOver(World world) => _waitingFor switch
    {
        null => true,
        FrameWait => GameTime.FrameCount > _yieldFrame,
        Wait wait => wait.IsOver(world),
        Routine other => !other.IsRunning,
        _ => true,
    };

    /// <summary>Marker for "resume on the next frame".</summary>
    private sealed class FrameWait
    {
        public static readonly FrameWait Instance = new();
    }
}
