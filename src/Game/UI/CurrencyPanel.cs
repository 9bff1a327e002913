using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Feedback;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Tweening;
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
    public void TakeObjectFrom(Entity obj, Vector3 from, int amount, Action? onComplete)
    {
        var rect = obj.Get<UiRect>();
        var start = new Vector2(from.X, from.Y);
        var target = icon?.Get<UiRect>()?.ScreenRect.Center ?? start;
        rect?.SetScreenPosition(start);
        var progress = 0f;
        Tweens.Float(() => progress, t =>
            {
                progress = t;
                rect?.SetScreenPosition(Vector2.Lerp(start, target, t));
            }, 1f, animationDuration)
            .Eased(Ease.InOutQuint)
            .For(obj)
            .WhenDone(() =>
            {
                obj.Destroy();
                PlayIncomeFeedbacksWith(amount);
                onComplete?.Invoke();
            });
    }

    private void Show()
    {
        if (countText is not null) countText.Text = _currentCount.Abbreviate();
    }
}
