using Corvane.Managers;
using Corvane.Utilities.Extensions;
using Game.Scripts.Play.Collectibles;

namespace Game.Scripts.Play.End;

/// <summary>The money above the home character, abbreviated; in the home mode it turns with the camera to face the screen.</summary>
public sealed class ArcadeIdlePlayerCurrencyUI : Component
{
    public WorldLabel? currencyText;
    public FeedbackList? feedbacks;
    private Entity? _cam;
    private Quaternion _initialRotation = Quaternion.Identity;
    private int? _shown;

    protected override void OnBegin()
    {
        _cam = World.FindFirst<ViewCamera>()?.Entity;
        _initialRotation = Entity.LocalRotation;
        UpdateCurrency();
    }

    protected override void OnLateFrame()
    {
        if (_cam.Exists() && GameManager.Instance.isArcadeIdleStarted) Entity.Rotation = _cam.Rotation;
    }

    public void UpdateCurrency() => Show(CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount);

    public void OnCurrencyChange(object obj)
    {
        if (obj is not CurrencyItem { type: CollectibleItemType.Money } money) return;
        Show(money.amount);
        feedbacks.PlayFeedbacksHapticEnabled();
    }

    public void OnLevelLoad() => Entity.LocalRotation = _initialRotation;

    // The text is built only when the amount shown changes.
    private void Show(int amount)
    {
        if (currencyText is null || _shown == amount) return;
        _shown = amount;
        currencyText.Text = amount.Abbreviate();
    }
}
