using Corvane.Managers;
using Game.Scripts.UI.Kit;

namespace Game.Composition;

/// <summary>The home mode's on-screen joystick: a finger going down anywhere on the screen holds it. Off until the home mode starts.</summary>
public static class HomeControls
{
    /// <summary>Under every panel, so a button on one is tapped rather than taken for the stick.</summary>
    public const int SortOrder = -10;

    public static UiJoystick Build()
    {
        var canvas = UiKit.Canvas("Joystick Canvas", SortOrder);
        var area = UiKit.Child(canvas, InputManager.JoystickName, r => r.Fill());
        return area.Add<UiJoystick>(j =>
        {
            j.JoystickName = InputManager.JoystickName;
            j.Enabled = false;
        });
    }
}
