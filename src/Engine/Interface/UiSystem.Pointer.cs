using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;

namespace CradleToss.Engine.Interface;

// Turning this frame's fingers (or the mouse) into presses, drags, clicks and wheel turns.
public sealed partial class UiSystem
{
    private readonly Dictionary<int, UiPointer> _pointers = [];
    private long _pointerFrame = -1;

    /// <summary>
    /// Handles this frame's pointer input once; later calls in the same frame do nothing. The interface is laid out
    /// only when a pointer needs a hit test, so a frame without input costs next to nothing.
    /// </summary>
    internal void ProcessPointers()
    {
        if (_pointerFrame == GameTime.FrameCount) return;
        _pointerFrame = GameTime.FrameCount;
        ForgetHidden();

        var input = World.Input;
        if (input.TouchCount > 0)
        {
            foreach (var p in _pointers.Values) p.SeenThisFrame = false;
            for (var i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                var pointer = PointerFor(touch.FingerId);
                pointer.SeenThisFrame = true;
                switch (touch.Phase)
                {
                    case TouchPhase.Began: Press(pointer, touch.Position); break;
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary: Move(pointer, touch.Position); break;
                    case TouchPhase.Ended: Release(pointer, touch.Position, cancelled: false); break;
                    case TouchPhase.Canceled: Release(pointer, touch.Position, cancelled: true); break;
                }
            }
            // A finger the host stopped reporting without an end phase is treated as cancelled.
            foreach (var p in _pointers.Values)
                if (p.Id != UiPointer.MouseId && p.IsDown && !p.SeenThisFrame) Release(p, p.Position, cancelled: true);
        }
        else
        {
            var mouse = PointerFor(UiPointer.MouseId);
            var position = input.MousePosition;
            if (input.WasPressed(MouseButton.Left) && !mouse.IsDown) Press(mouse, position);
            else if (mouse.IsDown) Move(mouse, position);
            if (mouse.IsDown && !input.IsHeld(MouseButton.Left)) Release(mouse, position, cancelled: false);
        }

        if (input.ScrollDelta != 0f) Scroll(input.MousePosition, input.ScrollDelta);
    }

    private UiPointer PointerFor(int id)
    {
        if (!_pointers.TryGetValue(id, out var pointer))
        {
            pointer = new UiPointer(id);
            _pointers[id] = pointer;
        }
        return pointer;
    }

    private void Press(UiPointer pointer, Vector2 position)
    {
        if (pointer.IsDown) Release(pointer, pointer.Position, cancelled: true);
        pointer.Reset();
        pointer.IsDown = true;
        pointer.Position = position;
        pointer.PressPosition = position;

        if (Popup is { } popup)
        {
            // An open list takes the press wherever it lands: on an option it is a tap on it, as on a button, which picks
            // it when it lifts; elsewhere it closes the list.
            pointer.PressedOnInterface = true;
            var option = popup.PopupOptionAt(position);
            if (option < 0)
            {
                popup.ClosePopup();
                return;
            }
            pointer.PressedPopup = popup;
            pointer.PopupOption = option;
            pointer.EligibleForClick = true;
            return;
        }

        var hit = HitTest(position);
        pointer.PressedOnInterface = hit is not null;
        var press = FindHandler<IUiPointerHandler>(hit);
        var drag = FindHandler<IUiDragHandler>(hit);
        if (press is not null && !CanReact(press, press.IsInteractable)) press = null;
        if (drag is not null && !CanReact(drag, drag.IsInteractable)) drag = null;

        Select(press as Component);
        pointer.PressTarget = press;
        pointer.Hovered = press;
        pointer.DragTarget = drag;
        pointer.EligibleForClick = press is not null;
        press?.PointerDown(pointer);
        if (drag is { DragsImmediately: true }) BeginDrag(pointer);
    }

