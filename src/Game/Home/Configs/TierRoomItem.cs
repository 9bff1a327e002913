using System.Text.Json.Serialization;

namespace Corvane.ArcadeIdleSystem.Configs;

/// <summary>One row of the tier table: a room with its furniture areas, or a prop. A field the row lacks reads as 0 or no list.</summary>
public sealed class TierRoomItem
{
    [JsonPropertyName("key")] public string? key;
    [JsonPropertyName("cost_type")] public CostType costType;
    [JsonPropertyName("price")] public int price;
    [JsonPropertyName("rewards")] public int rewards;
    [JsonPropertyName("output")] public int output;
    [JsonPropertyName("areas")] public List<TierArea?>? areas;
}
