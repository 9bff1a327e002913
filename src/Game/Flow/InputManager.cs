using CradleToss.Engine.Input;
using Corvane.EventBroadcastSystem.Events;
using Corvane.Utilities;
using Game.Scripts.UI;

namespace Corvane.Managers;

/// <summary>Turns a level's first touch into the first-touch event, and owns the home mode's joystick.</summary>
public sealed class InputManager : Singleton<InputManager>
{
    public const string JoystickName = "Movement";

    public GameEvent? onFirstTouch;
    public UiJoystick? joystick;
    public bool didFirstTouch;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (joystick is null) joystick = UiSystem.Of(World).FindJoystick(JoystickName);
    }

    protected override void OnFrame()
    {
        if (didFirstTouch || UniversalInput.touchCount == 0) return;
        if (UniversalInput.GetTouch(0).Phase != TouchPhase.Began) return;
        if (IsTouchRefused()) return;
        didFirstTouch = true;
        onFirstTouch?.Raise();
    }

    public void OnLevelLoad() => didFirstTouch = false;

    /// <summary>True enables the joystick; false disables it only when it is active and enabled.</summary>
    public void SetJoystickActive(bool state)
    {
        if (joystick is null) return;
        if (state) joystick.Enabled = true;
        else if (joystick.IsActiveAndEnabled) joystick.Enabled = false;
    }

    private bool IsTouchRefused()
    {
        // A touch that began on an interface element selected it before this step ran.
        if (UiSystem.Of(World).SelectedElement?.Get<UiRect>() is not null) return true;
        if (!MenuManager.HasInstance) return false;
        var menu = MenuManager.Instance;
        return IsUp(menu.genderPanel) || IsUp(menu.namePanel) || IsUp(menu.characterNamePanel);
    }

    private static bool IsUp(Panel? panel) => panel is not null && panel.IsActiveAndEnabled;
}
