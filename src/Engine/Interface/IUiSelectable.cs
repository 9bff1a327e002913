using System.Numerics;

namespace CradleToss.Engine.Interface;

/// <summary>An element told when it becomes or stops being the selected element.</summary>
public interface IUiSelectable
{
    void Selected();
    void Deselected();
}
