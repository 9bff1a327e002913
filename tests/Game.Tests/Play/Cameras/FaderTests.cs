/*
 * Checks how a fader finds renderers and labels below its entity and moves their alpha over time.
 * The constructor builds a small house inside a trigger box, and the tests drive the fader either
 * by moving a tagged body into that box or by calling its methods directly. Time advances only
 * through the shared headless runner, so a fade progresses when a test steps it. The tests step
 * once before relying on the collected lists.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;
using Game.Scripts.Play;
using Game.Scripts;

namespace CradleToss.Game.Tests.Play.Cameras;

public sealed class FaderTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly Fader _fader;
    private readonly ShapeRenderer _frame;
    private readonly ShapeRenderer _wall;
    private readonly ShapeRenderer _roof;
    private readonly ShapeRenderer _sign;
    private readonly WorldLabel _signText;
    private readonly UiText _plate;

    /// <summary>
    /// The fader is added last, when the hierarchy below it is complete. Wall and roof are plain
    /// scenery, while the sign carries a label and the door has its label one level deeper, which
    /// gives the collection rules different depths to handle.
    /// </summary>
    public FaderTests()
    {
        var house = new Entity("house");
        house.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4f, 4f, 4f); });
        _frame = house.Add<ShapeRenderer>();
        _wall = Child(house, "wall").Add<ShapeRenderer>();
        _roof = Child(house, "roof").Add<ShapeRenderer>(r => r.Material = new Material("tiles", Rgba.White));
        var sign = Child(house, "sign");
        _sign = sign.Add<ShapeRenderer>();
        _signText = Child(sign, "text").Add<WorldLabel>(l => l.Text = "SHOP");
        _plate = Child(Child(house, "door"), "plate").Add<UiText>();
        _fader = house.Add<Fader>();
    }

    public void Dispose() => _run.Dispose();

    private static Entity Child(Entity parent, string name)
    {
        var e = new Entity(name);
        e.SetParent(parent, keepWorldPose: false);
        return e;
    }

    /// <summary>
    /// A renderer without a material counts as fully opaque, so an untouched one reads as 1.
    /// </summary>
    private static float Alpha(Renderer r) => r.Material?.Color.A ?? 1f;

    /// <summary>
    /// Bodies start at x = 30, well outside the trigger, which reaches 2 units from the origin on
    /// each axis. Moving one to the origin is what makes it enter.
    /// </summary>
    private Entity Body(string tag) =>
        new Entity("body") { Tag = tag, Position = new Vector3(30f, 0f, 0f) }
            .Add<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.5f; }).Entity;

    [Fact]
    public void Renderers_under_a_world_label_never_fade_and_labels_are_collected_once_per_child_and_grandchild()
    {
        _run.Step();
        // The house's own renderer has the sign's label below it, so it stays solid like the sign.
        Assert.Equal([_wall, _roof], _fader.Renderers);
        // Each label is found through its child and again through the grandchild it sits on or under.
        Assert.Equal<Component>([_signText, _signText, _plate, _plate], _fader.RichTexts);

        // The flag alone does not empty lists that were already gathered, so the collection is run
        // again before fading. The plate must then stay at exactly 1.
        _fader.includeRichTexts = false;
        _fader.GetAllRenderers();
        _fader.SetRendererAlpha0();
        // Slightly longer than the one-second fade, so the wall has settled at 0.2.
        _run.StepSeconds(1.1f);
        Assert.Equal(0.2f, Alpha(_wall), 3);
        Assert.Equal(1f, _plate.Color.A);
    }

    [Fact]
    public void The_live_camera_body_fades_the_scenery_and_leaving_restores_it_other_bodies_do_nothing()
    {
        _run.Step();
        var stranger = Body("Player");
        stranger.Position = Vector3.Zero;
        _run.StepSeconds(1f);
        Assert.Equal(1f, Alpha(_wall));

        var camera = Body(Tags.FollowerCam);
        camera.Position = Vector3.Zero;
        _run.StepSeconds(0.8f);
        Assert.Equal(0.1f, Alpha(_wall), 3);
        Assert.Equal(0.1f, Alpha(_roof), 3);
        Assert.Equal("tiles", _roof.Material!.Name);
        Assert.Equal(0.1f, _signText.Color.A, 3);
        Assert.Equal(0.1f, _plate.Color.A, 3);
        // The sign and the frame both have a label below them, so they must remain opaque while
        // the wall and roof drop to 0.1.
        Assert.Equal(1f, Alpha(_sign));
        Assert.Equal(1f, Alpha(_frame));

        camera.Position = new Vector3(30f, 0f, 0f);
        _run.StepSeconds(0.8f);
        Assert.All([_wall, _roof], r => Assert.Equal(1f, Alpha(r), 3));
        Assert.Equal(1f, _plate.Color.A, 3);
    }

    [Fact]
    public void A_new_fade_takes_over_from_the_one_still_running()
    {
        _run.Step();
        _fader.SetRendererAlpha0(); // to 0.2 over 1 s
        _run.StepSeconds(0.2f);
        // Taken during the first fade, so the second one starts from a partly faded wall and not
        // from an end value.
        var midway = Alpha(_wall);
        Assert.InRange(midway, 0.25f, 0.99f);

        _fader.SetAlpha(1f, 0.3f);
        var last = midway;
        for (var i = 0; i < 60; i++)
        {
            _run.Step();
            // Comparing with the previous step catches two fades writing in turn, which a check of
            // the final value alone could miss. The 1e-5 allows for float rounding.
            Assert.True(Alpha(_wall) >= last - 1e-5f, "the older fade must not pull the alpha back down");
            last = Alpha(_wall);
        }
        Assert.Equal(1f, Alpha(_wall), 4);
        Assert.Equal(1f, _plate.Color.A, 4);
    }

    [Fact]
    public void A_paused_game_holds_a_fade_where_it_is()
    {
        _run.Step();
        _fader.SetRendererAlphas(0.1f);
        _run.StepSeconds(0.3f);
        var held = Alpha(_wall);
        // The time scale is static and outlives this test, hence the restore in the finally block.
        var scale = GameTime.Scale;
        GameTime.Scale = 0f;
        try
        {
            _run.StepSeconds(2f);
            Assert.Equal(held, Alpha(_wall));
        }
        finally
        {
            GameTime.Scale = scale;
        }
        // With the 0.3 s before the pause this makes 0.8 s of running time; the paused 2 s must
        // not count.
        _run.StepSeconds(0.5f);
        Assert.Equal(0.1f, Alpha(_wall), 3);
    }
}
