/*
 * Places the idle demo's static scenery from fixed coordinates, which have to agree with the
 * building positions in IdleDemo. IdleDemo.Build calls Build before it adds the buildings, then
 * calls FadingWall with a position of its own. Each group of scenery is one entity whose
 * CompositeShape collects the boxes, cylinders and spheres, and only the wall is given a collider
 * here.
 */
using Game.Scripts;
using Game.Scripts.Play;

namespace Game.Composition.Demos.Idle;

/// <summary>The demo's yard: grass, sandy paths between the buildings, a fence and trees around, and the wall that fades.</summary>
public static class IdleYard
{
    private static readonly Rgba Grass = Rgba.FromHex("#86D98F");
    private static readonly Rgba GrassDark = Rgba.FromHex("#74CC83");
    private static readonly Rgba Sand = Rgba.FromHex("#F1D9A8");
    private static readonly Rgba Fence = Rgba.FromHex("#E8C9A0");
    private static readonly Rgba Trunk = Rgba.FromHex("#C0916E");
    private static readonly Rgba[] Leaves = [Rgba.FromHex("#5FC77E"), Rgba.FromHex("#4DB874"), Rgba.FromHex("#7AD68A")];

    public static void Build()
    {
        var ground = new Entity("Ground").Add<CompositeShape>();
        ground.Box(new Vector3(0f, -0.25f, 8f), new Vector3(80f, 0.5f, 80f), Grass);
        for (var i = 0; i < 6; i++)
            ground.Box(new Vector3(i % 2 == 0 ? -9f : 9f, -0.005f, -4f + i * 4f), new Vector3(6f, 0.01f, 3f), GrassDark);
        // The strips overlap, so each centre sits 0.001 above the last and the tops end at 0.01,
        // 0.011 and 0.012; at equal heights the shared faces would flicker.
        ground.Box(new Vector3(0f, 0.005f, 6f), new Vector3(2.2f, 0.01f, 18f), Sand)
              .Box(new Vector3(0f, 0.006f, 3.9f), new Vector3(9.5f, 0.01f, 2f), Sand)
              .Box(new Vector3(0f, 0.007f, 14.6f), new Vector3(9.5f, 0.01f, 2.4f), Sand);

        var fence = new Entity("Fence").Add<CompositeShape>();
        // Steps of 1.5 are exact in a float, so z does reach 18 and each side gets 15 posts; the
        // rails, 21 long and centred on 7.5, span the same -3 to 18.
        for (var z = -3f; z <= 18f; z += 1.5f)
        {
            fence.Box(new Vector3(-7f, 0.45f, z), new Vector3(0.16f, 0.9f, 0.16f), Fence);
            fence.Box(new Vector3(7f, 0.45f, z), new Vector3(0.16f, 0.9f, 0.16f), Fence);
        }
        fence.Box(new Vector3(-7f, 0.65f, 7.5f), new Vector3(0.08f, 0.12f, 21f), Fence)
             .Box(new Vector3(7f, 0.65f, 7.5f), new Vector3(0.08f, 0.12f, 21f), Fence);

        var trees = new Entity("Trees").Add<CompositeShape>();
        var spots = new[] { new Vector3(-9f, 0f, 2f), new Vector3(9.5f, 0f, 4f), new Vector3(-8.5f, 0f, 11f), new Vector3(9f, 0f, 13f), new Vector3(-3.5f, 0f, 19f), new Vector3(4f, 0f, 20f), new Vector3(-10f, 0f, 17f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var at = spots[i];
            trees.Cylinder(at + new Vector3(0f, 0.7f, 0f), new Vector3(0.4f, 1.4f, 0.4f), Trunk);
            // The crown reaches down to 2.1 - 0.95 = 1.15, below the trunk's top at 1.4, so no gap
            // shows.
            trees.Sphere(at + new Vector3(0f, 2.1f, 0f), new Vector3(2f, 1.9f, 2f), Leaves[i % Leaves.Length]);
        }
    }

    /// <summary>A brick wall on the scenery layer; the game's fader makes it see-through while the carrier's ray rests on it.</summary>
    public static void FadingWall(Vector3 at)
    {
        // The ray built in IdleCarrier is masked to this layer alone, so on another layer the wall
        // would not be hit.
        var wall = new Entity("Wall") { Position = at, Layer = Layers.FadingScenery };
        wall.Add<BoxCollider>(b => { b.Size = new Vector3(4.4f, 3.4f, 0.5f); b.Center = new Vector3(0f, 1.7f, 0f); });
        var bricks = wall.CreateChild("Model").Add<CompositeShape>();
        bricks.Box(new Vector3(0f, 1.6f, 0f), new Vector3(4.4f, 3.2f, 0.45f), Rgba.FromHex("#D9735B"));
        for (var row = 0; row < 6; row++)
            bricks.Box(new Vector3(0f, 0.27f + row * 0.53f, -0.235f), new Vector3(4.4f, 0.05f, 0.02f), Rgba.FromHex("#F2C6B6"));
        bricks.Box(new Vector3(0f, 3.3f, 0f), new Vector3(4.6f, 0.2f, 0.6f), Rgba.FromHex("#B85A45"));
        wall.Add<Fader>();
    }
}
