using System.Collections;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Core;

/// <summary>A running waiting routine started on a component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingFor;
    private int _yieldFrame;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Advances the routine when its current wait is over; returns false once it has ended.</summary>
    internal bool Advance(World world)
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
