namespace CradleToss.Engine.Core;

public static class ExistenceExtensions
{
    /// <summary>
    /// The one test the game uses for "is this still there": false for a null reference and for an
    /// entity or component that has been destroyed (a pending end-of-frame destroy still exists).
    /// </summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this IDestroyable? thing)
        => thing is not null && !thing.IsDestroyed;
}
