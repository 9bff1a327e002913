using CradleToss.Engine.Saving;
using Corvane.Utilities;

namespace Game.Scripts.Play.Incrementals;

/// <summary>
/// One upgrade: its own level (1 before the first purchase), the effective level that level 1 stands for,
/// its limit and its prices, indexed by the effective level.
/// </summary>
public sealed class Incremental
{
    public const int DefaultMaxLevel = 999;

    /// <summary>The highest own level and price per level kept from a save.</summary>
    public const int MaxSavedLevel = 1_000_000;
    public const float MaxCostMultiplier = 1_000_000f;

    public IncrementalType type;
    public int level = 1;
    public int initialLevel = 1;
    public int maxLevel = DefaultMaxLevel;
    public bool isActive;
    public int activateLevel;
    public float costMultiplier = 100f;
    public List<Price>? prices;

    /// <summary>The level the stairs and the job looks go by: level 1 stands for <see cref="initialLevel"/>.</summary>
    public int EffectiveLevel => Saturating.Clamp((long)level + initialLevel - 1);

    public bool IsMaxLevel => EffectiveLevel >= maxLevel;

    /// <summary>The listed price at the effective level, else the price per level times the level.</summary>
    public int Cost => PriceAtEffectiveLevel() is { } price ? price.cost : Saturating.Truncate(costMultiplier * level);

    /// <summary>The listed salary at the effective level, else ten times the fallback price.</summary>
    public int Salary => PriceAtEffectiveLevel() is { } price ? price.salary : Saturating.Truncate(costMultiplier * level * 10f);

    /// <summary>Brings what a damaged or edited save holds back into range: a level from 1, a price per level from 0.</summary>
    public void ClampLoadedValues(string file)
    {
        level = SavedValue.Clamp(level, 1, MaxSavedLevel, $"{type} {nameof(level)}", file);
        costMultiplier = SavedValue.Clamp(costMultiplier, 0f, MaxCostMultiplier, $"{type} {nameof(costMultiplier)}", file);
    }

    private Price? PriceAtEffectiveLevel()
    {
        var e = EffectiveLevel;
        return prices is not null && e >= 0 && e < prices.Count ? prices[e] : null;
    }
}
