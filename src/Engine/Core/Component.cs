using System.Collections;

namespace CradleToss.Engine.Core;

/// <summary>
/// Behaviour attached to an entity. The world calls the overridable steps below; a class only pays for
/// the per-frame steps it overrides. A failure inside any step is logged and does not stop the frame.
/// </summary>
public abstract class Component : IDestroyable
{
    private bool _enabled = true;

    public Entity Entity { get; internal set; } = null!;
    public World World => Entity.World;
    public bool IsDestroyed { get; internal set; }

    internal long Sequence { get; set; }
    internal ComponentTypeInfo TypeInfo { get; set; } = null!;
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool IsLive { get; set; }
    internal bool BuildPending { get; set; }
    internal bool DestroyQueued { get; set; }

    /// <summary>Disabled components keep their state but get no enable-dependent calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || Entity is null) return;
            Entity.MarkStructureChanged();
            World.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled and its entity is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public string Name => Entity.Name;
    public string Tag => Entity.Tag;

    public T? Get<T>() where T : class => Entity.Get<T>();
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => Entity.GetInChildren<T>(includeInactive);
    public T? GetInParent<T>(bool includeInactive = false) where T : class => Entity.GetInParent<T>(includeInactive);

    /// <summary>Runs once, the first time the entity is active (at once on add, or when its template or scene build completes).</summary>
    protected virtual void OnCreated() { }

    /// <summary>Runs every time the component becomes enabled and active.</summary>
    protected virtual void OnActivated() { }

    /// <summary>Runs every time the component stops being enabled and active, and just before it is destroyed.</summary>
    protected virtual void OnDeactivated() { }

    /// <summary>Runs once before the component's first frame, after every creation step of its batch.</summary>
    protected virtual void OnBegin() { }

    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }

    /// <summary>Runs on every fixed physics step of <see cref="GameTime.PhysicsStep"/> game seconds.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>Runs when the component or its entity is destroyed, if its creation step ran.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>Runs on active components when the application is about to quit.</summary>
    protected virtual void OnQuit() { }

    // The world calls the steps through these, so subclasses in any assembly override them as plain protected.
    internal void RunCreated() => OnCreated();
    internal void RunActivated() => OnActivated();
    internal void RunDeactivated() => OnDeactivated();
    internal void RunBegin() => OnBegin();
    internal void RunFrame() => OnFrame();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunQuit() => OnQuit();

    public void Destroy() => World.QueueDestroy(this);
    public void DestroyNow() => World.DestroyNow(this);

    // Delayed calls by method name.

    /// <summary>Calls the parameterless method with this name after <paramref name="delay"/> game seconds.</summary>
    public void CallLater(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> and then every <paramref name="interval"/> game seconds.</summary>
    public void CallRepeating(string methodName, float delay, float interval) =>
        World.Scheduler.Schedule(this, methodName, delay, Math.Max(interval, 0.0001f));

    /// <summary>Cancels the pending calls of this method, or all of this component's calls when no name is given.</summary>
    public void CancelCalls(string? methodName = null) => World.Scheduler.Cancel(this, methodName);

    public bool HasPendingCall(string? methodName = null) => World.Scheduler.HasPending(this, methodName);

    // Waiting routines.

    /// <summary>Starts a routine that runs at once up to its first wait. It ends with its entity.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on '{Entity?.Name}'";
}
