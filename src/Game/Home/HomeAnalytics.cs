using System.Globalization;
using Corvane.Managers;
using Game.Scripts.LevelManagement;

namespace Corvane.ArcadeIdleSystem;

/// <summary>The home's analytics events: sent without the level's name, with the displayed level as text where they carry one.</summary>
public static class HomeAnalytics
{
    public const string BuyEvent = "buy_idle_item";

    public static string LevelText =>
        (LevelManager.HasInstance ? LevelManager.Instance.DisplayLevelIndex : 0).ToString(CultureInfo.InvariantCulture);

    public static void Send(string eventName, Dictionary<string, object> parameters) =>
        AnalyticsManager.Instance.SendEvent(eventName, parameters, includeTemplateName: false);

    /// <summary>The money the character has after a take, as text.</summary>
    public static string MoneyText(int amount) => amount.ToString(CultureInfo.InvariantCulture);
}
