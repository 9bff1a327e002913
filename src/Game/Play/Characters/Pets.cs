/*
 * Assembles each pet as a root entity with a "Body" child that holds the fixed solids, plus
 * further children for the parts that move by themselves. PetMotion, added last with the matching
 * kind, looks those children up by name, so renaming "Body", "Head", "Tail", "Light" or "Brush"
 * stops that part's motion without an error.
 */
namespace Game.Scripts.Play.Characters;

/// <summary>The home's pets: a ginger cat and a little vacuum robot with a face. Both face +Z.</summary>
public static class Pets
{
    private static readonly Rgba Ginger = Rgba.FromHex("#FFB36B");
    private static readonly Rgba Cream = Rgba.FromHex("#FFF1DE");
    private static readonly Rgba Ink = Rgba.FromHex("#2E2A3A");
    private static readonly Rgba Pink = Rgba.FromHex("#FF9FB0");

    public static Entity Cat(string name = "Cat")
    {
        var root = new Entity(name);
        var body = root.CreateChild("Body", new Vector3(0f, 0.28f, 0f));
        var s = body.Add<CompositeShape>();
        // The pitch lays the capsule along Z. It is given to the solid and not to the entity, so
        // the body's Y axis stays upright and PetMotion's breathing scales the height.
        s.Capsule(Vector3.Zero, new Vector3(0.68f, 0.62f, 0.64f), Ginger, Rotations.Euler(90f, 0f, 0f));
        s.Sphere(new Vector3(0f, -0.05f, 0.12f), new Vector3(0.26f, 0.2f, 0.3f), Cream);
        for (var i = 0; i < 4; i++)
        {
            // The index covers the four corners: 0 and 1 are the front pair at z 0.18, 2 and 3 the
            // back pair, with even numbers at negative x.
            var x = i % 2 == 0 ? -0.1f : 0.1f;
            var z = i < 2 ? 0.18f : -0.18f;
            s.Capsule(new Vector3(x, -0.16f, z), new Vector3(0.2f, 0.22f, 0.2f), Ginger);
            s.Sphere(new Vector3(x, -0.26f, z + 0.02f), new Vector3(0.11f, 0.07f, 0.13f), Cream);
        }
        // Stripes across the back.
        for (var i = 0; i < 3; i++)
            s.Box(new Vector3(0f, 0.15f, -0.12f + i * 0.11f), new Vector3(0.2f, 0.04f, 0.04f), Rgba.FromHex("#E88A3E"));

        // A child of the body, so it rises with the breathing while its own turns leave the body
        // still.
        var head = body.CreateChild("Head", new Vector3(0f, 0.14f, 0.3f));
        var h = head.Add<CompositeShape>();
        h.Sphere(Vector3.Zero, new Vector3(0.36f, 0.32f, 0.32f), Ginger);
        h.Sphere(new Vector3(0f, -0.06f, 0.12f), new Vector3(0.2f, 0.13f, 0.12f), Cream);
        foreach (var sign in new[] { -1f, 1f })
        {
            // The sign mirrors both the position and the roll, so the ears tilt in opposite
            // directions.
            h.Capsule(new Vector3(sign * 0.11f, 0.15f, -0.02f), new Vector3(0.2f, 0.16f, 0.12f), Ginger, Rotations.Euler(0f, 0f, -sign * 20f));
            h.Capsule(new Vector3(sign * 0.11f, 0.14f, 0.0f), new Vector3(0.1f, 0.1f, 0.08f), Pink, Rotations.Euler(0f, 0f, -sign * 20f));
            h.Sphere(new Vector3(sign * 0.075f, 0.03f, 0.14f), new Vector3(0.06f, 0.075f, 0.04f), Ink);
            // The 0.01 is not multiplied by the sign, so both glints shift toward +X, as they
            // would under a single light.
            h.Sphere(new Vector3(sign * 0.07f + 0.01f, 0.05f, 0.16f), 0.022f, Rgba.White);
            h.Capsule(new Vector3(sign * 0.14f, -0.05f, 0.14f), new Vector3(0.016f, 0.14f, 0.016f), Rgba.White, Rotations.Euler(0f, 0f, 90f + sign * 8f));
        }
        h.Sphere(new Vector3(0f, -0.03f, 0.18f), new Vector3(0.04f, 0.03f, 0.03f), Pink);

        // The entity sits where the tail meets the body and the capsule is raised inside it, so
        // the swish pivots at the root of the tail and not at its middle.
        var tail = body.CreateChild("Tail", new Vector3(0f, 0.06f, -0.3f));
        // The lean belongs to the capsule because PetMotion overwrites the entity's rotation each
        // frame.
        tail.Add<CompositeShape>().Capsule(new Vector3(0f, 0.16f, -0.04f), new Vector3(0.16f, 0.38f, 0.16f), Ginger, Rotations.Euler(-20f, 0f, 0f));
        root.Add<PetMotion>(m => m.kind = PetMotion.Kind.Cat);
        return root;
    }

