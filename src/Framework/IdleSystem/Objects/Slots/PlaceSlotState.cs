/*
 * Stages of a build slot, deciding what PlaceSlot shows and when it takes payment.
 */
namespace Corvane.IdleSystem.Objects.Slots;

public enum PlaceSlotState
{
    Invisible = 0,
    Unlocked = 1,
    Producing = 2,
}
