namespace Game.Scripts.Play.Incrementals;

/// <summary>What an upgrade button reports: a purchase for money, a gift, or a purchase for a rewarded advertisement.</summary>
public interface IIncrementalView
{
    void IncrementalItemViewTapped(IncrementalItemView view, UiButton? button);
    void IncrementalItemViewGiftTapped(IncrementalItemView view, UiButton? button);
    void IncrementalItemViewRewardedTapped(IncrementalItemView view, UiButton? button);
}
