namespace CradleToss.Engine.Core;

/// <summary>
/// A handle on a waiting routine started on a component. Routines are pooled like tweens: once a routine has ended, the
/// world's <see cref="RoutineRunner"/> takes it back (at the latest in its next step) and gives it out again for a new
/// one, and each handle knows which life it was made for. From then on the handle is stale: it reads as ended, and
/// stopping it does nothing. A default handle is stale from the start.
/// <para>Yielding a handle from a routine, to wait for that routine to end, boxes it; a routine of the game's steady
/// play waits on a <see cref="Wait"/> instead.</para>
/// </summary>
public readonly struct Routine
{
    private readonly RoutineNode? _node;
    private readonly int _generation;

    internal Routine(RoutineNode node)
    {
        _node = node;
        _generation = node.Generation;
    }

    /// <summary>True until the routine ends, is stopped, or its component is destroyed or switched off.</summary>
    public bool IsRunning => Live?.IsRunning ?? false;

    /// <summary>The component the routine runs on while this handle names its current life, else null.</summary>
    public Component? Owner => Live?.Owner;

    public void Stop() => Live?.Stop();

    private RoutineNode? Live => _node is not null && _node.Generation == _generation ? _node : null;
}
