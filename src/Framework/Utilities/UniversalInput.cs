using CradleToss.Engine.Core;
using CradleToss.Engine.Input;

namespace Corvane.Utilities;

/// <summary>
/// The game's one touch interface: the device's touches where it has them, otherwise the mouse as a
/// single finger.
/// </summary>
public static class UniversalInput
{
    private static readonly TouchPoint[] NoTouches = [];
    private static readonly TouchPoint[] OneTouch = new TouchPoint[1];
    private static TouchPoint[] _deviceTouches = [];

    private static InputState Input => World.Current.Input;

    public static int touchCount
    {
        get
        {
            if (Input.TouchSupported) return Input.TouchCount;
            return SimulateTouchWithMouse.Instance.FakeTouch is null ? 0 : 1;
        }
    }

    public static TouchPoint GetTouch(int index)
    {
        if (Input.TouchSupported) return Input.GetTouch(index);
        return SimulateTouchWithMouse.Instance.FakeTouch
               ?? throw new InvalidOperationException("There is no touch to read.");
    }

    /// <summary>The current touches. The array is reused from call to call; copy it to keep it.</summary>
    public static TouchPoint[] Touches
    {
        get
        {
            if (Input.TouchSupported)
            {
                if (_deviceTouches.Length != Input.TouchCount) _deviceTouches = new TouchPoint[Input.TouchCount];
                for (var i = 0; i < _deviceTouches.Length; i++) _deviceTouches[i] = Input.GetTouch(i);
                return _deviceTouches;
            }
            if (SimulateTouchWithMouse.Instance.FakeTouch is not { } touch) return NoTouches;
            OneTouch[0] = touch;
            return OneTouch;
        }
    }

    public static bool GetMouseButton(int button) => Input.IsHeld((MouseButton)button);
    public static bool GetMouseButtonDown(int button) => Input.WasPressed((MouseButton)button);
    public static bool GetMouseButtonUp(int button) => Input.WasReleased((MouseButton)button);

    /// <summary>Named buttons: "Fire1" is the left mouse button, "Jump" the space bar, "Submit" enter, "Cancel" escape.</summary>
    public static bool GetButton(string buttonName)
    {
        var (key, mouse) = NamedButton(buttonName);
        return key is { } k ? Input.IsHeld(k) : mouse is { } m && Input.IsHeld(m);
    }

    public static bool GetButtonDown(string buttonName)
    {
        var (key, mouse) = NamedButton(buttonName);
        return key is { } k ? Input.WasPressed(k) : mouse is { } m && Input.WasPressed(m);
    }

    public static bool GetButtonUp(string buttonName)
    {
        var (key, mouse) = NamedButton(buttonName);
        return key is { } k ? Input.WasReleased(k) : mouse is { } m && Input.WasReleased(m);
    }

    // A key or a mouse button as a pair of nullables, so a read every frame boxes nothing.
    private static (Key? key, MouseButton? mouse) NamedButton(string name) => name switch
    {
        "Fire1" => (null, MouseButton.Left),
        "Fire2" => (null, MouseButton.Right),
        "Jump" => (Key.Space, null),
        "Submit" => (Key.Enter, null),
        "Cancel" => (Key.Escape, null),
        _ => (null, null),
    };
}
