/*
 * Finds by reflection which per-frame steps a component class overrides and its run order,
 * building each result under a lock and sharing it through a static cache.
 */
using System.Reflection;

namespace CradleToss.Engine.Core;

/// <summary>Which per-frame callbacks a component class overrides, and its run order; computed once per class.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly Dictionary<Type, ComponentTypeInfo> Cache = new();

    public CallbackKinds Callbacks { get; }
    public int Order { get; }

    private ComponentTypeInfo(Type type)
    {
        // These strings must match the method names in Component; after a rename there, Overrides
        // would return false without any error.
        if (Overrides(type, "OnFrame")) Callbacks |= CallbackKinds.Frame;
        if (Overrides(type, "OnLateFrame")) Callbacks |= CallbackKinds.LateFrame;
        if (Overrides(type, "OnPhysicsStep")) Callbacks |= CallbackKinds.PhysicsStep;
        Order = type.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public static ComponentTypeInfo For(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var info))
            {
                info = new ComponentTypeInfo(type);
                Cache[type] = info;
            }
            return info;
        }
    }

    private static bool Overrides(Type type, string methodName)
    {
        // The lookup yields the most derived parameterless match, so an override inherited from an
        // intermediate base class counts too.
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            binder: null, types: Type.EmptyTypes, modifiers: null);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
