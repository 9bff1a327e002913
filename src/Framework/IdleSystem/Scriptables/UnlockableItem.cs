namespace Corvane.IdleSystem.Scriptables;

/// <summary>An item that unlocks once its requirement groups are met; once unlocked it stays unlocked.</summary>
public abstract class UnlockableItem : IdleItem
{
    public bool isUnlocked;
    public List<RequirementGroup> requirementGroups = [];
}
