/*
 * Plays shipped levels until the wanted camera goes live, then projects the mother, the father and
 * the baby to pixels on each frame for up to three seconds. The projection needs just the camera's
 * pose, its field of view and a screen size, so one frame is tested against three screens without
 * resizing anything. AssertInside does the projecting and compares two points per body with the
 * area above the banner.
 */
using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Game.Tests.Levels;
using Game.Platform.Ads;
using Game.Scripts.Play;

namespace CradleToss.Game.Tests.Play;

/// <summary>In the fly and slide modes the whole family stays on screen, above the ad banner, on every phone shape.</summary>
public sealed class ModeCameraFramingTests
{
    private const float ParentHeight = 1.8f;
    private const float BabyHeight = 0.8f;

    public static TheoryData<string, string> Modes => new()
    {
        { "Level_03", nameof(VCams.CamType.FlyCam) },
        { "Level_04", nameof(VCams.CamType.SlideCam) },
        { "Level_06", nameof(VCams.CamType.FlyCam) },
        { "Level_06", nameof(VCams.CamType.SlideCam) },
    };

    /// <summary>9:16, 9:19.5 and 3:4: a common phone, a tall one, a tablet.</summary>
    private static readonly Vector2[] Screens = [new(1080f, 1920f), new(900f, 1950f), new(1080f, 1440f)];

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_family_stays_inside_the_safe_area_above_the_banner(string level, string camera)
    {
        using var run = new RunFixture(ShippedLevels.Library.All.Single(t => t.Name == level));
        run.Tap();
        var brain = run.Game.World.FindFirst<CameraBrain>()!;
        Assert.True(run.Game.Run.StepUntil(() => brain.Live?.Kind == camera, 60 * 60), $"{level} never switched to {camera}");
        // The blend and the parents dropping back take two seconds; then look over the next three.
        run.Game.Run.StepSeconds(2.2f);

        var jumper = run.Player.babyJumper!;
        // Stops early if the level switches to another camera, whose framing is not under test.
        for (var frame = 0; frame < 180 && brain.Live?.Kind == camera; frame++)
        {
            foreach (var screen in Screens)
            {
                AssertInside(brain, screen, jumper.mommy!, ParentHeight, $"{level} mother, {screen}");
                AssertInside(brain, screen, jumper.daddy!, ParentHeight, $"{level} father, {screen}");
                AssertInside(brain, screen, jumper.baby!.Entity, BabyHeight, $"{level} baby, {screen}");
            }
            run.Game.Run.Step();
        }
    }

    private static void AssertInside(CameraBrain brain, Vector2 screen, Entity body, float height, string what)
    {
        // The smaller ratio to a 1080 x 1920 canvas sizes the banner: 900 x 1950 gives min(0.83,
        // 1.02) = 0.83, and 1080 x 1440 gives min(1, 0.75) = 0.75.
        var canvasScale = MathF.Min(screen.X / 1080f, screen.Y / 1920f);
        var bottom = screen.Y - UiAdPresenter.BannerHeight * canvasScale;
        // The foot and the top of the body stand for all of it.
        foreach (var point in new[] { body.Position, body.Position + new Vector3(0f, height, 0f) })
        {
            var pixel = ScreenProjection.WorldToScreen(brain.Entity.Position, brain.Entity.Rotation, brain.Output.FieldOfView, screen, point);
            // Depth must be positive, since a point behind the camera can still project to pixels
            // within the screen.
            Assert.True(pixel.Z > 0f && pixel.X >= 0f && pixel.X <= screen.X && pixel.Y >= 0f && pixel.Y <= bottom,
                $"{what}: at {pixel.X:0},{pixel.Y:0} (safe area 0..{screen.X:0} x 0..{bottom:0})");
        }
    }
}
