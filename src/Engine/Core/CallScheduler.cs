/*
 * Turns requests from Schedule and DestroyLater into pooled PendingCall records, and Tick runs the
 * due ones against game time. Cancelling only sets a flag; Tick alone takes records out of the
 * lists and returns them to the pool, so a callback may schedule or cancel while it loops. Method
 * names are resolved by reflection into delegates kept in a static cache that all schedulers
 * share.
 */
using System.Reflection;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Core;

/// <summary>
/// Delayed calls by method name on components, on game time. A pending call is dropped when its
/// component is destroyed or its entity is deactivated. Finished calls are kept for reuse, so scheduling allocates
/// nothing once the scheduler has held as many calls at a time as it is asked for.
/// </summary>
public sealed class CallScheduler
{
    /// <summary>
    /// A null value records that the type has no such method, so a failed search is not repeated.
    /// </summary>
    private static readonly Dictionary<(Type, string), Action<Component>?> MethodCache = new();
    private static readonly MethodInfo CallerOf = typeof(CallScheduler).GetMethod(nameof(Caller), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly List<PendingCall> _calls = [];
    /// <summary>
    /// Calls made while Tick loops wait here, so one scheduled with zero delay from a callback runs
    /// on the next Tick at the earliest.
    /// </summary>
    private readonly List<PendingCall> _added = [];
    private readonly Stack<PendingCall> _free = new();
    private bool _running;

    /// <summary>
    /// Cancelled calls still count until a Tick sweeps them out.
    /// </summary>
    public int Count => _calls.Count + _added.Count;

    internal void Schedule(Component owner, string methodName, float delay, float interval)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"{owner}: no parameterless method named '{methodName}' to call later.");
            return;
        }
        // A request on an inactive entity is dropped silently, but only after the lookup, so a
        // wrong name is logged either way.
        if (!owner.Entity.ActiveInHierarchy) return;
        Add(owner, null, methodName, method, delay, interval);
    }

    internal void DestroyLater(Entity entity, float seconds)
    {
        // The record has no owner, so Cancel and CancelAllOn, which match by owner, leave it
        // alone; the negative interval makes it run once.
        Add(null, entity, "Destroy", null, seconds, -1f);
    }

    private void Add(Component? owner, Entity? target, string name, Action<Component>? method, float delay, float interval)
    {
        var call = _free.TryPop(out var reused) ? reused : new PendingCall();
        call.Set(owner, target, name, method, GameTime.ElapsedSeconds + Math.Max(0f, delay), interval);
        (_running ? _added : _calls).Add(call);
    }

    internal void Cancel(Component owner, string? methodName)
    {
        foreach (var c in _calls) if (Matches(c, owner, methodName)) c.Cancelled = true;
        foreach (var c in _added) if (Matches(c, owner, methodName)) c.Cancelled = true;
    }

    internal void CancelAllOn(Entity entity)
    {
        foreach (var c in _calls) if (c.Owner?.Entity == entity) c.Cancelled = true;
        foreach (var c in _added) if (c.Owner?.Entity == entity) c.Cancelled = true;
    }

    internal bool HasPending(Component owner, string? methodName)
    {
        foreach (var c in _calls) if (!c.Cancelled && Matches(c, owner, methodName)) return true;
        foreach (var c in _added) if (!c.Cancelled && Matches(c, owner, methodName)) return true;
        return false;
    }

    internal void Tick()
    {
        _running = true;
        var now = GameTime.ElapsedSeconds;
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || !Wait.IsDue(now, call.DueAt)) continue;

            if (call.Target is not null)
            {
                call.Cancelled = true;
                if (call.Target.Exists()) call.Target.Destroy();
                continue;
            }

            var owner = call.Owner!;
            if (owner.IsDestroyed || !owner.Entity.ActiveInHierarchy)
            {
                call.Cancelled = true;
                continue;
            }

            // Settled before the method runs, so the method can cancel its own repeat, and one
            // that throws still repeats. Adding to DueAt rather than to now avoids drift: due at
            // 10 with interval 0.5 and run at 10.2, it is next due at 10.5.
            if (call.Interval > 0f) call.DueAt += call.Interval;
            else call.Cancelled = true;

            try
            {
                call.Method!(owner);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{owner}.{call.Name}");
            }
        }
        _running = false;
        // Compacts in place and keeps the order: with A, cancelled B and C, write ends at 2 and
        // the one leftover slot is cut off.
        var write = 0;
        for (var read = 0; read < _calls.Count; read++)
        {
            var call = _calls[read];
            if (!call.Cancelled) _calls[write++] = call;
            else _free.Push(call.Cleared());
        }
        _calls.RemoveRange(write, _calls.Count - write);
        if (_added.Count > 0)
        {
            _calls.AddRange(_added);
            _added.Clear();
        }
    }

    private static bool Matches(PendingCall call, Component owner, string? methodName) =>
        call.Owner == owner && (methodName is null || call.Name == methodName);

    /// <summary>
    /// The parameterless method of that name on the type or a base type, as a delegate made once per type and name: a call
    /// by name then costs what a direct call costs.
    /// </summary>
    private static Action<Component>? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                // Searching level by level lets the most derived match win and reaches private
                // methods of base classes, which a lookup on the derived type alone would miss.
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    binder: null, types: Type.EmptyTypes, modifiers: null);
            }
            var caller = found is null ? null : CallerFor(found);
            MethodCache[(type, name)] = caller;
            return caller;
        }
    }

    private static Action<Component> CallerFor(MethodInfo method)
    {
        // The typed delegate needs a void method and a component type known only at run time,
        // hence the generic call through reflection, made once per cache entry.
        if (method.ReturnType == typeof(void) && method.DeclaringType is { } declaring && declaring.IsAssignableTo(typeof(Component)))
            return (Action<Component>)CallerOf.MakeGenericMethod(declaring).Invoke(null, [method])!;
        // A method that returns a value is called for its effect; its result is dropped.
        return owner =>
        {
            // Invoke wraps what the method throws; rethrowing the inner exception with its stack
            // trace lets Tick log the real error.
            try { method.Invoke(owner, null); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        };
    }

    private static Action<Component> Caller<T>(MethodInfo method) where T : Component
    {
        // The delegate is not bound to an instance, so one serves all owners; the cast holds
        // because the method was found on the owner's type or a base of it.
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)owner);
    }

    /// <summary>
    /// While pending, exactly one of Owner and Target is set, and Method is null only when Target
    /// is set.
    /// </summary>
    private sealed class PendingCall
    {
        public Component? Owner { get; private set; }
        public Entity? Target { get; private set; }
        public string Name { get; private set; } = "";
        public Action<Component>? Method { get; private set; }
        public double DueAt { get; set; }
        public float Interval { get; private set; }
        public bool Cancelled { get; set; }

        public void Set(Component? owner, Entity? target, string name, Action<Component>? method, double dueAt, float interval)
        {
            Owner = owner;
            Target = target;
            Name = name;
            Method = method;
            DueAt = dueAt;
            Interval = interval;
            // Cleared leaves the flag set, so without this a reused record would be swept out
            // without running.
            Cancelled = false;
        }

        /// <summary>Lets go of the owner and target, so a call waiting for reuse keeps nothing alive.</summary>
        public PendingCall Cleared()
        {
            Owner = null;
            Target = null;
            Method = null;
            return this;
        }
    }
}
