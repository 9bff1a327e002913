namespace Corvane.IdleSystem.Scriptables;

/// <summary>Requirements that must all be met, joined to the groups before it by <see cref="groupOperand"/>.</summary>
public struct RequirementGroup
{
    public RequirementOperand groupOperand;
    public List<Requirement> requirements;
}
