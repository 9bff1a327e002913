using System.Text.Json;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Core;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;

namespace CradleToss.Bench;

/// <summary>
/// What the kill test holds the saves to: the money, the two upgrades' levels, every home item's progress, the baby's
/// name and whether it counts as set, as numbers by name (and the name itself). Read from the game's managers, so
/// at a restart it is what the game made of its saves.
/// </summary>
internal sealed class KillTestState
{
    public const string Money = "money";
    public const string NameSet = "name set";
    private const string UpgradePrefix = "upgrade ";
    private const string PaidSuffix = " paid";

    public SortedDictionary<string, long> Numbers { get; init; } = new(StringComparer.Ordinal);
    public string? Name { get; init; }

    /// <summary>The upgrades the kill test buys and holds the saves to.</summary>
    public static IReadOnlyList<IncrementalType> Upgrades { get; } = [IncrementalType.BabyLevel, IncrementalType.UnlockJob];

    public static string Upgrade(IncrementalType type) => UpgradePrefix + type;

    public static KillTestState OfGame(World world)
    {
        var numbers = new SortedDictionary<string, long>(StringComparer.Ordinal)
        {
            [Money] = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount,
            [NameSet] = PersistManager.Instance.IsCharacterNameSet ? 1 : 0,
        };
        foreach (var type in Upgrades)
            numbers[Upgrade(type)] = IncrementalManager.Instance.GetIncrementalBy(type)?.level ?? 0;
        foreach (var area in world.FindAll<Area>(includeInactive: true))
        {
            var item = area.areaItem;
            numbers[$"area {item.key} level"] = item.currentLevel;
            for (var i = 0; i < item.levelItems.Count; i++) numbers[$"area {item.key} {i + 1}{PaidSuffix}"] = item.levelItems[i].cost.paidPrice;
        }
        foreach (var room in world.FindAll<Room>(includeInactive: true))
        {
            var item = room.roomItem;
            numbers[$"room {item.key} unlocked"] = item.unlocked ? 1 : 0;
            numbers[$"room {item.key}{PaidSuffix}"] = item.cost.paidPrice;
            numbers[$"room {item.key} ads"] = item.cost.remainingRewards;
        }
        foreach (var prop in world.FindAll<RewardObject>(includeInactive: true))
        {
            if (prop.Item is not { } item) continue;
            numbers[$"prop {item.key} owned"] = item.owned ? 1 : 0;
            numbers[$"prop {item.key} ads"] = item.cost.remainingRewards;
        }
        return new KillTestState { Numbers = numbers, Name = PersistManager.Instance.CharacterName };
    }

    public long this[string key] => Numbers.GetValueOrDefault(key);

    /// <summary>All the money paid into the home's zones, kept in the home's records.</summary>
    public long HomePaid => Numbers.Where(n => n.Key.EndsWith(PaidSuffix, StringComparison.Ordinal)).Sum(n => n.Value);

    public static bool IsHome(string key) => key.StartsWith("area ", StringComparison.Ordinal) || key.StartsWith("room ", StringComparison.Ordinal)
                                      || key.StartsWith("prop ", StringComparison.Ordinal);

    public KillTestState With(string key, long value) => new()
    {
        Numbers = new SortedDictionary<string, long>(Numbers, StringComparer.Ordinal) { [key] = value },
        Name = Name,
    };

    public KillTestState WithName(string? name) => new() { Numbers = Numbers, Name = name };

    public bool Matches(KillTestState other) => Name == other.Name && Numbers.Count == other.Numbers.Count
                                                && Numbers.All(n => other.Numbers.TryGetValue(n.Key, out var v) && v == n.Value);

    /// <summary>What differs from <paramref name="other"/>, for a report line.</summary>
    public string DifferenceFrom(KillTestState other)
    {
        var parts = Numbers.Keys.Union(other.Numbers.Keys).Where(k => this[k] != other[k]).Select(k => $"{k} {other[k]} -> {this[k]}").ToList();
        if (Name != other.Name) parts.Add($"name '{other.Name}' -> '{Name}'");
        return parts.Count == 0 ? "nothing" : string.Join(", ", parts);
    }

    public string ToJson() => JsonSerializer.Serialize(new Stored(Numbers, Name));

    public static KillTestState FromJson(JsonElement json)
    {
        var stored = json.Deserialize<Stored>()!;
        return new KillTestState { Numbers = new SortedDictionary<string, long>(stored.Numbers, StringComparer.Ordinal), Name = stored.Name };
    }

    private sealed record Stored(SortedDictionary<string, long> Numbers, string? Name);
}
