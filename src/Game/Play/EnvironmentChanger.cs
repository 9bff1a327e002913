/*
 * Puts a copy of the given sky material on the world and repaints the buildings with the material
 * paired with it in items; OnBegin gathers the renderers once, so an earlier call changes only the
 * sky.
 */
using Corvane.Utilities;

namespace Game.Scripts.Play;

/// <summary>Gives each level its sky and paints the city's buildings to match.</summary>
[RunOrder(RunOrders.EnvironmentChanger)]
public sealed class EnvironmentChanger : Singleton<EnvironmentChanger>
{
    public Entity? cityBuildings;
    public List<EnvironmentItem> items = [];

    private ShapeRenderer?[] _cityBuildingRenderers = [];

    protected override void OnBegin()
    {
        if (!cityBuildings.Exists()) return;
        var children = cityBuildings.Children;
        _cityBuildingRenderers = new ShapeRenderer?[children.Count];
        for (var i = 0; i < children.Count; i++) _cityBuildingRenderers[i] = children[i].Get<ShapeRenderer>();
    }

    public void ChangeEnvironmentBy(Material? skyboxMaterial)
    {
        if (skyboxMaterial is null) return;
        RenderSettings.Of(World).Sky = skyboxMaterial.Copy();

        EnvironmentItem? match = null;
        // Compared by reference with the material passed in, not with the copy above; an identical
        // but separate material finds no pair.
        foreach (var item in items)
            if (ReferenceEquals(item.skybox, skyboxMaterial)) { match = item; break; }
        if (match?.building is null) return;

        foreach (var renderer in _cityBuildingRenderers)
            if (renderer.Exists()) renderer.Material = match.building;
    }
}
