using System.Numerics;

namespace CradleToss.Engine.Interface;

/// <summary>An element that takes mouse-wheel turns while the mouse is over it.</summary>
public interface IUiScrollHandler
{
    bool IsInteractable { get; }
    void Scroll(float amount);
}
