/*
 * Holds the lists that IdleInventory.UpdateUnlocks walks, producers first, then upgrades, then
 * storages, so a producer unlocked early can satisfy an upgrade's requirement in the same pass.
 */
using Corvane.IdleSystem.Scriptables;

namespace Corvane.IdleSystem.Configs;

/// <summary>The catalogue the unlock check walks.</summary>
public sealed class ItemRefs
{
    public List<Currency> availableCurrencies = [];
    public List<Producer> availableProducers = [];
    public List<Upgrade> availableUpgrades = [];
    public List<Storage> availableStorages = [];
    public float producerCostIncrease;
}
