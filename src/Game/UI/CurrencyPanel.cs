using Corvane.Managers;
using Corvane.Utilities;
using Corvane.Utilities.Extensions;

namespace Game.Scripts.UI;

/// <summary>
/// The money counter: the abbreviated count beside the coin icon, and the coins that fly into the icon, each adding
/// its amount to the count when it lands. The counter sits on a canvas of its own so it can be lifted above panels.
/// </summary>
public sealed class CurrencyPanel : Panel
{
    public FeedbackList? incomeFeedbacks;
    public UiText? countText;
    public UiImage? icon;
    public float animationDuration = 0.5f;
    private int _currentCount;
    private readonly Stack<CoinFlight> _idleFlights = new();
    private FlyingCoinPool? _coins;

    /// <summary>The count as shown.</summary>
    public int CurrentCount => _currentCount;

    public void SetCount(int count)
    {
        _currentCount = count;
        Show();
    }

    public void IncrementCount(int count)
    {
        _currentCount = Saturating.Add(_currentCount, count);
        Show();
    }

    public void PlayIncomeFeedbacks() => incomeFeedbacks.PlayFeedbacksHapticEnabled();

    public void PlayIncomeFeedbacksWith(int count)
    {
        IncrementCount(count);
        PlayIncomeFeedbacks();
    }

    public void SetSortOrder(int order)
    {
        if (Get<UiCanvas>() is { } canvas) canvas.SortOrder = order;
    }

    /// <summary>
    /// Flies <paramref name="obj"/>, an interface object the caller made, from the screen point <paramref name="from"/>
    /// to the icon; when it lands it is destroyed, the count rises by <paramref name="amount"/> and the income feedback plays.
    /// </summary>
    public void TakeObjectFrom(Entity obj, Vector3 from, int amount, Action? onComplete) => Fly(obj, null, from, amount, onComplete);

    /// <summary>
    /// Flies a copy of <paramref name="coin"/>, placed under <paramref name="parent"/>, as <see cref="TakeObjectFrom"/>
    /// does; the copy then waits for the next pickup instead of being destroyed.
    /// </summary>
    public void TakeCopyFrom(Template coin, Entity parent, Vector3 from, int amount)
    {
        var pool = CoinsOf(coin);
        Fly(pool.Rent(parent), pool, from, amount, null);
    }

    /// <summary>Makes copies of <paramref name="coin"/> ahead of the first pickups, as many as fly at a time.</summary>
    public void PrepareCopies(Template coin, int count) => CoinsOf(coin).Prewarm(count);

    private void Fly(Entity obj, FlyingCoinPool? pool, Vector3 from, int amount, Action? onComplete)
    {
        var start = new Vector2(from.X, from.Y);
        var target = icon?.Get<UiRect>()?.ScreenRect.Center ?? start;
        var flight = _idleFlights.TryPop(out var idle) ? idle : new CoinFlight(this);
        flight.Begin(obj, pool, start, target, amount, onComplete, animationDuration);
    }

    internal void FlightEnded(CoinFlight flight) => _idleFlights.Push(flight);

    private FlyingCoinPool CoinsOf(Template coin)
    {
        if (_coins?.Template == coin) return _coins;
        _coins?.Clear();
        return _coins = new FlyingCoinPool(Entity, coin);
    }

    private void Show()
    {
        if (countText is not null) countText.Text = _currentCount.Abbreviate();
    }
}
