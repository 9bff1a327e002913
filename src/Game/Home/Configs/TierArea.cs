using System.Text.Json.Serialization;

namespace Corvane.ArcadeIdleSystem.Configs;

/// <summary>One furniture area of a tier row: the money price of each of its levels, in level order.</summary>
public sealed class TierArea
{
    [JsonPropertyName("key")] public string? key;
    [JsonPropertyName("level_upgrades")] public List<int>? levelUpgrades;
}
