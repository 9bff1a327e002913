/*
 * Pairs a price with perks applied in list order: from 10, adding 2 then tripling gives 36, the
 * reverse 32.
 */
namespace Corvane.IdleSystem.Scriptables;

public sealed class Upgrade : UnlockableItem
{
    public CurrencyTuple cost;
    public List<UpgradePerk> upgradePerks = [];
}
