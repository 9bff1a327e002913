using CradleToss.Engine.Input;
using Corvane.EventBroadcastSystem.Events;
using Corvane.Utilities;
using Game.Scripts.UI;

namespace Corvane.Managers;

/// <summary>Turns a level's first touch into the first-touch event, and owns the home mode's joystick.</summary>
public sealed class InputManager : Singleton<InputManager>
{
    public GameEvent? onFirstTouch;
    public bool didFirstTouch;

    /// <summary>Whether the pointer is on an interface element right now; the interface toolkit answers it.</summary>
    public Func<bool> isInterfaceFocused = static () => false;

    public bool JoystickActive { get; private set; }

    protected override void OnFrame()
    {
        if (didFirstTouch || UniversalInput.touchCount == 0) return;
        if (UniversalInput.GetTouch(0).Phase != TouchPhase.Began) return;
        if (IsTouchRefused()) return;
        didFirstTouch = true;
        onFirstTouch?.Raise();
    }

    public void OnLevelLoad() => didFirstTouch = false;

    public void SetJoystickActive(bool state)
    {
        if (state) JoystickActive = true;
        else if (JoystickActive) JoystickActive = false;
    }

    public void EnableJoystick() => JoystickActive = true;

    private bool IsTouchRefused()
    {
        if (isInterfaceFocused()) return true;
        if (!MenuManager.HasInstance) return false;
        var menu = MenuManager.Instance;
        return IsUp(menu.genderPanel) || IsUp(menu.namePanel) || IsUp(menu.characterNamePanel);
    }

    private static bool IsUp(Panel? panel) => panel is not null && panel.IsActiveAndEnabled;
}
