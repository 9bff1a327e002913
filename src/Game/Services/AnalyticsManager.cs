using CradleToss.Engine.Diagnostics;
using Corvane.Utilities;

namespace Corvane.Managers;

/// <summary>Reports the game's play to the analytics services.</summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    public int RestartsReported { get; private set; }

    public void OnClickRestartButton()
    {
        RestartsReported++;
        Log.Debug("Restart reported.");
    }
}
