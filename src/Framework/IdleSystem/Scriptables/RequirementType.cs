/*
 * Picks which target of a Requirement IdleInventory.IsMet tests; any other value throws there.
 */
namespace Corvane.IdleSystem.Scriptables;

public enum RequirementType
{
    Currency = 0,
    Producer = 1,
    Upgrade = 2,
}
