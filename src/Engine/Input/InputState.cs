using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Input;

/// <summary>
/// What the player did this frame. The host (or a test) feeds it before the frame runs; edges such as
/// "pressed this frame" are cleared when the frame ends.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private const int ButtonCount = 3;

    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _keysReleased = new bool[KeyCount];
    private readonly bool[] _buttonsHeld = new bool[ButtonCount];
    private readonly bool[] _buttonsPressed = new bool[ButtonCount];
    private readonly bool[] _buttonsReleased = new bool[ButtonCount];
    private readonly List<TouchPoint> _touches = [];
    private readonly List<char> _typed = [];
    private bool _mouseSeen;

    public static InputState Current => World.Current.Input;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Whether the device reports real touches; when false the game lets the mouse stand in for a finger.</summary>
    public bool TouchSupported { get; set; }

    /// <summary>Screen size in pixels, set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public bool IsHeld(MouseButton button) => _buttonsHeld[(int)button];
    public bool WasPressed(MouseButton button) => _buttonsPressed[(int)button];
    public bool WasReleased(MouseButton button) => _buttonsReleased[(int)button];

    public bool IsHeld(Key key) => _keysHeld[(int)key];
    public bool WasPressed(Key key) => _keysPressed[(int)key];
    public bool WasReleased(Key key) => _keysReleased[(int)key];

    public int TouchCount => _touches.Count;
    public TouchPoint GetTouch(int index) => _touches[index];

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    // Feeding, by the host or tests.

    public void SetMousePosition(Vector2 position)
    {
        // The first position the host reports is where the pointer starts, not a movement.
        if (_mouseSeen) MouseDelta += position - MousePosition;
        _mouseSeen = true;
        MousePosition = position;
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        var i = (int)button;
        if (down == _buttonsHeld[i]) return;
        _buttonsHeld[i] = down;
        if (down) _buttonsPressed[i] = true;
        else _buttonsReleased[i] = true;
    }

    public void AddScroll(float amount) => ScrollDelta += amount;

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (key == Key.None || down == _keysHeld[i]) return;
        _keysHeld[i] = down;
        if (down) _keysPressed[i] = true;
        else _keysReleased[i] = true;
    }

    public void AddTouch(TouchPoint touch) => _touches.Add(touch);

    public void Type(char character)
    {
        if (!char.IsControl(character)) _typed.Add(character);
    }

    public void Type(string text)
    {
        foreach (var c in text) Type(c);
    }

    /// <summary>Clears this frame's edges, typed text and touches (the host feeds touches every frame).</summary>
    internal void EndFrame()
    {
        Array.Clear(_keysPressed);
        Array.Clear(_keysReleased);
        Array.Clear(_buttonsPressed);
        Array.Clear(_buttonsReleased);
        _touches.Clear();
        _typed.Clear();
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
    }
}
