using System.Text.Json.Serialization;

namespace Corvane.ArcadeIdleSystem;

/// <summary>A room behind a locked door: available once its required areas are complete, then bought.</summary>
public sealed class RoomItem : ArcadeItem
{
    /// <summary>The requirements are met, so the room can be bought.</summary>
    public bool available;

    public bool unlocked;
    public Cost cost = new();

    /// <summary>The areas the room waits for; part of the scene, never written into a save.</summary>
    [JsonIgnore] public RequirementGroup? requirementGroup;

    public bool completed;

    /// <summary>True without requirements; otherwise when every listed area is complete.</summary>
    [JsonIgnore]
    public bool IsRequirementsChecked
    {
        get
        {
            if (requirementGroup?.areas is not { Count: > 0 } areas) return true;
            var done = 0;
            foreach (var area in areas)
                if (area is { completed: true }) done++;
            return done >= areas.Count;
        }
    }

    /// <summary>Whether the requirements list an area with the same key as <paramref name="areaItem"/>.</summary>
    public bool HasArea(AreaItem areaItem)
    {
        if (requirementGroup?.areas is not { } areas) return false;
        foreach (var area in areas)
            if (area is not null && area.key == areaItem.key) return true;
        return false;
    }
}
