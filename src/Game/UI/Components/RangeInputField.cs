using System.Globalization;
using Corvane.Utilities.Extensions;

namespace Game.Scripts.UI.Components;

/// <summary>
/// One tuning value with a slider, a number field and a reset button. It starts at its authored
/// <see cref="initialValue"/>, not at whatever the setting holds, and reset goes back to that value. The field takes
/// its number when it is submitted or left, so a number can be typed in several keystrokes ("2", "2.", "2.5").
/// Every change the developer makes raises <see cref="onRangeInputFieldChanged"/>.
/// </summary>
public sealed class RangeInputField : Component
{
    public UiText? titleText;
    public UiSlider? slider;
    public UiTextField? inputField;
    public UiButton? resetButton;

    public string title = "";
    public float initialValue;
    public float sliderMinValue;
    public float sliderMaxValue = 1f;

    public readonly UiEvent<RangeInputField> onRangeInputFieldChanged = new();

    private string _shownText = "";

    public float Value { get; private set; }

    private float Lowest => MathF.Min(sliderMinValue, sliderMaxValue);
    private float Highest => MathF.Max(sliderMinValue, sliderMaxValue);

    protected override void OnBegin() => SetFields(initialValue);

    /// <summary>Shows <paramref name="newValue"/> on the slider and in the field without raising their change events.</summary>
    public void SetFields(float newValue)
    {
        Value = newValue;
        slider?.SetValueWithoutNotify(newValue);
        _shownText = newValue.ToString(CultureInfo.InvariantCulture);
        inputField?.SetTextWithoutNotify(_shownText);
    }

    public void OnSliderChanged(float value)
    {
        SetFields(value);
        onRangeInputFieldChanged.Raise(this);
    }

    /// <summary>
    /// Takes the field's number. Text that is not a finite number leaves the value as it was and the field shows that
    /// value again; a number beyond the slider's ends is brought to the nearer end; text left as it was shown changes
    /// nothing.
    /// </summary>
    public void OnInputFieldChanged(string value)
    {
        if (value == _shownText) return;
        if (!value.TryParseFiniteFloat(out var number))
        {
            SetFields(Value);
            return;
        }
        SetFields(Math.Clamp(number, Lowest, Highest));
        onRangeInputFieldChanged.Raise(this);
    }

    public void OnResetButtonClick()
    {
        SetFields(initialValue);
        onRangeInputFieldChanged.Raise(this);
    }

    /// <summary>Applies the authored title, range and initial value to the widgets, raising nothing.</summary>
    public void OnMyValidate()
    {
        if (titleText is not null) titleText.Text = title;
        slider?.SetRangeWithoutNotify(sliderMinValue, sliderMaxValue);
        SetFields(initialValue);
    }
}
