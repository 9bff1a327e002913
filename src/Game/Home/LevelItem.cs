using System.Text.Json.Serialization;

namespace Corvane.ArcadeIdleSystem;

/// <summary>One upgrade level of a furniture area: its price and the furniture pieces it shows.</summary>
public sealed class LevelItem
{
    public bool completed;
    public Cost cost = new();

    /// <summary>The scene's furniture pieces; they belong to the scene and are never written into a save.</summary>
    [JsonIgnore] public List<Entity> objects = [];
}
