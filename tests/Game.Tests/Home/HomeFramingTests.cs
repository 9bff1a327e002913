using System.Numerics;
using Corvane.ArcadeIdleSystem;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Game.Tests.LevelEnd;
using CradleToss.ScriptedPlayers;
using Game.Composition.Menus;
using Game.HomeFiles;
using Game.Scripts.Play.Collectibles;
using Game.Platform.Ads;

namespace CradleToss.Game.Tests.Home;

/// <summary>
/// The home camera keeps the character and the money over its head between the HUD's top row and the ad banner
/// wherever it stands, and the character and the zones around it clear of the Done button as it walks, on every phone
/// shape; a reward zone's panel over the character holds its button and hides the
/// labels behind it.
/// </summary>
public sealed class HomeFramingTests
{
    private const float CharacterHeight = 1.9f;

    /// <summary>9:16, 9:19.5 and 3:4: a common phone, a tall one, a tablet.</summary>
    private static readonly Vector2[] Screens = [new(1080f, 1920f), new(900f, 1950f), new(1080f, 1440f)];

    [Fact]
    public void The_character_and_its_money_stay_between_the_hud_and_the_banner()
    {
        using var home = new HomeWorld();
        var places = new List<(string What, Vector2 Place)> { ("the entrance", new Vector2(0f, 0.6f)) };
        foreach (var zone in home.World.FindAll<WaitZone>(includeInactive: true)) places.Add((zone.Entity.Name, home.FloorPlaceOf(zone.Entity)));
        foreach (var zone in home.World.FindAll<RewardZone>(includeInactive: true)) places.Add((zone.Entity.Name, home.FloorPlaceOf(zone.Entity)));
        places.Add(("the end of the hall", new Vector2(0f, HomeWorld.Shipped.Depth - 1.5f)));

        var brain = home.World.FindFirst<CameraBrain>()!;
        var feet = home.Character.Entity;
        var money = home.Character.currencyUI!.Entity;
        foreach (var (what, place) in places)
        {
            home.WalkTo(place);
            home.StepSeconds(2f);
            foreach (var screen in Screens)
            {
                var (top, bottom) = SafeRows(screen);
                foreach (var (part, point) in new[] { ("feet", feet.Position), ("head", feet.Position + new Vector3(0f, CharacterHeight, 0f)), ("money", money.Position) })
                {
                    var pixel = Project(brain, screen, point);
                    Assert.True(pixel.Z > 0f && pixel.X >= 0f && pixel.X <= screen.X && pixel.Y >= top && pixel.Y <= bottom,
                        $"at {what} on {screen}: the character's {part} at {pixel.X:0},{pixel.Y:0}, outside 0..{screen.X:0} x {top:0}..{bottom:0}");
                }
            }
        }
    }

    /// <summary>Zones whose middle is this near the character (metres, on the floor) are where it may go next.</summary>
    private const float NearZone = 4f;

    /// <summary>
    /// The home camera follows the character with a little lag: walked by the joystick to the home's corners and into
    /// the living room, the character stays above the Done button's row, and the zones around it clear of the Done
    /// button and the banner, on every frame, on the window's shape and on a tall phone's and a tablet's.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(900f, 1950f)]
    [InlineData(1080f, 1440f)]
    public void Walking_to_the_corner_zones_the_character_and_the_zones_near_it_stay_clear_of_the_done_button_and_the_banner(float width, float height)
    {
        using var run = new LevelEndRun();
        var world = run.World;
        world.Input.ScreenSize = new Vector2(width, height);
        run.ToHome();
        var runner = run.Game.Run;
        var home = HomeWorld.Shipped;
        var root = run.HomeRoot;
        // The finger's lean scales with the screen, as the joystick does.
        var scale = MathF.Min(width / 1080f, height / 1920f);
        var walker = new HomeWalker(world, home, root, run.Home) { fingerAt = new Vector2(170f, 640f) * (2f * scale), lean = 160f * 2f * scale };
        var panel = MenuManager.Instance.gamePanel!;
        Assert.True(runner.StepUntil(() => panel.IsDoneButtonShown, 60 * 5), "the Done button never came up");
        runner.StepSeconds(1f);
        var living = world.FindAll<Room>(includeInactive: true).Single(r => r.roomItem.key == "living_room");
        CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, 5_000);
        Assert.True(walker.Walk(runner, HomeWorld.FloorPlaceOf(root, living.waitZone!.Entity)));
        Assert.True(runner.StepUntil(() => living.roomItem.unlocked, 60 * 10), "the living room was never bought");

