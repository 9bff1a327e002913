/*
 * Checks the slider, toggle and joystick: how a finger position becomes a value, and which changes
 * raise an event. The tests use a 1080x1920 screen, so that offsets from the centre are the same
 * in pixels and reference units. Handlers collect the reported values in order, which shows both
 * missing and repeated events.
 */
using System.Numerics;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Tests.Interface;

public sealed class WidgetTests
{
    // 1080x1920 screen: reference units are pixels and the centre is (540, 960).
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void Slider_follows_the_finger_clamps_rounds_and_reports_changes()
    {
        using var ui = new UiFixture(1080f, 1920f);
        var slider = ui.Element("volume", Vector2.Zero, new Vector2(800f, 60f)).Add<UiSlider>(s => { s.Min = 0f; s.Max = 10f; });
        var values = new List<float>();
        slider.Changed.Add(values.Add);

        // The bar runs 400 to each side of the centre, so this is (400 + 200) / 800 = 0.75 of the
        // range 0 to 10.
        ui.Press(Centre + new Vector2(200f, 0f));     // three quarters along
        Assert.Equal(7.5f, slider.Value, 3);
        ui.MoveTo(Centre + new Vector2(900f, 0f));    // past the end: clamped
        // The value stays at 10, so this move raises no second event.
        ui.MoveTo(Centre + new Vector2(900f, 300f));  // still dragging off the bar
        ui.Release();
        Assert.Equal(10f, slider.Value);

        slider.WholeNumbers = true;
        // (400 - 250) / 800 * 10 = 1.875.
        ui.Press(Centre + new Vector2(-250f, 0f));    // 1.875 rounds to 2
        ui.Release();
        // Clamped to 10 and reported. The silent change to 3 then makes the last assignment no
        // change at all, so neither appears in the list.
        slider.Value = 42f;
        slider.SetValueWithoutNotify(3f);
        slider.Value = 3f;

        Assert.Equal([7.5f, 10f, 2f, 10f], values);
        Assert.Equal(0.3f, slider.NormalizedValue, 3);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_finger()
    {
        using var ui = new UiFixture(1080f, 1920f);
        var slider = ui.Element("progress", Vector2.Zero, new Vector2(800f, 60f)).Add<UiSlider>(s => s.Interactable = false);
        ui.Press(Centre + new Vector2(200f, 0f));
        ui.Release();
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_each_change_once()
    {
        using var ui = new UiFixture(1080f, 1920f);
        var toggle = ui.Element("sound", Vector2.Zero, new Vector2(160f, 90f)).Add<UiToggle>();
        var states = new List<bool>();
        toggle.Changed.Add(states.Add);

        ui.Tap(Centre);
        ui.Tap(Centre);
        // Two taps have left the toggle off, so the first assignment is a change and the second is
        // not. The silent reset and the tap on the disabled toggle add nothing either.
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.Interactable = false;
        ui.Tap(Centre);

        Assert.Equal([true, false, true], states);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// An axis is the offset divided by the range of 160, with the vertical sign turned because
    /// screen y grows downwards. The length is limited, not each axis: (300, 300) is cut to 160
    /// along its diagonal, giving 0.7071 on both. The dead zone zeroes 12 / 160 = 0.075 but does
    /// not rescale what lies beyond: -20 / 160 stays -0.125.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]            // no movement
    [InlineData(80f, 0f, 0.5f, 0f)]         // half of the 160-unit range to the right
    [InlineData(0f, -160f, 0f, 1f)]         // finger up: vertical up is positive
    [InlineData(500f, 0f, 1f, 0f)]          // far past the range: clamped to full deflection
    [InlineData(300f, 300f, 0.7071f, -0.7071f)]
    [InlineData(12f, 0f, 0f, 0f)]           // inside the 10 % dead zone
    [InlineData(-20f, 0f, -0.125f, 0f)]     // just outside it
    public void Joystick_axes_come_from_the_finger_offset_from_where_it_went_down(float dx, float dy, float horizontal, float vertical)
    {
        using var ui = new UiFixture(1080f, 1920f);
        var area = ui.Element("Movement", Vector2.Zero, new Vector2(1080f, 1200f));
        area.Add<UiJoystick>(j => { j.HandleRange = 160f; j.DeadZone = 0.1f; });
        // No JoystickName is set here, so the joystick is found by the name of its entity.
        var joystick = ui.Ui.FindJoystick("Movement")!;
        var down = Centre + new Vector2(-200f, 100f);

        ui.Press(down);
        Assert.True(joystick.IsHeld);
        ui.MoveTo(down + new Vector2(dx, dy));

        Assert.Equal(horizontal, joystick.Horizontal, 3);
        Assert.Equal(vertical, joystick.Vertical, 3);
        // The small margin allows for float rounding when the offset is cut to the range.
        Assert.True(joystick.HandleOffset.Length() <= 160.01f);

        ui.Release();
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(joystick.IsHeld);
    }

    [Fact]
    public void A_disabled_joystick_reads_zero_and_is_still_found_by_name()
    {
        using var ui = new UiFixture(1080f, 1920f);
        var joystick = ui.Element("stick area", Vector2.Zero, new Vector2(1080f, 1200f))
            .Add<UiJoystick>(j => j.JoystickName = "Movement");
        ui.Press(Centre);
        ui.MoveTo(Centre + new Vector2(160f, 0f));
        Assert.Equal(1f, joystick.Horizontal, 3);

        // Disabling during a hold drops the hold as well as the reading. After enabling again the
        // old deflection must not come back.
        joystick.Enabled = false;
        Assert.Equal(0f, joystick.Horizontal);
        Assert.Same(joystick, ui.Ui.FindJoystick("Movement"));
        Assert.Null(ui.Ui.FindJoystick("stick area"));
        ui.MoveTo(Centre + new Vector2(100f, 0f));
        ui.Release();

        joystick.Enabled = true;
        Assert.Equal(0f, joystick.Horizontal);
        Assert.False(joystick.IsHeld);
    }
}
