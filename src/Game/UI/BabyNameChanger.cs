using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;

namespace Game.Scripts.UI;

/// <summary>
/// The name field with its claim button. The claim plays a rewarded ad; a watched one saves the name and puts it on
/// the baby. Whatever the ad's answer, the flow goes on: to the callback when one was given, else back to the start
/// overlay. While the field is empty a hint types itself in it.
/// </summary>
public sealed class BabyNameChanger : Component
{
    public const float HintDelay = 0.5f;
    public const string ClickedEvent = "rw_character_name_clicked";
    public const string CompletedEvent = "rw_character_name_ad_completed";
    public const string SkippedEvent = "rw_character_name_ad_skipped";

    public UiButton? claimButton;
    public UiTextField? inputField;
    public TypewriterUI? typewriter;
    public string characterName = "";
    private Action? _callback;

    /// <summary>What runs once a claim's ad has answered; set by the name popup after a run.</summary>
    public void ClaimTappedBy(Action callback) => _callback = callback;

    protected override void OnActivated()
    {
        SetButtonInteractable(false, claimButton);
        var saved = PersistManager.Instance.CharacterName ?? "";
        inputField?.SetTextWithoutNotify(saved);
        characterName = saved;
        // The hint is cleared now, so what it showed last time does not stand there until it types again.
        typewriter?.StopAnimation();
        if (saved.Length == 0) CallLater(nameof(InvokeAnimation), HintDelay);
    }

    protected override void OnDeactivated() => _callback = null;

    /// <summary>Types the hint, unless a name has been typed or the field is taken meanwhile: the hint never runs over a name.</summary>
    public void InvokeAnimation()
    {
        if (inputField is { IsSelected: true } || !string.IsNullOrEmpty(inputField?.Text)) return;
        typewriter?.RestartAnimation();
    }

    public void OnTextValueChange(string text)
    {
        characterName = text ?? "";
        SetButtonInteractable(CharacterNameText.IsName(text), claimButton);
    }

    public void OnTextSelect(string text)
    {
        CancelCalls(nameof(InvokeAnimation));
        typewriter?.StopAnimation();
    }

    public void OnTextDeselect(string text)
    {
        if (string.IsNullOrEmpty(text)) typewriter?.RestartAnimation();
    }

    public void SetButtonInteractable(bool isActive, params UiButton?[] buttons)
    {
        foreach (var button in buttons)
            if (button is not null) button.Interactable = isActive;
    }

    public void ClaimTapped()
    {
        var name = CharacterNameText.Clean(characterName);
        // A second finger lifting in the same frame finds the button already off.
        if (name.Length == 0 || claimButton is { Interactable: false }) return;
        SetButtonInteractable(false, claimButton);
        Send(ClickedEvent, name);
        AdsManager.Instance.DisplayRewardedAd(watched => OnClaimAnswered(watched, name));
    }

    private void OnClaimAnswered(bool watched, string name)
    {
        if (watched)
        {
            var persist = PersistManager.Instance;
            // One write: a name saved without its flag would bring the popup back.
            World.Saves.SaveTogether(() =>
            {
                persist.CharacterName = name;
                persist.IsCharacterNameSet = true;
            });
            LevelManager.Instance.CurrentLevel?.player?.babyJumper?.baby?.SetCharacterName();
        }
        Send(watched ? CompletedEvent : SkippedEvent, name);
        if (_callback is { } callback)
        {
            callback();
            return;
        }
        var menu = MenuManager.Instance;
        menu.namePanel?.Hide();
        menu.characterNamePanel?.Hide();
        menu.TutorialViewer();
        menu.startPanel?.Display();
    }

    private static void Send(string key, string name) =>
        AnalyticsManager.Instance.SendEvent(key, new Dictionary<string, object>
        {
            ["level"] = LevelManager.Instance.DisplayLevelIndex,
            ["character_name"] = name,
            ["player_money"] = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount,
        }, includeTemplateName: true);
}
