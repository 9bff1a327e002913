using System.Numerics;

namespace CradleToss.Engine.Interface;

/// <summary>
/// A transient layer over every canvas (an open dropdown list) that takes every press wherever it lands: a tap on one of
/// its options picks it, a press anywhere else closes it.
/// </summary>
internal interface IUiPopup
{
    /// <summary>The option under the screen point, or -1 off the list.</summary>
    int PopupOptionAt(Vector2 screenPoint);

    /// <summary>Closes, taking the option tapped.</summary>
    void PopupPick(int option);

    void ClosePopup();
}
