using System.Text.Json.Serialization;

namespace Corvane.ArcadeIdleSystem.Configs;

/// <summary>
/// The home's tier table from the remote key "building_tiers": per tier, rows of rooms (with their furniture areas)
/// and props. <see cref="Init"/> indexes the rows of <see cref="TierType.HomeTier1"/> by key, and the home's items
/// take their prices and advertisement counts from it at their start through <see cref="ApplyAreaPrices"/>,
/// <see cref="ApplyRoomCost"/> and <see cref="ApplyPropCost"/>, after loading their saves. An item the table has no
/// row for keeps the values the scene gave it.
/// </summary>
public sealed class BuildingTiers
{
    [JsonPropertyName("building_tiers")]
    [JsonConverter(typeof(TierListConverter))]
    public List<Dictionary<TierType, List<TierRoomItem?>?>>? tiers;

    /// <summary>The rows by key, filled by <see cref="Init"/>; the first row of a key wins.</summary>
    [JsonIgnore] public Dictionary<string, TierRoomItem> rooms = new(StringComparer.Ordinal);

    /// <summary>Every row's areas by key, one map for all rows, filled by <see cref="Init"/>; the first area of a key wins.</summary>
    [JsonIgnore] public Dictionary<string, TierArea> areas = new(StringComparer.Ordinal);

    public BuildingTiers() => Init();

    /// <summary>
    /// Indexes the rows of the home's tier. Rows and areas without a key are skipped with a warning, and so are
    /// repeated keys after their first appearance. Does not clear what an earlier call indexed.
    /// </summary>
    public void Init()
    {
        if (tiers is null || GetTierRoomItemsBy(TierType.HomeTier1) is not { } rows) return;
        foreach (var row in rows)
        {
            if (row is null || string.IsNullOrWhiteSpace(row.key))
            {
                Log.Warning("\"building_tiers\": a row without a \"key\" is skipped.");
                continue;
            }
            if (!rooms.TryAdd(row.key, row))
                Log.Warning($"\"building_tiers\": the row \"{row.key}\" appears again; the first one is used.");
            if (row.areas is null) continue;
            foreach (var area in row.areas)
            {
                if (area is null || string.IsNullOrWhiteSpace(area.key))
                {
                    Log.Warning($"\"building_tiers\": an area of \"{row.key}\" without a \"key\" is skipped.");
                    continue;
                }
                if (!areas.TryAdd(area.key, area))
                    Log.Warning($"\"building_tiers\": the area \"{area.key}\" appears again (in \"{row.key}\"); the first one is used.");
            }
        }
    }

    /// <summary>The rows of the first map in the list that has the tier, or null.</summary>
    public List<TierRoomItem?>? GetTierRoomItemsBy(TierType tierType)
    {
        if (tiers is null) return null;
        foreach (var map in tiers)
            if (map is not null && map.TryGetValue(tierType, out var rows)) return rows;
        return null;
    }

    /// <summary>The room or prop row with the key, or null.</summary>
    public TierRoomItem? GetTierRoomItemBy(string? roomKey) => roomKey is null ? null : rooms.GetValueOrDefault(roomKey);

    /// <summary>The furniture area with the key, whichever row lists it, or null.</summary>
    public TierArea? GetTierRoomAreaItemBy(string? areaKey) => areaKey is null ? null : areas.GetValueOrDefault(areaKey);

    /// <summary>
    /// Gives each level of the area, and the same level of its loaded save when there is one, the table's price at
    /// that position. Prices beyond the area's levels are ignored; levels beyond the table's prices, and levels whose
    /// table price is negative, keep theirs. False when the table has no such area.
    /// </summary>
    public bool ApplyAreaPrices(AreaItem area, AreaItem? saved = null)
    {
        if (GetTierRoomAreaItemBy(area.key) is not { } row) return false;
        if (row.levelUpgrades is not { } prices) return true;
        for (var i = 0; i < prices.Count && i < area.levelItems.Count; i++)
        {
            if (area.levelItems[i]?.cost is not { } cost) continue;
            if (!Acceptable(area.key, $"level {i + 1} price", prices[i], cost.price)) continue;
            cost.price = prices[i];
            if (saved?.levelItems is { } savedLevels && i < savedLevels.Count && savedLevels[i]?.cost is { } savedCost)
                savedCost.price = prices[i];
        }
        return true;
    }

    /// <summary>
    /// Gives the room the row's cost type, price and advertisement count; a negative number or an unknown cost type
    /// leaves the room's own. False when the table has no such row.
    /// </summary>
    public bool ApplyRoomCost(RoomItem room)
    {
        if (GetTierRoomItemBy(room.key) is not { } row) return false;
        ApplyCostType(room.key, row, room.cost);
        if (Acceptable(room.key, "price", row.price, room.cost.price)) room.cost.price = row.price;
        if (Acceptable(room.key, "rewards", row.rewards, room.cost.rewards)) room.cost.rewards = row.rewards;
        return true;
    }

    /// <summary>
    /// Gives the prop the row's cost type, output and advertisement count; a negative number or an unknown cost type
    /// leaves the prop's own. False when the table has no such row.
    /// </summary>
    public bool ApplyPropCost(RewardItem prop)
    {
        if (GetTierRoomItemBy(prop.key) is not { } row) return false;
        ApplyCostType(prop.key, row, prop.cost);
        if (Acceptable(prop.key, "output", row.output, prop.output)) prop.output = row.output;
        if (Acceptable(prop.key, "rewards", row.rewards, prop.cost.rewards)) prop.cost.rewards = row.rewards;
        return true;
    }

    private static void ApplyCostType(string key, TierRoomItem row, Cost cost)
    {
        if (Enum.IsDefined(row.costType)) cost.type = row.costType;
        else Log.Warning($"\"building_tiers\": \"{key}\" has the unknown cost type {(int)row.costType}; it keeps {cost.type}.");
    }

    private static bool Acceptable(string key, string field, int value, int authored)
    {
        if (value >= 0) return true;
        Log.Warning($"\"building_tiers\": \"{key}\" has a negative {field} ({value}); it keeps {authored}.");
        return false;
    }
}
