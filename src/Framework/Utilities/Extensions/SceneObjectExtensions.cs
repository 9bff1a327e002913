/*
 * Looks up components on an entity and raises response events, with the missing case handled here
 * instead of by each caller. A component that is not found is ignored, passed to a failure
 * callback or logged as an error, depending on the method called. A null event is logged as a
 * warning and nothing is raised.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using Corvane.EventBroadcastSystem.ResponseEvents;
using Void = Corvane.EventBroadcastSystem.Types.Void;

namespace Corvane.Utilities.Extensions;

public static class SceneObjectExtensions
{
    public static void FindComponent<T>(this Entity self, Action<T> callback) where T : class
    {
        if (self.Get<T>() is { } found) callback(found);
    }

    public static T? FindComponent<T>(this Entity self, Action<T> success, Action failure) where T : class
    {
        // Exactly one of the two callbacks runs, and it runs before the method returns.
        var found = self.Get<T>();
        if (found is null)
        {
            failure();
            return null;
        }
        success(found);
        return found;
    }

    public static T? FindComponentRequired<T>(this Entity self) where T : class
    {
        var found = self.Get<T>();
        // A miss is only logged and null is still returned, so callers have to check the result.
        if (found is null) Log.Error("Could not find " + typeof(T).FullName + " on " + self.Name);
        return found;
    }

    public static T? FindComponentRequired<T>(this Entity self, Action<T> callback) where T : class
    {
        var found = self.FindComponentRequired<T>();
        if (found is not null) callback(found);
        return found;
    }

    public static void Trigger(this Entity self, VoidResponseEvent? evt)
    {
        if (evt is null)
        {
            Log.Warning($"{self.Name}: no response event to trigger.");
            return;
        }
        evt.Invoke(default(Void));
    }

    public static void Trigger<T>(this Entity self, ResponseEvent<T>? evt, T data)
    {
        if (evt is null)
        {
            Log.Warning($"{self.Name}: no response event to trigger with {typeof(T).Name} {data}.");
            return;
        }
        evt.Invoke(data);
    }
}
