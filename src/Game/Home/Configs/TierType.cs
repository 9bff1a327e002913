namespace Corvane.ArcadeIdleSystem.Configs;

/// <summary>A tier of the home. In the tier table's JSON <see cref="HomeTier1"/> is "home_tier_1"; its own name is the home's save file.</summary>
public enum TierType
{
    HomeTier1 = 0,
}
