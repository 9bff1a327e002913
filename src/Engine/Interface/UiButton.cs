using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>
/// A pressable element. It tints the image on its own entity while pressed or disabled and raises
/// <see cref="Clicked"/> when a finger lifts over it again. A press on it never reaches the world.
/// </summary>
public sealed class UiButton : Component, IUiPointerHandler
{
    private UiEvent _clicked = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The click handlers; assign another button's event to share its handlers.</summary>
    public UiEvent Clicked
    {
        get => _clicked;
        set => _clicked = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Rgba NormalTint { get; set; } = Rgba.White;
    public Rgba PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Rgba DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

    /// <summary>Drawn scale while pressed, around the rectangle's centre; touches keep the full rectangle.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Interactable here and in every group above.</summary>
    public bool IsEffectivelyInteractable => Interactable && IsActiveAndEnabled && UiGroup.InteractableAt(Entity);

    public bool IsPressed => UiSystem.Of(World).IsPressing(this);

    /// <summary>The tint for the current state.</summary>
    public Rgba CurrentTint => !IsEffectivelyInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    bool IUiPointerHandler.IsInteractable => Interactable;
    void IUiPointerHandler.PointerDown(UiPointer pointer) { }
    void IUiPointerHandler.PointerUp(UiPointer pointer) { }
    void IUiPointerHandler.Click(UiPointer pointer) => _clicked.Raise();
}
