using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Input;
using CradleToss.Game.Tests.Levels;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Doors;

namespace CradleToss.Game.Tests.Play;

/// <summary>
/// A gate the family has run through never stands solid between the camera and the family: the camera keeps its
/// distance behind, and the gate's frame and panel turn see-through before the camera reaches it.
/// </summary>
public sealed class GateFadeTests
{
    /// <summary>
    /// How far behind the family a passed gate may still be solid: that close it arches over their heads, and the
    /// camera looks at them under its top bar; further back it stands in the way.
    /// </summary>
    private const float Behind = 2f;

    [Theory]
    [InlineData("Level_02")]
    [InlineData("Level_07")]
    public void A_passed_gate_is_see_through_before_it_comes_between_the_camera_and_the_family(string level)
    {
        using var run = new RunFixture(ShippedLevels.Library.All.Single(t => t.Name == level));
        run.Tap();
        var brain = run.Game.World.FindFirst<CameraBrain>()!;
        var doors = run.Game.World.FindAll<Door>();
        Assert.NotEmpty(doors);
        var input = run.Game.Run.Input;
        var between = 0;
        for (var frame = 0; frame < 60 * 40 && run.Level.state == Level.State.Started; frame++)
        {
            // Steering from side to side, as a player does, so the family runs through gates on both sides.
            input.SetMousePosition(new Vector2(270f + 60f * MathF.Sin(frame / 40f), 640f));
            input.SetMouseButton(MouseButton.Left, true);
            run.Game.Run.Step();
            if (brain.Live?.Kind is not ("RunnerCam" or "ThrowCam")) continue;

            var eye = brain.Entity.Position;
            // Along the ground: a gate below and behind the camera, pitched down, is out of its sight.
            var forward = Vector3.Normalize(brain.Entity.Forward with { Y = 0f });
            var family = Vector3.Dot(run.Player.Entity.Position - eye, forward);
            foreach (var door in doors)
            {
                var depth = Vector3.Dot(door.Entity.Position - eye, forward);
                if (depth <= 0f || depth >= family - Behind) continue;
                between++;
                var frameAlpha = door.doorParts[0].Material!.Color.A;
                Assert.True(frameAlpha <= 0.5f, $"{level}, frame {frame}: {door.Entity.Name} {family - depth:0.0} behind the family, between it and the camera, at alpha {frameAlpha:0.00}; live {brain.Live?.Kind} at {brain.Live?.Entity.Position}, door at {door.Entity.Position}, family at {run.Player.Entity.Position}");
            }
        }
        Assert.True(between > 0, $"{level}: no gate ever came between the camera and the family");
    }

    /// <summary>
    /// Each shipped level, steered three ways a player does: swaying from side to side, and the finger held to the left
    /// or to the right, so the family runs through the gates on that side and the camera comes up behind them.
    /// </summary>
    public static TheoryData<string, string> LevelsAndSteering
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var level in ShippedLevels.Names)
                foreach (var steering in new[] { "sway", "left", "right" })
                    cases.Add(level, steering);
            return cases;
        }
    }

    /// <summary>Where the finger, pressed at the middle of the screen, is on the frame.</summary>
    private static float FingerX(string steering, int frame) => steering switch
    {
        "sway" => 270f + 60f * MathF.Sin(frame / 40f),
        // Leant a third of a second after it went down, then held.
        "left" => 270f - 60f * MathF.Min(1f, frame / 20f),
        _ => 270f + 60f * MathF.Min(1f, frame / 20f),
    };

    /// <summary>
    /// Only a gate the family has run through comes near enough to the camera to fill much of the view; faded, its panel
    /// and frame must then be left out of the picture rather than lie over it as a grey sheet.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAndSteering))]
    public void No_gate_lays_a_see_through_sheet_over_a_third_of_the_view(string level, string steering)
    {
        using var run = new RunFixture(ShippedLevels.Library.All.Single(t => t.Name == level));
        run.Tap();
        var input = run.Game.Run.Input;
        var aspect = input.ScreenSize.X / input.ScreenSize.Y;
        var queue = new RenderQueue();
        var drawn = 0;
        for (var frame = 0; frame < 60 * 70 && run.Level.state == Level.State.Started; frame++)
        {
            input.SetMousePosition(new Vector2(FingerX(steering, frame), 640f));
            input.SetMouseButton(MouseButton.Left, true);
            run.Game.Run.Step();

            queue.Collect(run.Game.World, aspect);
            var frustum = ViewFrustum.Of(queue.Camera!, aspect);
            foreach (var item in queue.Transparent)
            {
                if (item.Renderer.Entity.GetInParent<Door>() is not { } gate) continue;
                drawn++;
                var share = frustum.ScreenShare(DrawBounds.OfUnitShape(item.World));
                Assert.True(share < 1f / 3f, $"{level} steered {steering}, frame {frame}: {gate.Entity.Name}'s {item.Renderer.Entity.Name} at alpha {item.Color.A:0.00} covers {share:P0} of the view");
            }
        }
        Assert.True(drawn > 0, $"{level}: no gate was ever drawn see-through");
    }
}
