/*
 * Joins a requirement group to the result so far; on the first group, And starts from true and Or
 * from false.
 */
namespace Corvane.IdleSystem.Scriptables;

public enum RequirementOperand
{
    And = 0,
    Or = 1,
}
