namespace CradleToss.Bench;

/// <summary>
/// Whether long play stays flat: the managed heap after a forced collection once a <see cref="LoopBot"/> has played
/// the whole loop up to level <see cref="LateLevel"/>, over the same at level <see cref="EarlyLevel"/>. The game runs
/// with its built-in configuration, so the bot meets what a player meets.
/// </summary>
public static class SoakHeap
{
    public const int EarlyLevel = 50;
    public const int LateLevel = 300;

    public static double Growth()
    {
        using var bot = new LoopBot();
        bot.PlayUntil(EarlyLevel);
        var early = HeapAfterCollection();
        bot.PlayUntil(LateLevel);
        return (double)HeapAfterCollection() / early;
    }

    private static long HeapAfterCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
