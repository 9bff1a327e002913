/*
 * Checks which labels a board in the world hides: the board's rectangle and depth on the screen
 * are worked out first, then a label's point, projected with the same eye, rotation, field of view
 * and screen size, is tested against them.
 */
using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

public sealed class LabelScreenTests
{
    private static readonly Vector2 Screen = new(540f, 960f);

    [Theory]
    // On the board and behind it: hidden.
    [InlineData(0f, 1f, 15f, true)]
    // On the board but in front of it, or beside it: drawn.
    [InlineData(0f, 1f, 5f, false)]
    [InlineData(4f, 0f, 15f, false)]
    public void A_board_hides_the_labels_behind_it_and_only_those(float x, float y, float z, bool hidden)
    {
        using var world = new World();
        var board = new Entity("Board") { Position = new Vector3(0f, 0f, 10f) }.Add<LabelScreen>(s => s.Size = new Vector2(3f, 2f));
        var eye = Vector3.Zero;
        var rect = board.OnScreen(eye, Quaternion.Identity, 60f, Screen, out var depth);
        Assert.Equal(10f, depth, 3);
        Assert.Equal(Screen / 2f, rect.Center);

        // X and Y are the place on the screen, Z the depth. The point (4, 0, 15) is 4/15 ≈ 0.27
        // off the axis per unit of depth, beyond the board's edge at 1.5/10 = 0.15, so it counts
        // as beside.
        var label = ScreenProjectionOf(new Vector3(x, y, z));
        Assert.Equal(hidden, LabelScreen.Hides(rect, depth, new Vector2(label.X, label.Y), label.Z));
    }

    [Fact]
    public void A_board_behind_the_camera_hides_nothing()
    {
        using var world = new World();
        // The huge size rules out a miss to the side: only the board's place behind the camera can
        // keep the label at the screen's centre from being hidden.
        var board = new Entity("Board") { Position = new Vector3(0f, 0f, -10f) }.Add<LabelScreen>(s => s.Size = new Vector2(300f, 300f));
        var rect = board.OnScreen(Vector3.Zero, Quaternion.Identity, 60f, Screen, out var depth);
        Assert.False(LabelScreen.Hides(rect, depth, Screen / 2f, 20f));
    }

    private static Vector3 ScreenProjectionOf(Vector3 point) =>
        ScreenProjection.WorldToScreen(Vector3.Zero, Quaternion.Identity, 60f, Screen, point);
}