        var brain = world.FindFirst<CameraBrain>()!;
        var done = panel.doneButton!.Get<UiRect>()!.ScreenRect;
        var bannerTop = height - UiAdPresenter.BannerHeight * scale;
        var zones = world.FindAll<WaitZone>(includeInactive: true).Select(z => z.Entity)
            .Concat(world.FindAll<RewardZone>(includeInactive: true).Select(z => z.Entity)).ToList();
        var places = new (string What, Vector2 Place)[]
        {
            ("the piggy bank's zone, bottom left", Zone(home, "piggy_bank")),
            ("the cat's zone, bottom right", Zone(home, "adopt_cat")),
            ("the shelf's zone", home.Areas.Single(a => a.Key == "living_room_shelf").Zone),
            ("the sofa's zone", home.Areas.Single(a => a.Key == "living_room_sofagroup").Zone),
            ("the TV's zone", home.Areas.Single(a => a.Key == "living_room_tv").Zone),
            ("the far end of the hall", home.Rooms[^1].RewardZone),
            ("the cat's zone again", Zone(home, "adopt_cat")),
        };
        var frames = 0;
        foreach (var (what, place) in places)
        {
            // On the way, and for a second after arriving, as the camera catches up.
            var reached = walker.WalkAndStand(runner, place, () =>
            {
                frames++;
                var character = run.Home.Entity.Position;
                foreach (var (part, point) in new[] { ("feet", character), ("head", character + new Vector3(0f, CharacterHeight, 0f)) })
                {
                    var pixel = brain.WorldToScreen(point);
                    Assert.True(pixel.Y < done.Y, $"on the way to {what}: the character's {part} at {pixel.X:0},{pixel.Y:0}, down in the Done button's row from {done.Y:0}");
                }
                foreach (var zone in zones)
                {
                    if (!zone.ActiveInHierarchy) continue;
                    var centre = HomeWorld.FloorPlaceOf(root, zone);
                    if (Vector2.Distance(centre, walker.Position) > NearZone) continue;
                    var box = ScreenBox(brain, root, centre);
                    var covered = box.Intersect(done);
                    Assert.True(covered.Width * covered.Height <= 0f, $"on the way to {what}, at {walker.Position}: {zone.Name} at {box} under the Done button {done}");
                    Assert.True(box.Bottom <= bannerTop, $"on the way to {what}, at {walker.Position}: {zone.Name} at {box} runs under the banner from {bannerTop:0}");
                }
            });
            Assert.True(reached, $"the character never reached {what}");
        }
        Assert.True(frames > 60 * 10);
    }

    private static Vector2 Zone(HomeBlueprint home, string prop) => home.Props.Single(p => p.Key == prop).Zone;

    /// <summary>The screen box round a zone's square on the floor.</summary>
    private static RectF ScreenBox(CameraBrain brain, Entity root, Vector2 centre)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = HomeLayout.ZoneSize / 2f;
        foreach (var corner in new[] { new Vector2(-half, -half), new Vector2(half, -half), new Vector2(-half, half), new Vector2(half, half) })
        {
            var place = centre + corner;
            var pixel = brain.WorldToScreen(root.TransformPoint(new Vector3(place.X, HomeLayout.FloorTop, place.Y)));
            min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
            max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
        }
        return new RectF(min, max - min);
    }

    [Fact]
    public void A_reward_panel_stands_round_its_button_and_hides_the_money_and_the_captions_behind_it()
    {
        using var home = new HomeWorld();
        var brain = home.World.FindFirst<CameraBrain>()!;
        var zones = home.World.FindAll<RewardZone>();
        Assert.NotEmpty(zones);
        foreach (var zone in zones)
        {
            home.WalkInto(zone);
            home.StepSeconds(2f);
            Assert.True(zone.IsPanelShown, $"{zone.Entity.Name}'s panel is not shown with the character in its zone");
            foreach (var screen in Screens)
            {
                home.Run.Input.ScreenSize = screen;
                home.Step();
                var what = $"{zone.Entity.Name} on {screen}";
                var board = zone.rewardedUI!.GetInChildren<LabelScreen>()!;
                var panel = board.OnScreen(brain.Entity.Position, brain.Entity.Rotation, brain.Output.FieldOfView, screen, out var panelDepth);

                // The button a player taps is the screen copy over the panel's own: it fits on the panel, under the count.
                var copy = home.Copies.Pairs.Single(p => p.worldTarget.IsChildOf(zone.Entity)).canvasTarget.ScreenRect;
                Assert.True(copy.X >= panel.X && copy.Right <= panel.Right && copy.Y >= panel.Y && copy.Bottom <= panel.Bottom,
                    $"{what}: the button {copy} sticks out of the panel {panel}");
                var count = LabelRect(brain, screen, zone.countText!);
                Assert.True(count.Bottom <= copy.Y, $"{what}: the button {copy} covers the count {count}");

                // Labels are drawn over the scene: any whose anchor falls on the panel must lie behind it to be hidden.
                foreach (var label in home.World.FindAll<WorldLabel>())
                {
                    if (!label.FacesCamera || label.Text.Length == 0) continue;
                    var anchor = Project(brain, screen, label.Entity.Position);
                    var pixel = new Vector2(anchor.X, anchor.Y);
                    if (panel.Contains(pixel))
                        Assert.True(LabelScreen.Hides(panel, panelDepth, pixel, anchor.Z), $"{what}: \"{label.Text}\" is drawn over the panel");
                }
            }
            home.Run.Input.ScreenSize = new Vector2(540f, 960f);
            home.WalkOut();
            home.StepSeconds(0.5f);
        }
    }

    /// <summary>The rows the HUD's top row and the banner leave free, as a canvas fitted to the screen lays them out.</summary>
    private static (float Top, float Bottom) SafeRows(Vector2 screen)
    {
        var scale = MathF.Min(screen.X / 1080f, screen.Y / 1920f);
        return (HudBuilder.TopRowBottom * scale, screen.Y - UiAdPresenter.BannerHeight * scale);
    }

    private static Vector3 Project(CameraBrain brain, Vector2 screen, Vector3 point) =>
        ScreenProjection.WorldToScreen(brain.Entity.Position, brain.Entity.Rotation, brain.Output.FieldOfView, screen, point);

    /// <summary>
    /// The screen box of a label: its text as tall as its world height at its depth, each character about 0.65 of that
    /// wide, with room for a bubble round one that faces the camera (and at least four characters, as "1.2K").
    /// </summary>
    private static RectF LabelRect(CameraBrain brain, Vector2 screen, WorldLabel label)
    {
        var centre = Project(brain, screen, label.Entity.Position);
        var up = label.FacesCamera ? 1f : label.Entity.LossyScale.Y;
        var pixelsPerUnit = screen.Y / (2f * MathF.Tan(brain.Output.FieldOfView * MathF.PI / 360f));
        var size = label.WorldHeight * up * pixelsPerUnit / centre.Z;
        var half = label.FacesCamera
            ? new Vector2(Math.Max(label.Text.Length, 4) * 0.65f * size / 2f + 0.45f * size, size / 2f + 0.38f * size)
            : new Vector2(label.Text.Length * 0.65f * size / 2f, 0.6f * size);
        return new RectF(new Vector2(centre.X, centre.Y) - half, 2f * half);
    }
}