    public static Entity VacuumRobot(string name = "Vacuum Robot")
    {
        var root = new Entity(name);
        var body = root.CreateChild("Body", new Vector3(0f, 0.08f, 0f));
        var s = body.Add<CompositeShape>();
        s.Cylinder(Vector3.Zero, new Vector3(0.62f, 0.14f, 0.62f), Rgba.FromHex("#F4F6FA"));
        s.Cylinder(new Vector3(0f, 0.075f, 0f), new Vector3(0.5f, 0.02f, 0.5f), Rgba.FromHex("#8FA3C8"));
        // Its underside is at 0.08 - 0.06 - 0.015 = 0.005, just above the root's level.
        s.Cylinder(new Vector3(0f, -0.06f, 0f), new Vector3(0.64f, 0.03f, 0.64f), Rgba.FromHex("#5C6A8A"));
        // The face on the front bumper.
        foreach (var sign in new[] { -1f, 1f })
        {
            s.Sphere(new Vector3(sign * 0.08f, 0.01f, 0.3f), new Vector3(0.06f, 0.07f, 0.03f), Ink);
            s.Sphere(new Vector3(sign * 0.08f + 0.012f, 0.025f, 0.312f), 0.02f, Rgba.White);
            s.Sphere(new Vector3(sign * 0.15f, -0.02f, 0.27f), new Vector3(0.05f, 0.03f, 0.02f), Pink);
        }
        // Rolled by 90 degrees, the upright capsule becomes a wide mouth.
        s.Capsule(new Vector3(0f, -0.03f, 0.305f), new Vector3(0.04f, 0.07f, 0.03f), Ink, Rotations.Euler(0f, 0f, 90f));

        // Has a ShapeRenderer of its own, apart from the body's CompositeShape, because PetMotion
        // changes its colour each frame. The starting colour equals the dim end of that blink.
        var light = body.CreateChild("Light", new Vector3(0f, 0.1f, 0.1f));
        light.Add<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Sphere;
            r.Color = Rgba.FromHex("#5CE1A0");
        });
        light.LocalScale = new Vector3(0.07f, 0.04f, 0.07f);

        // Set off to the front corner as its own entity, so it can spin about its centre while the
        // body does not turn.
        var brush = body.CreateChild("Brush", new Vector3(0.22f, -0.07f, 0.2f));
        var b = brush.Add<CompositeShape>();
        // Three bars through the centre at 0, 60 and 120 degrees give six evenly spaced bristles.
        for (var i = 0; i < 3; i++)
            b.Box(Vector3.Zero, new Vector3(0.2f, 0.01f, 0.02f), Rgba.FromHex("#FFC93C"), Rotations.Euler(0f, i * 60f, 0f));
        root.Add<PetMotion>(m => m.kind = PetMotion.Kind.VacuumRobot);
        return root;
    }
}
