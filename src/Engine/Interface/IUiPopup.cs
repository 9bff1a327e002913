using System.Numerics;

namespace CradleToss.Engine.Interface;

/// <summary>A transient layer over every canvas (an open dropdown list) that takes the next press wherever it lands.</summary>
internal interface IUiPopup
{
    bool PopupContains(System.Numerics.Vector2 screenPoint);
    void PopupPress(System.Numerics.Vector2 screenPoint);
    void ClosePopup();
}
