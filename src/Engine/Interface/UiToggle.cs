using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>An on/off switch, drawn as a pill with a knob; a click flips it.</summary>
public sealed class UiToggle : Component, IUiPointerHandler
{
    private bool _isOn;

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Changed.Raise(value);
        }
    }

    /// <summary>Raised with the new state whenever it changes, by a click or from code.</summary>
    public UiEvent<bool> Changed { get; } = new();

    public Rgba OnColor { get; set; } = Rgba.FromHex("#4CD964");
    public Rgba OffColor { get; set; } = Rgba.FromHex("#C7CCD6");
    public Rgba KnobColor { get; set; } = Rgba.White;

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    bool IUiPointerHandler.IsInteractable => Interactable;
    void IUiPointerHandler.PointerDown(UiPointer pointer) { }
    void IUiPointerHandler.PointerUp(UiPointer pointer) { }
    void IUiPointerHandler.Click(UiPointer pointer) => IsOn = !IsOn;
}
