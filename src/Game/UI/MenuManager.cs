using CradleToss.Engine.Core;
using Corvane.Utilities;

namespace Game.Scripts.UI;

/// <summary>Holds the panels and answers their buttons.</summary>
[RunOrder(RunOrders.MenuManager)]
public sealed class MenuManager : Singleton<MenuManager>
{
    public GamePanel? gamePanel;
    public Panel? levelSucceededPanel;
    public Panel? genderPanel;
    public Panel? namePanel;
    public Panel? characterNamePanel;
}
