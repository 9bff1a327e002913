/*
 * Checks how an environment changer reacts to a requested sky material. A sky found in its items
 * also repaints the renderers under the city entity, while one not found there changes the sky
 * alone. The result is read from the static RenderSettings.Current, so the three requests run in
 * order on one changer and each is checked before the next.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Rendering;
using Game.Scripts.Play;

namespace CradleToss.Game.Tests.Play;

public sealed class EnvironmentTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_listed_sky_repaints_the_buildings_and_an_unlisted_one_changes_only_the_sky()
    {
        var city = new Entity("City");
        var renderers = Enumerable.Range(0, 3).Select(i =>
        {
            var building = new Entity($"Building {i}");
            building.SetParent(city, false);
            return building.Add<ShapeRenderer>();
        }).ToList();
        var evening = new Material("Evening", Rgba.FromHex("#FF9A5A"));
        var brick = new Material("Brick", Rgba.FromHex("#A0522D"));
        var changer = new Entity("Environment").Add<EnvironmentChanger>(e =>
        {
            e.cityBuildings = city;
            e.items = [new EnvironmentItem { skybox = evening, building = brick }];
        });
        _run.Step();

        changer.ChangeEnvironmentBy(new Material("Night", Rgba.Black));
        Assert.Equal("Night", RenderSettings.Current.Sky!.Name);
        Assert.All(renderers, r => Assert.Null(r.Material));

        changer.ChangeEnvironmentBy(evening);
        // The sky in use is a copy, so it is compared by colour and name, not by reference.
        Assert.NotSame(evening, RenderSettings.Current.Sky);
        Assert.Equal(evening.Color, RenderSettings.Current.Sky!.Color);
        Assert.All(renderers, r => Assert.Same(brick, r.Material));

        // A null request leaves the last sky in place.
        changer.ChangeEnvironmentBy(null);
        Assert.Equal("Evening", RenderSettings.Current.Sky!.Name);
    }
}
