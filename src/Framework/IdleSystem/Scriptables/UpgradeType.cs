/*
 * Tags a perk's kind, while IdleInventory matches perks by targetProducer and targetCurrency.
 */
namespace Corvane.IdleSystem.Scriptables;

public enum UpgradeType
{
    Currency = 0,
    Producer = 1,
}
