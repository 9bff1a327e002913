namespace Corvane.IdleSystem.Scriptables;

/// <summary>One condition: a currency total held, a producer unlocked or an upgrade unlocked; an empty target counts as met.</summary>
public sealed class Requirement
{
    public RequirementType requirementType;
    public CurrencyTuple unlockAmount;
    public ProducerTuple unlockProducer;
    public Upgrade? unlockUpgrade;
}
