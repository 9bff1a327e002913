/*
 * Carries a requirement's producer, which IdleInventory.IsMet looks up among the unlocked ones;
 * null counts as met.
 */
namespace Corvane.IdleSystem.Scriptables;

public struct ProducerTuple
{
    public Producer? producer;
    public int amount;
}
