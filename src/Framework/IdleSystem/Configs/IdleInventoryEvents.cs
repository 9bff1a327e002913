using Corvane.IdleSystem.Scriptables;

namespace Corvane.IdleSystem.Configs;

/// <summary>Raised once each time an item enters its unlocked list, inside the unlock check.</summary>
public sealed class IdleInventoryEvents
{
    public Action<Producer>? onUnlockProducer;
    public Action<Upgrade>? onUnlockUpgrade;
    public Action<Storage>? onUnlockStorage;
}
