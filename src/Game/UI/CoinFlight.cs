namespace Game.Scripts.UI;

/// <summary>
/// One coin on its way from a screen point to the money icon. The counter keeps finished flights and gives them out
/// again, and a flight makes its tween's callbacks once, so a coin flown in steady play allocates nothing.
/// </summary>
internal sealed class CoinFlight
{
    private readonly CurrencyPanel _panel;
    private readonly Func<float> _progressNow;
    private readonly Action<float> _moveTo;
    private readonly Action _land;
    private Entity? _coin;
    private UiRect? _rect;
    private FlyingCoinPool? _pool;
    private Vector2 _start;
    private Vector2 _target;
    private float _progress;
    private int _amount;
    private Action? _onComplete;

    public CoinFlight(CurrencyPanel panel)
    {
        _panel = panel;
        _progressNow = () => _progress;
        _moveTo = MoveTo;
        _land = Land;
    }

    /// <summary>Flies <paramref name="coin"/>; on landing it goes back to <paramref name="pool"/>, or is destroyed when there is none.</summary>
    public void Begin(Entity coin, FlyingCoinPool? pool, Vector2 start, Vector2 target, int amount, Action? onComplete, float seconds)
    {
        _coin = coin;
        _rect = coin.Get<UiRect>();
        _pool = pool;
        _start = start;
        _target = target;
        _progress = 0f;
        _amount = amount;
        _onComplete = onComplete;
        _rect?.SetScreenPosition(start);
        Tweens.Float(_progressNow, _moveTo, 1f, seconds).Eased(Ease.InOutQuint).For(coin).WhenDone(_land);
    }

    private void MoveTo(float t)
    {
        _progress = t;
        _rect?.SetScreenPosition(Vector2.Lerp(_start, _target, t));
    }

    private void Land()
    {
        var coin = _coin!;
        var pool = _pool;
        var amount = _amount;
        var onComplete = _onComplete;
        _coin = null;
        _rect = null;
        _pool = null;
        _onComplete = null;
        if (pool is not null) pool.Return(coin);
        else coin.Destroy();
        // Free before the callbacks run, so a coin they send off may take this flight again.
        _panel.FlightEnded(this);
        _panel.PlayIncomeFeedbacksWith(amount);
        onComplete?.Invoke();
    }
}
