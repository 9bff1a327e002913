using System.Numerics;
using Corvane.ArcadeIdleSystem;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Game.Composition.Menus;
using Game.Platform.Ads;

namespace CradleToss.Game.Tests.Home;

/// <summary>
/// The home camera keeps the character and the money over its head between the HUD's top row and the ad banner
/// wherever it stands, on every phone shape; a reward zone's panel over the character holds its button and hides the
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
