/*
 * Wraps parameterless handlers in lambdas that drop the Void payload, so ResponseEvent can store
 * them.
 */
using Void = Corvane.EventBroadcastSystem.Types.Void;

namespace Corvane.EventBroadcastSystem.ResponseEvents;

/// <summary>Handlers take no argument.</summary>
public sealed class VoidResponseEvent : ResponseEvent<Void>
{
    /// <summary>
    /// The one-parameter lambda binds to the inherited overload, so this does not call itself.
    /// </summary>
    public void AddHandler(Action handler) => AddHandler(_ => handler());
}
