using CradleToss.Engine.Core;

namespace Game.Scripts.UI;

/// <summary>The in-game HUD; its Done button leads from the home to the next level.</summary>
public sealed class GamePanel : Component
{
    public bool IsDoneButtonShown { get; private set; }

    public void ShowDoneButton() => IsDoneButtonShown = true;
    public void HideDoneButton() => IsDoneButtonShown = false;
}
