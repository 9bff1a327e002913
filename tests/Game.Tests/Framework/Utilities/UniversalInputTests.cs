/*
 * Checks the input layer that presents mouse or touch as one list of touches, and reads named
 * buttons from keys and mouse buttons. Tests drive it through the runner: Step moves to a new
 * frame and clears the old input edges, then input is fed and read within that frame. The last
 * test covers the bit helpers and needs no frame.
 */
using System.Numerics;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using Corvane.Utilities;

namespace CradleToss.Game.Tests.Framework.Utilities;

public sealed class UniversalInputTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Runs one frame: it steps first, so that edges from the previous call are gone, then feeds
    /// and reads. The result is null when there is no touch.
    /// </summary>
    private TouchPhase? PhaseAfterFeeding(Action<InputState> feed)
    {
        _run.Step();
        feed(_run.Input);
        // Reads happen during the frame, before its input edges are cleared.
        return UniversalInput.touchCount > 0 ? UniversalInput.GetTouch(0).Phase : null;
    }

    [Fact]
    public void The_mouse_stands_in_for_one_finger_through_press_hold_move_and_release()
    {
        // List entries are evaluated in order, so each one is the next frame and depends on the
        // mouse state left by those before it. The fourth, for example, is Moved because the mouse
        // goes from x 10 to 40 with the button still down.
        var phases = new List<TouchPhase?>
        {
            PhaseAfterFeeding(_ => { }),
            PhaseAfterFeeding(i => { i.SetMousePosition(new Vector2(10, 10)); i.SetMouseButton(MouseButton.Left, true); }),
            PhaseAfterFeeding(_ => { }),
            PhaseAfterFeeding(i => i.SetMousePosition(new Vector2(40, 10))),
            PhaseAfterFeeding(i => i.SetMouseButton(MouseButton.Left, false)),
            PhaseAfterFeeding(_ => { }),
        };
        Assert.Equal([null, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void Reads_within_a_frame_see_the_same_touch()
    {
        _run.Step();
        _run.Input.SetMouseButton(MouseButton.Left, true);
        // The first read settles the touch for the frame, so moving the mouse afterwards does not
        // show until a later one.
        var first = UniversalInput.GetTouch(0);
        _run.Input.SetMousePosition(new Vector2(99, 99));
        Assert.Equal(first, UniversalInput.GetTouch(0));
        Assert.Single(UniversalInput.Touches);
    }

    [Fact]
    public void A_click_inside_one_short_frame_still_reports_its_release()
    {
        _run.Step();
        // Press and release fall in the same frame. Began is reported now and the release is held
        // over as Ended for the next frame, so callers that wait for an end still get one.
        _run.Input.SetMouseButton(MouseButton.Left, true);
        _run.Input.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(TouchPhase.Began, UniversalInput.GetTouch(0).Phase);
        _run.Step();
        Assert.Equal(TouchPhase.Ended, UniversalInput.GetTouch(0).Phase);
        _run.Step();
        Assert.Equal(0, UniversalInput.touchCount);
    }

    [Fact]
    public void With_touch_support_the_mouse_is_ignored()
    {
        _run.Input.TouchSupported = true;
        _run.Step();
        _run.Input.SetMouseButton(MouseButton.Left, true);
        Assert.Equal(0, UniversalInput.touchCount);
        Assert.Empty(UniversalInput.Touches);
        // Real touches pass through with their own finger id, so index 0 can hold finger 3.
        _run.Input.AddTouch(new TouchPoint(3, new Vector2(5, 5), Vector2.Zero, TouchPhase.Began));
        Assert.Equal(3, UniversalInput.GetTouch(0).FingerId);
    }

    [Fact]
    public void Named_buttons_read_their_key_or_mouse_button_and_unknown_names_read_nothing()
    {
        _run.Step();
        _run.Input.SetKey(Key.Space, true);
        _run.Input.SetMouseButton(MouseButton.Left, true);
        Assert.True(UniversalInput.GetButtonDown("Jump"));
        Assert.True(UniversalInput.GetButton("Fire1"));
        // With only Space and the left button down, these three read false, and none of them
        // throws.
        Assert.False(UniversalInput.GetButton("Submit"));
        Assert.False(UniversalInput.GetButton("Fire2"));
        Assert.False(UniversalInput.GetButton("Horizontal"));
        _run.Step();
        _run.Input.SetKey(Key.Space, false);
        Assert.True(UniversalInput.GetButtonUp("Jump"));
        // The left button is still held, but its down edge lasted only for the frame of the press.
        Assert.False(UniversalInput.GetButtonDown("Fire1"));
    }

    [Fact]
    public void Bit_helpers_ignore_indices_outside_the_word()
    {
        // The index comes first, then the word: setting bit 3 of 0 gives 8, and clearing it in 15
        // gives 7.
        Assert.Equal(8, Bitwise.SetBitValue(3, 0));
        Assert.Equal(7, Bitwise.ResetBitValue(3, 15));
        Assert.Equal(7, Bitwise.ResetBitValue(-1, 7));
        // C# takes a shift count modulo 32, so without a range check index 40 would set bit 8 and
        // give 261.
        Assert.Equal(5, Bitwise.SetBitValue(40, 5));
        // Bit 31 is the sign bit, so masking it gives a negative number and a test for "greater
        // than zero" would miss it.
        Assert.True(Bitwise.GetBitValue(31, int.MinValue));
        Assert.False(Bitwise.GetBitValue(40, -1));
    }
}
