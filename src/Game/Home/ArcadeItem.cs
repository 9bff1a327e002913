namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// What every item of the home has: its key, which is at once its save key in "HomeTier1", its row key in the tier
/// table and the "name" of its analytics events, and the caption its pay zone shows.
/// </summary>
public abstract class ArcadeItem
{
    public string key = "";
    public string title = "";
}
