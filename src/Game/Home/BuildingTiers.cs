namespace Corvane.ArcadeIdleSystem;

/// <summary>The home's tier table of rooms, areas and props.</summary>
public sealed class BuildingTiers
{
    public bool IsInitialised { get; private set; }

    public void Init() => IsInitialised = true;
}
