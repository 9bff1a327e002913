/*
 * DisplayWith gives one callback to two holders: this panel, which runs it on no-thanks, and the
 * name changer, which runs it once the claim's ad has answered. The panel's activation re-enables
 * the no-thanks button and schedules its appearance. Deactivation drops the panel's callback, so
 * it must be passed again for the next showing.
 */
using System.Collections;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;

namespace Game.Scripts.UI;

/// <summary>
/// The popup after a run that offers to name the baby. Its no-thanks button turns up only after a short wait;
/// whether the player declines or claims, the run's continuation follows.
/// </summary>
public sealed class CharacterNamePanel : Panel
{
    public const string NoThanksEvent = "character_name_no_thanks_clicked";

    public BabyNameChanger? babyNameChanger;
    public UiButton? noThanksButton;
    private Action? _callback;
    private readonly DelayedPop _pop = new();

    public void DisplayWith(Action callback)
    {
        _callback = callback;
        Display();
        babyNameChanger?.ClaimTappedBy(callback);
    }

    public void NoThanksTapped()
    {
        // The first tap switches the button off, so a repeated tap can't send the event or run the
        // callback twice.
        if (noThanksButton is { Interactable: false }) return;
        if (noThanksButton is not null) noThanksButton.Interactable = false;
        AnalyticsManager.Instance.SendEvent(NoThanksEvent, new Dictionary<string, object>
        {
            ["level"] = LevelManager.Instance.DisplayLevelIndex,
            ["player_money"] = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount,
        }, includeTemplateName: true);
        // With a callback the panel doesn't hide itself here; closing it is left to the callback.
        if (_callback is { } callback) callback();
        else Hide();
    }

    public IEnumerator SetActiveDelayed(Entity target, bool isActive, float duration) => _pop.SetActiveDelayed(target, isActive, duration);

    protected override void OnActivated()
    {
        if (noThanksButton is null) return;
        // The last no-thanks tap left it off.
        noThanksButton.Interactable = true;
        StartRoutine(SetActiveDelayed(noThanksButton.Entity, true, GameManager.Instance.gameConfigs.noThanksDelay));
    }

    protected override void OnDeactivated() => _callback = null;
}
