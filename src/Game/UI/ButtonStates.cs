using Corvane.Managers;

namespace Game.Scripts.UI;

/// <summary>The start overlay's name and gender buttons: each puts the overlay away and opens its panel over a blur.</summary>
public sealed class ButtonStates : Component
{
    public Entity? genderButton;
    public Entity? nameButton;

    public void GenderButtonTapped()
    {
        var menu = MenuManager.Instance;
        menu.HideAllPanels();
        menu.genderPanel?.Display();
        menu.genderPanel?.blurPanel?.SetVolume(1f);
    }

    public void NameButtonTapped()
    {
        var menu = MenuManager.Instance;
        menu.HideAllPanels();
        menu.namePanel?.Display();
        menu.namePanel?.blurPanel?.SetVolume(1f);
    }
}
