using System.Text.Json.Serialization;

namespace CradleToss.Engine.Tests.Saving;

public enum Gender { None, Girl, Boy }

/// <summary>Shaped like the game's saved records: public fields, enums, nested lists, initialised defaults.</summary>
public sealed class ProgressRecord
{
    public int Level = 1;
    public float Speed = 2.5f;
    public string Name = "Baby";
    public Gender Gender = Gender.None;
    public List<CurrencyRecord> Currencies = [];
    public List<List<int>> Grid = [];

    [JsonPropertyName("level_orders")]
    public List<string> LevelOrders = [];

    public bool Haptics { get; set; } = true;
}

public sealed class CurrencyRecord
{
    public Gender Type;
    public double Amount;
}
