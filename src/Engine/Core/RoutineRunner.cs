using System.Collections;

namespace CradleToss.Engine.Core;

/// <summary>
/// Runs every routine of the world once per frame, after the per-frame callbacks. Ended routines go back to a pool and
/// are given out again (see <see cref="Routine"/>), so starting one allocates nothing once the pool has grown to the
/// most routines that run at a time; the steps given to it are the caller's.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<RoutineNode> _routines = new(StartCapacity);
    private readonly List<RoutineNode> _started = new(StartCapacity);
    private readonly Stack<RoutineNode> _free = new(StartCapacity);
    private bool _running;

    // Room for the routines a busy moment runs at once, so the first of them allocate nothing either.
    private const int StartCapacity = 8;

    internal RoutineRunner(World world)
    {
        _world = world;
        for (var i = 0; i < StartCapacity; i++) _free.Push(new RoutineNode { InPool = true });
    }

    public int Count => _routines.Count + _started.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var node = _free.TryPop(out var reused) ? reused : new RoutineNode();
        node.Begin(owner, steps);
        var handle = new Routine(node);
        // A routine cannot start on an inactive entity; one that ends in its first step is done at once.
        if (!owner.Entity.ActiveInHierarchy || owner.IsDestroyed || !node.Advance(_world))
        {
            node.Stop();
            Recycle(node);
            return handle;
        }
        (_running ? _started : _routines).Add(node);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.Stop();
        foreach (var r in _started) if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(Entity entity)
    {
        foreach (var r in _routines) if (r.Owner.Entity == entity) r.Stop();
        foreach (var r in _started) if (r.Owner.Entity == entity) r.Stop();
    }

    internal void Tick()
    {
        _running = true;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning) continue;
            if (routine.Owner.IsDestroyed || !routine.Owner.Entity.ActiveInHierarchy)
            {
                routine.Stop();
                continue;
            }
            routine.Advance(_world);
        }
        _running = false;
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var routine = _routines[read];
            if (routine.IsRunning) _routines[write++] = routine;
            else Recycle(routine);
        }
        _routines.RemoveRange(write, _routines.Count - write);
        if (_started.Count > 0)
        {
            _routines.AddRange(_started);
            _started.Clear();
        }
    }

    private void Recycle(RoutineNode node)
    {
        if (node.InPool) return;
        node.Release();
        node.InPool = true;
        _free.Push(node);
    }
}
