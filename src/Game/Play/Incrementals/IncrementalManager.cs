using CradleToss.Engine.Core;
using Corvane.Utilities;

namespace Game.Scripts.Play.Incrementals;

/// <summary>Owns the upgrades; until the store arrives it holds the built-in starting records.</summary>
[RunOrder(-90)]
public sealed class IncrementalManager : Singleton<IncrementalManager>
{
    private readonly List<Incremental> _persistData =
    [
        new() { type = IncrementalType.BabyLevel, initialLevel = 1, maxLevel = 999 },
        new() { type = IncrementalType.UnlockJob, initialLevel = 3, maxLevel = 8 },
    ];

    public Incremental? GetIncrementalBy(IncrementalType type)
    {
        foreach (var item in _persistData)
            if (item.type == type) return item;
        return null;
    }
}
