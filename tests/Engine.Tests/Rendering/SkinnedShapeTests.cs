/*
 * Checks shapes whose parts ride on bones, and floating texts with and without a pool. For the
 * shapes, the render queue is collected after each change and the drawn positions and colours are
 * read from it. For the texts, a part is played and the text it brings up is looked for in the
 * runner's world. With a pool present, the same text goes from idle to shown, back to idle once
 * its lifetime is over, and is then shown again.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Feedback;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

public sealed class SkinnedShapeTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Each_part_is_drawn_on_its_bone_and_tinted_by_its_slot()
    {
        var root = new Entity("Character");
        var bone = new Entity("Arm") { LocalPosition = new Vector3(1f, 2f, 0f) };
        bone.SetParent(root, keepWorldPose: false);
        var shape = new Entity("Body").Add<SkinnedShape>();
        shape.Entity.SetParent(root, keepWorldPose: false);
        // Drawn at bone (1, 2, 0) + offset (0, -0.5, 0) + root (0, 0, 3) = (1, 1.5, 3). Its colour
        // is multiplied by that of the slot's material: (1, 0.5, 1) × (0.5, 1, 1) = (0.5, 0.5, 1).
        shape.Add(bone, PrimitiveShape.Sphere, new Vector3(0f, -0.5f, 0f), Vector3.One, new Rgba(1f, 0.5f, 1f), slot: 2);
        // A part without a bone is drawn where the body itself stands.
        shape.Add(null, PrimitiveShape.Box, Vector3.Zero, Vector3.One, Rgba.White);
        shape.SetMaterial(2, new Material("Cloth", new Rgba(0.5f, 1f, 1f)));
        // The root moves only after the parts were added, so their poses must be worked out when
        // the queue is collected, not when they are added.
        root.LocalPosition = new Vector3(0f, 0f, 3f);

        var queue = new RenderQueue();
        queue.Collect(_run.World);

        Assert.Equal(2, queue.Opaque.Count);
        Assert.Equal(new Vector3(1f, 1.5f, 3f), queue.Opaque[0].World.Translation);
        Assert.Equal(new Rgba(0.5f, 0.5f, 1f), queue.Opaque[0].Color);
        Assert.Equal(new Vector3(0f, 0f, 3f), queue.Opaque[1].World.Translation);

        // A moved bone carries its parts along; a hidden renderer draws none of them.
        bone.LocalPosition = new Vector3(-1f, 2f, 0f);
        queue.Collect(_run.World);
        Assert.Equal(new Vector3(-1f, 1.5f, 3f), queue.Opaque[0].World.Translation);
        shape.Visible = false;
        queue.Collect(_run.World);
        Assert.Empty(queue.Opaque);
    }

    [Fact]
    public void A_negative_slot_is_refused()
    {
        var shape = new Entity("Body").Add<SkinnedShape>();
        Assert.Throws<ArgumentOutOfRangeException>(() => shape.Add(null, PrimitiveShape.Box, Vector3.Zero, Vector3.One, Rgba.White, slot: -1));
    }

    [Fact]
    public void A_floating_text_part_pops_its_value_above_its_entity()
    {
        var part = new Entity("Reward") { LocalPosition = new Vector3(2f, 0f, 0f) }.Add<FloatingTextPart>(p => p.Value = "+5");
        part.Play();
        var text = _run.World.FindFirst<FloatingText>();
        Assert.NotNull(text);
        Assert.Equal("+5", text.Label.Text);
        // The text stands two units above the part: (2, 0, 0) becomes (2, 2, 0).
        Assert.Equal(new Vector3(2f, 2f, 0f), text.Entity.Position);
    }

    [Fact]
    public void With_a_pool_in_the_world_faded_texts_are_shown_again_and_ride_with_the_pool()
    {
        var pool = new Entity("Pool") { LocalPosition = new Vector3(0f, 0f, 10f) }.Add<FloatingTextPool>(p => p.PrewarmCount = 1);
        var part = new Entity("Reward").Add<FloatingTextPart>(p => p.Value = "+5");
        _run.Step();
        // Count takes in every text the pool holds, IdleCount only those free to be shown; playing
        // lowers the second and leaves the first alone.
        Assert.Equal((1, 1), (pool.Count, pool.IdleCount));
        part.Play();
        var first = Assert.Single(_run.World.FindAll<FloatingText>());
        Assert.Equal((1, 0), (pool.Count, pool.IdleCount));
        Assert.Same(pool.Entity, first.Entity.Parent);
        // The text is a child of the pool, which stands at z = 10, yet it appears above the part
        // at z = 0: its place is set in world space.
        Assert.Equal(new Vector3(0f, 2f, 0f), first.Entity.Position);

        pool.Entity.Position = new Vector3(3f, 0f, 10f);
        Assert.Equal(3f, first.Entity.Position.X, 4);
        // The extra tenth of a second carries the text safely past the end of its life.
        _run.StepSeconds(first.Lifetime + 0.1f);
        Assert.False(first.Entity.ActiveSelf);
        Assert.Equal(1, pool.IdleCount);

        part.Value = "+7";
        part.Play();
        // Still one text in all: the idle one was taken again, so its wording and age must both be
        // set anew or the old ones would show.
        Assert.Equal(1, pool.Count);
        Assert.True(first.Entity.ActiveSelf);
        Assert.Equal("+7", first.Label.Text);
        Assert.Equal(0f, first.Age);
    }
}
