namespace Corvane.ArcadeIdleSystem;

/// <summary>The furniture areas whose completion makes a room available, by the areas' live records.</summary>
public sealed class RequirementGroup
{
    public List<AreaItem>? areas = [];
}
