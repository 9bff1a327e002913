/*
 * Checks how RenderQueue.Collect folds identical draws into one, for opaque shapes, see-through
 * shapes and labels. A test fills the runner's world through Box and Label, has Collect build a
 * fresh queue from it, then compares the queue's lists and RepeatCount. xUnit makes a new instance
 * for each test, so the world starts with nothing but the constructor's camera. Entities must be
 * in place with their final values before Collect, because the queue is filled in that one pass.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

/// <summary>A crowd of copies standing at one spot (a level file may place a thousand) is queued as the one it shows.</summary>
public sealed class RepeatedDrawTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the runner exists by the time the
    /// camera is made. Entities are created without naming a world, and Collect later looks for
    /// them in this runner's World.
    /// </summary>
    private readonly HeadlessRunner _run = new();

    public RepeatedDrawTests()
    {
        new Entity("Camera").Add<ViewCamera>(c => c.Far = 100f);
    }

    public void Dispose() => _run.Dispose();

    private static ShapeRenderer Box(Vector3 position, Rgba color, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var entity = new Entity("Box") { LocalPosition = position };
        return entity.Add<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
        });
    }

    private static WorldLabel Label(Vector3 position, string text, Rgba color) =>
        new Entity("Label") { LocalPosition = position }.Add<WorldLabel>(l =>
        {
            l.Text = text;
            l.Color = color;
        });

    private RenderQueue Collect(bool culling = true)
    {
        var queue = new RenderQueue { Culling = culling };
        queue.Collect(_run.World);
        return queue;
    }

    [Fact]
    public void An_opaque_shape_repeated_at_one_pose_is_queued_once_and_one_that_differs_in_anything_it_shows_stays()
    {
        var spot = new Vector3(0f, 0f, 10f);
        // Fifty copies leave one queued and 49 counted as repeats; the four variants below bring
        // the opaque list to five.
        for (var i = 0; i < 50; i++) Box(spot, Rgba.White);
        // A thousandth of a unit is enough to count as another pose: poses are not matched with a
        // tolerance that wide.
        var moved = Box(spot + new Vector3(0.001f, 0f, 0f), Rgba.White);
        var tinted = Box(spot, new Rgba(1f, 0.99f, 1f));
        var round = Box(spot, Rgba.White, PrimitiveShape.Sphere);
        var textured = Box(spot, Rgba.White);
        textured.Material = new Material("Bricks", Rgba.White) { Texture = "bricks" };

        var queue = Collect();

        Assert.Equal(5, queue.Opaque.Count);
        Assert.Equal(49, queue.RepeatCount);
        // The first of the crowd keeps its place in scene order, ahead of those that differ.
        Assert.Equal([PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Box],
            queue.Opaque.Select(i => i.Shape));
        Assert.Contains(queue.Opaque, i => i.Renderer == moved);
        Assert.Contains(queue.Opaque, i => i.Renderer == tinted);
        Assert.Contains(queue.Opaque, i => i.Renderer == round);
        Assert.Contains(queue.Opaque, i => i.Renderer == textured);
    }

    /// <summary>
    /// The queued alpha is 1 - (1 - alpha)^copies: two panes at 0.5 let 0.5 x 0.5 = 0.25 through,
    /// giving 0.75, and three at 0.35 give 1 - 0.65^3 = 0.725375. A single pane keeps its own
    /// alpha.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0.5f)]
    [InlineData(0.5f, 2, 0.75f)]
    [InlineData(0.35f, 3, 0.725375f)]
    public void See_through_copies_are_queued_once_as_strong_as_all_of_them_blended_over_each_other(float alpha, int copies, float queued)
    {
        var glass = new Rgba(0.8f, 0.9f, 1f, alpha);
        for (var i = 0; i < copies; i++) Box(new Vector3(0f, 0f, 10f), glass);
        Box(new Vector3(0f, 0f, 12f), glass); // another pane behind: its own

        var queue = Collect();

        Assert.Equal(2, queue.Transparent.Count);
        Assert.Equal(12f, queue.Transparent[0].World.Translation.Z); // still back to front
        Assert.Equal(queued, queue.Transparent[1].Color.A, 4);
        var colour = queue.Transparent[1].Color;
        // Folding strengthens alpha alone; the colour channels have to come through exactly as
        // set.
        Assert.Equal((glass.R, glass.G, glass.B), (colour.R, colour.G, colour.B));
    }

    [Fact]
    public void A_label_repeated_at_one_spot_is_queued_once_and_labels_that_differ_stay()
    {
        var spot = new Vector3(0f, 2f, 10f);
        // Twenty equal labels fold to one with 19 repeats. The five after them differ in text,
        // colour, position, bubble colour or height, which makes six.
        for (var i = 0; i < 20; i++) Label(spot, "7", Rgba.White);
        Label(spot, "8", Rgba.White);
        Label(spot, "7", Rgba.Black);
        Label(spot + new Vector3(0f, 0.01f, 0f), "7", Rgba.White);
        Label(spot, "7", Rgba.White).BubbleColor = Rgba.Black;
        Label(spot, "7", Rgba.White).WorldHeight = 0.3f;

        var queue = Collect();

        Assert.Equal(6, queue.Labels.Count);
        Assert.Equal(19, queue.RepeatCount);
    }

    [Fact]
    public void With_culling_off_every_copy_is_queued()
    {
        for (var i = 0; i < 3; i++)
        {
            Box(new Vector3(0f, 0f, 10f), Rgba.White);
            Box(new Vector3(0f, 0f, 10f), Rgba.White.WithAlpha(0.5f));
            Label(new Vector3(0f, 2f, 10f), "7", Rgba.White);
        }

        var queue = Collect(culling: false);

        Assert.Equal(3, queue.Opaque.Count);
        Assert.Equal(3, queue.Transparent.Count);
        Assert.Equal(3, queue.Labels.Count);
        Assert.Equal(0, queue.RepeatCount);
    }
}
