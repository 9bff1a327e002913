using Corvane.IdleSystem.Scriptables;

namespace Corvane.IdleSystem.Configs;

/// <summary>What the idle inventory saves: the carried totals, the unlocked items in unlock order and the quit time.</summary>
public sealed class IdleState
{
    public Dictionary<Currency, float> currencyTotals = [];
    public List<Producer> unlockedProducers = [];
    public List<Upgrade> unlockedUpgrades = [];
    public List<Storage> unlockedStorages = [];

    /// <summary>The moment of the last save as written by <see cref="TimeStamp"/>; empty when never saved or after a reset.</summary>
    public string offlineTimeString = "";

    /// <summary>Whole seconds between the last save and the last load that found one.</summary>
    public int offlineSeconds;

    public static IdleState DefaultState() => new();

    public void ClearAll()
    {
        currencyTotals.Clear();
        unlockedProducers.Clear();
        unlockedUpgrades.Clear();
        unlockedStorages.Clear();
        offlineTimeString = "";
        offlineSeconds = 0;
    }
}
