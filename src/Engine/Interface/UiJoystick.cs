using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>
/// An on-screen stick. Its rectangle is the area that listens; the stick appears where a finger goes
/// down inside it and follows the finger up to <see cref="HandleRange"/> away. The axes are in [-1, 1]
/// with up and right positive, 0 inside the dead zone and 0 again when the finger lifts or the joystick
/// is disabled. It is registered under <see cref="JoystickName"/> for <see cref="UiSystem.FindJoystick"/>.
/// </summary>
public sealed class UiJoystick : Component, IUiPointerHandler, IUiDragHandler
{
    private string? _name;
    private float _deadZone = 0.1f;

    /// <summary>The name it is found by; the entity's name unless set.</summary>
    public string JoystickName
    {
        get => _name ?? Entity.Name;
        set => _name = value;
    }

    /// <summary>Distance in reference units from the centre to full deflection.</summary>
    public float HandleRange { get; set; } = 160f;

    /// <summary>Fraction of full deflection below which the axes read 0.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(value, 0f, 0.99f);
    }

    /// <summary>Draw the stick at the area's centre while nobody holds it.</summary>
    public bool VisibleWhenIdle { get; set; }

    public Rgba BaseColor { get; set; } = new(1f, 1f, 1f, 0.35f);
    public Rgba HandleColor { get; set; } = new(1f, 1f, 1f, 0.9f);

    public float Horizontal => IsActiveAndEnabled ? Input.X : 0f;
    public float Vertical => IsActiveAndEnabled ? Input.Y : 0f;
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>Whether a finger holds the stick now.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The stick's centre in the joystick's own space (reference units), valid while held.</summary>
    public Vector2 Center { get; private set; }

    /// <summary>The handle's offset from the centre in reference units, down positive as on screen.</summary>
    public Vector2 HandleOffset { get; private set; }

    private Vector2 Input { get; set; }

    protected override void OnCreated() => UiSystem.Of(World).RegisterJoystick(this);
    protected override void OnDestroyed() => UiSystem.Of(World).UnregisterJoystick(this);
    protected override void OnDeactivated() => Release();

    private void Release()
    {
        IsHeld = false;
        Input = Vector2.Zero;
        HandleOffset = Vector2.Zero;
    }

    private bool ToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var rect = Get<UiRect>();
        return rect is not null && rect.ScreenToLocal(screenPoint, out local);
    }

    private void Follow(Vector2 screenPoint)
    {
        if (!IsHeld || !ToLocal(screenPoint, out var local) || HandleRange <= 0f) return;
        var offset = local - Center;
        var deflection = offset / HandleRange;
        var length = deflection.Length();
        if (length > 1f)
        {
            deflection /= length;
            offset = deflection * HandleRange;
            length = 1f;
        }
        HandleOffset = offset;
        Input = length < DeadZone ? Vector2.Zero : new Vector2(deflection.X, -deflection.Y);
    }

    bool IUiPointerHandler.IsInteractable => true;
    bool IUiDragHandler.IsInteractable => true;
    bool IUiDragHandler.DragsImmediately => true;

    void IUiPointerHandler.PointerDown(UiPointer pointer)
    {
        if (!ToLocal(pointer.Position, out var local)) return;
        IsHeld = true;
        Center = local;
        HandleOffset = Vector2.Zero;
        Input = Vector2.Zero;
    }

    void IUiPointerHandler.PointerUp(UiPointer pointer) => Release();
    void IUiPointerHandler.Click(UiPointer pointer) { }
    void IUiDragHandler.DragBegin(UiPointer pointer) => Follow(pointer.Position);
    void IUiDragHandler.Drag(UiPointer pointer) => Follow(pointer.Position);
    void IUiDragHandler.DragEnd(UiPointer pointer) { }
}
