using System.Reflection;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Core;

/// <summary>
/// Delayed calls by method name on components, on game time. A pending call is dropped when its
/// component is destroyed or its entity is deactivated.
/// </summary>
public sealed class CallScheduler
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly List<PendingCall> _calls = [];
    private readonly List<PendingCall> _added = [];
    private bool _running;

    public int Count => _calls.Count + _added.Count;

    internal void Schedule(Component owner, string methodName, float delay, float interval)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"{owner}: no parameterless method named '{methodName}' to call later.");
            return;
        }
        if (!owner.Entity.ActiveInHierarchy) return;
        var call = new PendingCall(owner, null, methodName, method, GameTime.Elapsed + Math.Max(0f, delay), interval);
        (_running ? _added : _calls).Add(call);
    }

    internal void DestroyLater(Entity entity, float seconds)
    {
        var call = new PendingCall(null, entity, "Destroy", null, GameTime.Elapsed + Math.Max(0f, seconds), -1f);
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
        var now = GameTime.Elapsed;
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.DueAt > now) continue;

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

            if (call.Interval > 0f) call.DueAt += call.Interval;
            else call.Cancelled = true;

            try
            {
                call.Method!.Invoke(owner, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e, $"{owner}.{call.Name}");
            }
        }
        _running = false;
        _calls.RemoveAll(static c => c.Cancelled);
        if (_added.Count > 0)
        {
            _calls.AddRange(_added);
            _added.Clear();
        }
    }

    private static bool Matches(PendingCall call, Component owner, string? methodName) =>
        call.Owner == owner && (methodName is null || call.Name == methodName);

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    binder: null, types: Type.EmptyTypes, modifiers: null);
            }
            MethodCache[(type, name)] = found;
            return found;
        }
    }

    private sealed class PendingCall(Component? owner, Entity? target, string name, MethodInfo? method, float dueAt, float interval)
    {
        public Component? Owner { get; } = owner;
        public Entity? Target { get; } = target;
        public string Name { get; } = name;
        public MethodInfo? Method { get; } = method;
        public float DueAt { get; set; } = dueAt;
        public float Interval { get; } = interval;
        public bool Cancelled { get; set; }
    }
}
