/*
 * Assembles a roadside scene from primitive shapes, with fixed coordinates and the road running
 * along z. Build works from the ground up, and nearly everything visible goes through Shape, which
 * makes one entity with a renderer; Parent, Gate, Shadow and Tree are small arrangements of such
 * shapes. Movement comes from the components added to the baby and to its shadow. The numbers
 * depend on one another across calls, so moving a parent, for example, also means moving its
 * shadow.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Demo;

/// <summary>
/// A small showcase scene until the game's own scenes arrive: a road through a meadow, the mother
/// (left) and the father (right) with the baby flying between them, two gates ahead and a title.
/// </summary>
public static class DemoScene
{
    private static readonly Rgba Grass = Rgba.FromHex("#8FD694");
    private static readonly Rgba Road = Rgba.FromHex("#A9B2C8");
    private static readonly Rgba RoadEdge = Rgba.FromHex("#F4F1EA");
    private static readonly Rgba Skin = Rgba.FromHex("#FFD8BE");
    private static readonly Rgba Trunk = Rgba.FromHex("#B98B6B");
    private static readonly Rgba Leaves = Rgba.FromHex("#5FBF7A");

    public static void Build(Scene scene)
    {
        // The flat layers are kept at different heights so that they don't flicker through each
        // other: adding half of each height scale, the meadow ends at -0.05, the road at 0.05 and
        // its edges at 0.08.
        Shape("Meadow", PrimitiveShape.Box, Grass, new(0f, -0.3f, 400f), new(1000f, 0.5f, 1000f));
        Shape("Road", PrimitiveShape.Box, Road, new(0f, 0f, 30f), new(4.6f, 0.1f, 120f));
        Shape("Road Edge Left", PrimitiveShape.Box, RoadEdge, new(-2.2f, 0.06f, 30f), new(0.2f, 0.04f, 120f));
        Shape("Road Edge Right", PrimitiveShape.Box, RoadEdge, new(2.2f, 0.06f, 30f), new(0.2f, 0.04f, 120f));

        Parent("Mother", Rgba.FromHex("#FF8FAB"), -1.4f);
        Parent("Father", Rgba.FromHex("#6FA8FF"), 1.4f);

        Shadow(-1.4f, 1.3f, 0.07f);
        Shadow(1.4f, 1.3f, 0.07f);
        Shadow(0f, 0.6f, 0.08f).Add<ShadowFollow>(); // a hair higher, so it never fights a parent's shadow

        // This position is the middle and the lowest height of the toss: BabyToss takes it as its
        // start, swings x between -1.05 and 1.05 and lifts y from 1.6 to 2.7 halfway across.
        var baby = Shape("Baby", PrimitiveShape.Sphere, Rgba.FromHex("#FFE27A"), new(0f, 1.6f, 0f), new(0.55f, 0.55f, 0.55f));
        baby.Add<BabyToss>();

        Gate("+2", Rgba.FromHex("#5ED39A").WithAlpha(0.6f), -1.15f, 9f);
        Gate("-1", Rgba.FromHex("#FF7A8A").WithAlpha(0.6f), 1.15f, 9f);

        // Trees alternate in depth and distance from the road: the first pair stands at x -4.2, z
        // 4 and x 5.6, z 7, the second at x -5.5, z 11 and x 4.4, z 14.
        for (var i = 0; i < 6; i++)
        {
            var z = 2f + i * 7f;
            Tree(-4.2f - (i % 2) * 1.3f, z + 2f);
            Tree(4.4f + ((i + 1) % 2) * 1.2f, z + 5f);
        }

        // Tilted down by 0.4 radians from 5.6 up, the middle of the view meets the ground near z
        // 5.75, between the parents at 0 and the gates at 9.
        var camera = new Entity("Camera")
        {
            LocalPosition = new Vector3(0f, 5.6f, -7.5f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f),
        };
        camera.Add<ViewCamera>(c =>
        {
            c.FieldOfView = 55f;
            c.SkyTop = Rgba.FromHex("#7CC4F5");
            c.SkyHorizon = Rgba.FromHex("#FDE9D6");
        });

        var title = new Entity("Title") { LocalPosition = new Vector3(0f, 5.2f, 6f) };
        title.Add<WorldLabel>(l =>
        {
            l.Text = "Cradle Toss";
            l.Size = 60f;
            l.Color = Rgba.FromHex("#FFFFFF");
        });
    }

    private static void Parent(string name, Rgba clothes, float x)
    {
        var body = Shape(name, PrimitiveShape.Capsule, clothes, new(x, 0.8f, 0f), new(1.5f, 1.4f, 1.5f));
        var head = Shape(name + " Head", PrimitiveShape.Sphere, Skin, new(x, 1.85f, 0f), new(0.6f, 0.6f, 0.6f));
        // The head is placed in scene coordinates before it is attached. Passing keepWorldPose:
        // false would read them relative to the scaled body, at 0.8 + 1.85 * 1.4 = 3.39 high.
        head.SetParent(body);
    }

    private static void Gate(string change, Rgba color, float x, float z)
    {
        Shape("Gate " + change, PrimitiveShape.Box, color, new(x, 1.1f, z), new(2.1f, 2.2f, 0.15f));
        // The sign of x puts the post on the outer side: a gate at -1.15 gets it at -2.25, one at
        // 1.15 at 2.25. At x 0 it would stand in the middle of the gate.
        Shape("Gate Post", PrimitiveShape.Cylinder, RoadEdge, new(x + 1.1f * MathF.Sign(x), 1.1f, z), new(0.18f, 2.3f, 0.18f));
        var label = new Entity("Gate Label") { LocalPosition = new Vector3(x, 1.3f, z) };
        label.Add<WorldLabel>(l =>
        {
            l.Text = change;
            l.Size = 40f;
        });
    }

    private static Entity Shadow(float x, float size, float height) =>
        Shape("Shadow", PrimitiveShape.Cylinder, new Rgba(0.2f, 0.25f, 0.35f, 0.22f), new(x, height, 0f), new(size, 0.01f, size));

    private static void Tree(float x, float z)
    {
        Shape("Trunk", PrimitiveShape.Cylinder, Trunk, new(x, 0.6f, z), new(0.35f, 1.2f, 0.35f));
        Shape("Crown", PrimitiveShape.Sphere, Leaves, new(x, 1.7f, z), new(1.6f, 1.6f, 1.6f));
    }

    /// <summary>
    /// Position and scale are local values, which equal scene coordinates only while the entity has
    /// no parent.
    /// </summary>
    private static Entity Shape(string name, PrimitiveShape shape, Rgba color, Vector3 position, Vector3 scale)
    {
        var entity = new Entity(name) { LocalPosition = position, LocalScale = scale };
        entity.Add<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
        });
        return entity;
    }
}
