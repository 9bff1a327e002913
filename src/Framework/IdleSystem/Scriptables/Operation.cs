/*
 * Selects how a perk changes the running amount: 10 with a perk of 2 becomes 12 or 20.
 */
namespace Corvane.IdleSystem.Scriptables;

public enum Operation
{
    Add = 0,
    Multiply = 1,
}
