using System.Collections;

namespace CradleToss.Engine.Core;

/// <summary>Runs every routine of the world once per frame, after the per-frame callbacks.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _started = [];
    private bool _running;

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count + _started.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(owner, steps);
        if (!owner.Entity.ActiveInHierarchy || owner.IsDestroyed)
        {
            // A routine cannot start on an inactive entity.
            routine.Stop();
            return routine;
        }
        if (routine.Advance(_world))
        {
            if (_running) _started.Add(routine);
            else _routines.Add(routine);
        }
        return routine;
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
        _routines.RemoveAll(static r => !r.IsRunning);
        if (_started.Count > 0)
        {
            _routines.AddRange(_started);
            _started.Clear();
        }
    }
}
