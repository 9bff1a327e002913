using Corvane.IdleSystem.Scriptables;

namespace Corvane.IdleSystem.Objects.Slots;

/// <summary>What a build slot saves: its state, the items paid so far and the producer it builds.</summary>
public sealed class PlaceSlotData
{
    public PlaceSlotState state;
    public float paidAmount;
    public Producer? producer;

    public float RemainingAmount => producer!.cost.amount - paidAmount;
}
