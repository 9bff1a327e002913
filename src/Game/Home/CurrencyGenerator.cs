using Corvane.Managers;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// Throws money items from its entity to <see cref="target"/>: one item per <see cref="itemCount"/> of the payment, all
/// starting together after 0.2 s and landing <see cref="jumpDuration"/> later, when the payment is made.
/// </summary>
public sealed class CurrencyGenerator : Component
{
    public const float StartDelay = 0.2f;

    public int itemCount = 5;
    public float jumpDuration = 0.75f;
    public float jumpPower = 3f;
    public Ease ease = Ease.OutExpo;
    public Template? moneyItem;
    public Entity? target;
    public FeedbackList? feedbacks;

    /// <summary>Items thrown and not yet landed.</summary>
    public int InFlight { get; private set; }

    /// <summary>
    /// Throws the items and runs <paramref name="onComplete"/> once the last has landed; nothing for a payment of 0 or
    /// less. A payment smaller than one item's worth still throws one, so every payment arrives.
    /// </summary>
    public void GenerateCurrency(int totalCurrency, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (totalCurrency <= 0) return;
        feedbacks.PlayFeedbacksHapticEnabled();
        if (moneyItem is null || !target.Exists())
        {
            onComplete();
            return;
        }
        var count = Math.Max(1, itemCount > 0 ? totalCurrency / itemCount : 1);
        var landing = target.Position;
        for (var i = 0; i < count; i++)
        {
            var item = moneyItem.Spawn(Entity);
            var last = i == count - 1;
            InFlight++;
            item.JumpTo(landing, jumpPower, 1, jumpDuration).StartAfter(StartDelay).Eased(ease).WhenDone(() =>
            {
                InFlight--;
                item.Destroy();
                if (last) onComplete();
            });
        }
    }
}
