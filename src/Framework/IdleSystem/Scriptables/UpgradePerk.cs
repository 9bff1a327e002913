namespace Corvane.IdleSystem.Scriptables;

/// <summary>What an unlocked upgrade does to a producer's or a currency's running amount.</summary>
public sealed class UpgradePerk
{
    public UpgradeType type;
    public Producer? targetProducer;
    public Currency? targetCurrency;
    public Operation operation;
    public float amount;
}
