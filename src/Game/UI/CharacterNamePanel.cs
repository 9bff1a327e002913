using CradleToss.Engine.Interface;

namespace Game.Scripts.UI;

/// <summary>The popup after a run that offers to name the baby; whatever the player answers, the run's continuation follows.</summary>
public sealed class CharacterNamePanel : Panel
{
    public UiButton? noThanksButton;
    private Action? _callback;

    public void DisplayWith(Action callback)
    {
        _callback = callback;
        Display();
    }

    public void NoThanksTapped()
    {
        if (noThanksButton is not null) noThanksButton.Interactable = false;
        if (_callback is { } callback) callback();
        else Hide();
    }

    protected override void OnActivated()
    {
        if (noThanksButton is not null) noThanksButton.Interactable = true;
    }

    protected override void OnDeactivated() => _callback = null;
}
