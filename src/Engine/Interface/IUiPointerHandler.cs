using System.Numerics;

namespace CradleToss.Engine.Interface;

/// <summary>An element that reacts to presses: down, up, and a click when the finger lifts over it again.</summary>
public interface IUiPointerHandler
{
    /// <summary>The element's own flag; groups above it are checked by the event system.</summary>
    bool IsInteractable { get; }

    void PointerDown(UiPointer pointer);
    void PointerUp(UiPointer pointer);
    void Click(UiPointer pointer);
}