    private void Move(UiPointer pointer, Vector2 position)
    {
        if (!pointer.IsDown) return;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        var travelled = NoteTravel(pointer);
        if (pointer.PressTarget is not null)
            pointer.Hovered = FindHandler<IUiPointerHandler>(HitTest(position)) == pointer.PressTarget ? pointer.PressTarget : null;

        if (!pointer.IsDragging && pointer.DragTarget is not null && travelled) BeginDrag(pointer);
        if (pointer.IsDragging && pointer.DragTarget is { } drag && pointer.Delta != Vector2.Zero) drag.Drag(pointer);
    }

    /// <summary>
    /// Whether the pointer is now past the drag threshold from where it was pressed. A press that has once gone that far
    /// is a swipe, not a tap: it clicks nothing, even lifted back over its button.
    /// </summary>
    private bool NoteTravel(UiPointer pointer)
    {
        var travelled = IsPastDragThreshold(pointer.PressPosition, pointer.Position);
        if (travelled) pointer.EligibleForClick = false;
        return travelled;
    }

    private void BeginDrag(UiPointer pointer)
    {
        var drag = pointer.DragTarget!;
        // A drag taken by another element (a list scrolling under a button) ends the button's press without a click.
        if (pointer.PressTarget is { } press && !ReferenceEquals(press, drag))
        {
            press.PointerUp(pointer);
            pointer.PressTarget = null;
            pointer.Hovered = null;
            pointer.EligibleForClick = false;
        }
        pointer.IsDragging = true;
        drag.DragBegin(pointer);
    }

    private void Release(UiPointer pointer, Vector2 position, bool cancelled)
    {
        if (!pointer.IsDown) return;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        NoteTravel(pointer);
        if (pointer.IsDragging) pointer.DragTarget?.DragEnd(pointer);

        if (pointer.PressTarget is { } press)
        {
            press.PointerUp(pointer);
            var releasedOver = FindHandler<IUiPointerHandler>(HitTest(position));
            if (!cancelled && pointer.EligibleForClick && ReferenceEquals(releasedOver, press) && CanReact(press, press.IsInteractable))
                press.Click(pointer);
        }
        if (pointer.PressedPopup is { } pressedPopup && !cancelled && pointer.EligibleForClick && ReferenceEquals(Popup, pressedPopup) &&
            pressedPopup.PopupOptionAt(position) == pointer.PopupOption)
        {
            pressedPopup.PopupPick(pointer.PopupOption);
        }
        pointer.Reset();
    }

    private void Scroll(Vector2 position, float amount)
    {
        var target = FindHandler<IUiScrollHandler>(HitTest(position));
        if (target is not null && CanReact(target, target.IsInteractable)) target.Scroll(amount);
    }

    /// <summary>
    /// Clicks the button as a tap at its centre would (a keyboard shortcut for it): only when it can react and no open
    /// list or element above it would take that tap. Returns whether it clicked.
    /// </summary>
    public bool TryTap(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (Popup is not null || !button.IsEffectivelyInteractable || button.Get<UiRect>() is not { } rect) return false;
        EnsureLayout();
        if (!ReferenceEquals(FindHandler<IUiPointerHandler>(HitTest(rect.ScreenRect.Center)), button)) return false;
        ((IUiPointerHandler)button).Click(PointerFor(UiPointer.MouseId));
        return true;
    }

    /// <summary>The nearest enabled handler on the entity or its ancestors.</summary>
    private static T? FindHandler<T>(Entity? hit) where T : class
    {
        for (var e = hit; e is not null; e = e.Parent)
        {
            var components = e.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i] is { Enabled: true, IsDestroyed: false }) return handler;
        }
        return null;
    }

    private static bool CanReact(object handler, bool ownFlag) =>
        ownFlag && handler is Component { IsActiveAndEnabled: true } c && UiGroup.InteractableAt(c.Entity);

    /// <summary>True while the pointer is down on this handler, still over it, and would click it if lifted now.</summary>
    internal bool IsPressing(IUiPointerHandler handler)
    {
        foreach (var p in _pointers.Values)
            if (p.IsDown && p.EligibleForClick && ReferenceEquals(p.PressTarget, handler) && ReferenceEquals(p.Hovered, handler)) return true;
        return false;
    }
}
