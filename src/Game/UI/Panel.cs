using CradleToss.Engine.Core;

namespace Game.Scripts.UI;

/// <summary>Base of the interface panels: shown and hidden as a whole.</summary>
public class Panel : Component
{
    public virtual void Display() => Entity.SetActive(true);
    public virtual void Hide() => Entity.SetActive(false);
}
