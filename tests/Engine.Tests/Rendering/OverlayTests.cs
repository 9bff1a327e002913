/*
 * Checks which world overlays the render queue takes and in what order. The entities are given no
 * world, yet the queue finds them through the runner's, so the runner field has to exist before
 * any is created.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

public sealed class OverlayTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Overlays_are_queued_back_to_front_and_a_scaled_away_or_faded_one_is_left_out()
    {
        new Entity("Camera").Add<ViewCamera>();
        // Near is created before far, so the expected order cannot come from the order of
        // creation.
        var near = new Entity("Near") { Position = new Vector3(0f, 0f, 5f) }.Add<WorldIcon>();
        var far = new Entity("Far") { Position = new Vector3(0f, 0f, 20f) }.Add<WorldFillBar>();
        var shrunk = new Entity("Shrunk") { Position = new Vector3(0f, 0f, 10f), LocalScale = Vector3.Zero }.Add<WorldPopup>();
        var faded = new Entity("Faded") { Position = new Vector3(0f, 0f, 12f) }.Add<WorldIcon>(i => i.Tint = Rgba.Clear);
        var queue = new RenderQueue();

        queue.Collect(_run.World);
        Assert.Equal<WorldOverlay>([far, near], queue.Overlays);

        // Scaled up again, the popup returns between the others, its depth of 10 lying between 20
        // and 5, and its height follows the scale.
        shrunk.Entity.LocalScale = new Vector3(2f);
        queue.Collect(_run.World);
        Assert.Equal<WorldOverlay>([far, shrunk, near], queue.Overlays);
        Assert.Equal(2f, shrunk.WorldHeight);
        Assert.DoesNotContain(faded, queue.Overlays);
    }
}
