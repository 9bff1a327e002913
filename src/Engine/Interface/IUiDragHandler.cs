using System.Numerics;

namespace CradleToss.Engine.Interface;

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
