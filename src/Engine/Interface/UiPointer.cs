using System.Numerics;

namespace CradleToss.Engine.Interface;

/// <summary>One finger (or the mouse, standing in for a finger) as the interface sees it, in screen pixels.</summary>
public sealed class UiPointer
{
    public const int MouseId = -1;

    internal UiPointer(int id) => Id = id;

    public int Id { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public bool IsDown { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>True when the press began on an interface element.</summary>
    public bool PressedOnInterface { get; internal set; }

    internal IUiPointerHandler? PressTarget { get; set; }
    internal IUiDragHandler? DragTarget { get; set; }
    internal IUiPointerHandler? Hovered { get; set; }
    internal bool EligibleForClick { get; set; }
    internal bool SeenThisFrame { get; set; }

    internal void Reset()
    {
        IsDown = false;
        IsDragging = false;
        PressedOnInterface = false;
        PressTarget = null;
        DragTarget = null;
        Hovered = null;
        EligibleForClick = false;
        Delta = Vector2.Zero;
    }
}

/// <summary>An element that reacts to presses: down, up, and a click when the finger lifts over it again.</summary>
public interface IUiPointerHandler
{
    /// <summary>The element's own flag; groups above it are checked by the event system.</summary>
    bool IsInteractable { get; }

    void PointerDown(UiPointer pointer);
    void PointerUp(UiPointer pointer);
    void Click(UiPointer pointer);
}

/// <summary>An element that follows a finger that moves while down.</summary>
public interface IUiDragHandler
{
    bool IsInteractable { get; }

    /// <summary>True to start following at the press; otherwise only once the finger has moved past the drag threshold.</summary>
    bool DragsImmediately { get; }

    void DragBegin(UiPointer pointer);
    void Drag(UiPointer pointer);
    void DragEnd(UiPointer pointer);
}

/// <summary>An element that takes mouse-wheel turns while the mouse is over it.</summary>
public interface IUiScrollHandler
{
    bool IsInteractable { get; }
    void Scroll(float amount);
}

/// <summary>An element told when it becomes or stops being the selected element.</summary>
public interface IUiSelectable
{
    void Selected();
    void Deselected();
}

/// <summary>A transient layer over every canvas (an open dropdown list) that takes the next press wherever it lands.</summary>
internal interface IUiPopup
{
    bool PopupContains(System.Numerics.Vector2 screenPoint);
    void PopupPress(System.Numerics.Vector2 screenPoint);
    void ClosePopup();
}
