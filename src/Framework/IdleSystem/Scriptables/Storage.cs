namespace Corvane.IdleSystem.Scriptables;

/// <summary>A kind of storage: how many items a storage using it holds.</summary>
public sealed class Storage : UnlockableItem
{
    public int maxStackAmount = 10;
}
