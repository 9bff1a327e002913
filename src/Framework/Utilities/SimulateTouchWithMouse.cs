using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;

namespace Corvane.Utilities;

/// <summary>
/// Makes the left mouse button stand in for one finger. The touch is recomputed at most once per frame
/// and every read in that frame sees the same touch.
/// </summary>
internal sealed class SimulateTouchWithMouse
{
    private static SimulateTouchWithMouse? _instance;

    private int _lastUpdateFrame = -1;
    private World? _lastWorld;
    private Vector2 _prevMousePos;
    private TouchPoint? _fakeTouch;
    private bool _releasePending;

    public static SimulateTouchWithMouse Instance => _instance ??= new SimulateTouchWithMouse();

    public TouchPoint? FakeTouch
    {
        get
        {
            Update();
            return _fakeTouch;
        }
    }

    private void Update()
    {
        var world = World.Current;
        // Recomputing once per frame (rather than on a wall-clock interval) means a press or a release
        // is never missed, however short the frame.
        if (world == _lastWorld && GameTime.FrameCount == _lastUpdateFrame) return;
        if (world != _lastWorld)
        {
            _lastWorld = world;
            _prevMousePos = world.Input.MousePosition;
            _releasePending = false;
        }
        _lastUpdateFrame = GameTime.FrameCount;

        var input = world.Input;
        var position = input.MousePosition;
        var delta = position - _prevMousePos;
        _prevMousePos = position;

        TouchPhase? phase;
        if (input.WasPressed(MouseButton.Left))
        {
            phase = TouchPhase.Began;
            // Pressed and released within one frame: the release shows up on the next frame.
            _releasePending = !input.IsHeld(MouseButton.Left);
        }
        else if (input.IsHeld(MouseButton.Left))
        {
            phase = delta.LengthSquared() < 0.01f ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else if (input.WasReleased(MouseButton.Left) || _releasePending)
        {
            phase = TouchPhase.Ended;
            _releasePending = false;
        }
        else
        {
            phase = null;
        }

        _fakeTouch = phase is { } p ? new TouchPoint(0, position, delta, p) : null;
    }
}
