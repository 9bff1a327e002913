/*
 * Builds a fixed demonstration scene out of primitive shapes, composite figures and text labels.
 * Build sets the ambient light, runs one builder for each part of the scene, then creates and
 * returns the camera. The builders place single primitives through Shape, while the family figures
 * gather theirs into a CompositeShape on one entity. Positions, sizes and colours come from
 * constants and loop indexes, with no random numbers, so each run gives the same layout. The
 * static fields hold only the shared palette.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// A showcase of the renderer the size of a level's opening stretch: a striped road with curbs through
/// a meadow of trees, the two parents with the baby between them, gates with their numbers, rows of
/// coins, crates, a rival pair, the job stairs at the end and clouds on the horizon; a few hundred
/// primitives and ten labels. Builds into the current world's active scene.
/// </summary>
public static class SampleScene
{
    /// <summary>
    /// Sets the number of road tiles and mown strips and where the stairs start; the road runs from
    /// z = -10 to 150. Gates, coins, crates, trees and the rival pair have their own fixed z values
    /// and do not follow a change here.
    /// </summary>
    private const float RoadLength = 160f;
    private const float RoadWidth = 5f;
    /// <summary>
    /// Road truncates RoadLength / TileLength, so a remainder would be dropped from the far end;
    /// 160 / 4 gives 40 tiles.
    /// </summary>
    private const float TileLength = 4f;

    private static readonly Rgba Grass = Rgba.FromHex("#86D98F"), GrassDark = Rgba.FromHex("#74CC83");
    private static readonly Rgba RoadLight = Rgba.FromHex("#B9C3DC"), RoadDark = Rgba.FromHex("#AEB8D3");
    private static readonly Rgba CurbRed = Rgba.FromHex("#FF8A8A"), CurbWhite = Rgba.FromHex("#FFF7F0");
    private static readonly Rgba Skin = Rgba.FromHex("#FFD9C2"), Hair = Rgba.FromHex("#7A4E3A");
    private static readonly Rgba Trunk = Rgba.FromHex("#C0916E");
    private static readonly Rgba Coin = Rgba.FromHex("#FFD23F");
    private static readonly Rgba Crate = Rgba.FromHex("#F2B36B"), CrateBand = Rgba.FromHex("#D98C4A");
    /// <summary>
    /// The low alpha lets the ground show through the discs that Blob lays under things.
    /// </summary>
    private static readonly Rgba Shadow = new(0.24f, 0.26f, 0.42f, 0.22f);
    /// <summary>
    /// Tree wraps its index to this length, but Bush reads entries 1 and 2 directly, so at least
    /// three are needed.
    /// </summary>
    private static readonly Rgba[] Leaves = [Rgba.FromHex("#5FC77E"), Rgba.FromHex("#4DB874"), Rgba.FromHex("#7AD68A")];
    /// <summary>
    /// JobStairs builds one step per entry, so adding a colour also adds a higher step.
    /// </summary>
    private static readonly Rgba[] Stairs =
    [
        Rgba.FromHex("#8FA3FF"), Rgba.FromHex("#6FD3C4"), Rgba.FromHex("#FFD166"),
        Rgba.FromHex("#FF9F7A"), Rgba.FromHex("#FF7AA8"), Rgba.FromHex("#B98CFF"),
    ];

    /// <summary>Builds the scene and returns its camera, framed for a portrait screen.</summary>
    public static Entity Build()
    {
        // A little more bounce light than the default, for the soft look of a sunny toy world.
        RenderSettings.Of(World.Current).AmbientIntensity = 0.6f;
        Ground();
        Road();
        Scenery();
        Gates();
        Coins();
        Crates();

        Family("Player", 0f, Rgba.FromHex("#FF8FB1"), Rgba.FromHex("#6FA8FF"), Rgba.FromHex("#FFE27A"), "LV 12", Rgba.FromHex("#FF5C8A"));
        Family("Rival", 44f, Rgba.FromHex("#B48CFF"), Rgba.FromHex("#FFA45C"), Rgba.FromHex("#9BE8FF"), "LV 8", Rgba.FromHex("#7B61FF"));
        // Puts the first step at z = 120, with the road still running on beneath and behind the
        // stairs.
        JobStairs(RoadLength - 40f);
        Clouds();

        // Stands behind and above the player's family, pitched down 0.36 radians (about 21
        // degrees), so the middle of the view meets the ground near z = 8.
        var camera = new Entity("Camera")
        {
            LocalPosition = new Vector3(0f, 6.4f, -8.6f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.36f),
        };
        camera.Add<ViewCamera>(c =>
        {
            c.FieldOfView = 58f;
            // The cloud centres lie at z = 330 and 360, so a much nearer far plane would cut them
            // off.
            c.Far = 420f;
            c.SkyTop = Rgba.FromHex("#6EC3FF");
            c.SkyHorizon = Rgba.FromHex("#FFE7D6");
        });
        return camera;
    }

    private static void Ground()
    {
        // The ground layers are stacked by small steps so their faces do not flicker against each
        // other: the meadow's top is at -0.1, the strips' at -0.08 and the road's at 0.
        Shape("Meadow", PrimitiveShape.Box, Grass, new(0f, -0.35f, 180f), new(700f, 0.5f, 700f));
        // Wide mown strips either side of the road, so the meadow does not look flat.
        for (var i = 0; i < RoadLength / 16f; i++)
        {
            // Left strips start at z = -8 and repeat every 16; the right ones are shifted by 8, so
            // the two sides alternate. Odd rows take the meadow's own colour.
            var z = -8f + i * 16f;
            var tone = i % 2 == 0 ? GrassDark : Grass;
            Shape("Strip", PrimitiveShape.Box, tone, new(-10f, -0.09f, z), new(14f, 0.02f, 8f));
            Shape("Strip", PrimitiveShape.Box, tone, new(10f, -0.09f, z + 8f), new(14f, 0.02f, 8f));
        }
    }

    private static void Road()
    {
        var tiles = (int)(RoadLength / TileLength);
        for (var i = 0; i < tiles; i++)
        {
            // Boxes are placed by their centre, hence the half tile: tile 0 is centred on -8 and
            // covers -10 to -6.
            var z = -10f + (i + 0.5f) * TileLength;
            Shape("Road", PrimitiveShape.Box, i % 2 == 0 ? RoadLight : RoadDark, new(0f, -0.05f, z), new(RoadWidth, 0.1f, TileLength));
            var curb = i % 2 == 0 ? CurbRed : CurbWhite;
            // The 0.2 is half the curb's width, so its inner edge meets the road's edge at 2.5 and
            // its outer edge ends at 2.9, just short of the strips at 3.
            Shape("Curb", PrimitiveShape.Box, curb, new(-RoadWidth / 2f - 0.2f, 0f, z), new(0.4f, 0.22f, TileLength));
            Shape("Curb", PrimitiveShape.Box, curb, new(RoadWidth / 2f + 0.2f, 0f, z), new(0.4f, 0.22f, TileLength));
        }
    }

    private static void Scenery()
    {
        for (var i = 0; i < 18; i++)
        {
            var z = -4f + i * 8.5f;
            // The remainders cycle the distance from the road through three values, here -5.2,
            // -6.9 and -8.6. The right side uses i + 1, so the two trees of a pair differ in
            // colour and size.
            Tree(-5.2f - (i % 3) * 1.7f, z + 1.5f, i);
            Tree(5.4f + ((i + 1) % 3) * 1.6f, z + 5f, i + 1);
            if (i % 3 == 1) Bush(-4f, z + 4f);
            if (i % 3 == 2) Bush(4.1f, z);
        }
        Rgba[] petals = [Rgba.FromHex("#FF9EC7"), Rgba.White, Rgba.FromHex("#FFE27A")];
        for (var i = 0; i < 30; i++)
        {
            // Remainders of multiples stand in for random scatter and keep the layout repeatable.
            // Flower 1 goes right, to x = 3.4 + 3 * 0.8 = 5.8 and z = -4 + 1.4 + 1 = -1.6.
            var side = i % 2 == 0 ? -1f : 1f;
            var x = side * (3.4f + (i * 7 % 4) * 0.8f);
            var z = -4f + i * 1.4f + (i * 13 % 3);
            Shape("Flower", PrimitiveShape.Sphere, petals[i % petals.Length], new(x, 0.15f, z), new(0.42f, 0.3f, 0.42f));
        }
    }

    private static void Gates()
    {
        Gate(14f, "+3", Rgba.FromHex("#4FD39A"), "x2", Rgba.FromHex("#5AB8FF"));
        Gate(30f, "-2", Rgba.FromHex("#FF6F7F"), "+5", Rgba.FromHex("#4FD39A"));
        Gate(62f, "x3", Rgba.FromHex("#5AB8FF"), "÷2", Rgba.FromHex("#FF6F7F"));
        Gate(84f, "+4", Rgba.FromHex("#4FD39A"), "-3", Rgba.FromHex("#FF6F7F"));
    }

    private static void Gate(float z, string left, Rgba leftColor, string right, Rgba rightColor)
    {
        // Each panel is 2.3 wide, so the pair covers 0.1 to 2.4 on either side of the middle and
        // leaves room for the posts at -2.5, 0 and 2.5. The middle post serves both panels.
        GatePanel(-1.25f, z, left, leftColor);
        GatePanel(1.25f, z, right, rightColor);
        var white = Rgba.FromHex("#FFFFFF");
        for (var side = -1; side <= 1; side++)
        {
            Shape("Gate Post", PrimitiveShape.Cylinder, white, new(side * 2.5f, 1.15f, z), new(0.22f, 2.3f, 0.22f));
            Shape("Post Cap", PrimitiveShape.Sphere, white, new(side * 2.5f, 2.35f, z), new(0.34f, 0.34f, 0.34f));
        }
    }

    private static void GatePanel(float x, float z, string text, Rgba color)
    {
        // Only the panel is made see-through; the bar above it keeps the colour as given.
        Shape("Gate", PrimitiveShape.Box, color.WithAlpha(0.55f), new(x, 1.1f, z), new(2.3f, 2.1f, 0.12f));
        Shape("Gate Top", PrimitiveShape.Box, color, new(x, 2.22f, z), new(2.4f, 0.16f, 0.2f));
        var label = new Entity("Gate Label") { LocalPosition = new Vector3(x, 1.25f, z) };
        label.Add<WorldLabel>(l =>
        {
            l.Text = text;
            l.WorldHeight = 0.9f;
        });
    }

    private static void Coins()
    {
        // A quarter turn about X lays the cylinder's Y axis along Z, so the coin stands on edge
        // with its flat face looking along the road.
        var faceCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        for (var row = 0; row < 9; row++)
        {
            // Rows cycle through the lanes at -1.6, 0 and 1.6. They start 10 apart and five coins
            // take 4.4, which leaves a gap before the next row.
            var lane = (row % 3 - 1) * 1.6f;
            var start = 8f + row * 10f;
            for (var i = 0; i < 5; i++)
            {
                var coin = Shape("Coin", PrimitiveShape.Cylinder, Coin, new(lane, 0.55f, start + i * 1.1f), new(0.55f, 0.1f, 0.55f));
                coin.LocalRotation = faceCamera * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            }
        }
    }

    private static void Crates()
    {
        for (var i = 0; i < 8; i++)
        {
            // Crates alternate sides from z = 22 to 85, and their turn cycles through -0.3, 0 and
            // 0.3 radians.
            var x = (i % 2 == 0 ? -1f : 1f) * 1.7f;
            var z = 22f + i * 9f;
            var crate = Shape("Crate", PrimitiveShape.Box, Crate, new(x, 0.45f, z), new(0.9f, 0.9f, 0.9f));
            crate.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f * (i % 3 - 1));
            // The bands' sizes are relative to the crate, so 1.04 makes them stand out by 0.018 on
            // each side (0.9 * 0.04 / 2). At exactly 1 their faces would coincide with the crate's
            // and flicker.
            Child(crate, PrimitiveShape.Box, CrateBand, new(0f, 0f, 0f), new(1.04f, 0.22f, 1.04f));
            Child(crate, PrimitiveShape.Box, CrateBand, new(0f, 0f, 0f), new(0.22f, 1.04f, 1.04f));
            // The shadow is an entity of its own, not a child, so it takes neither the crate's
            // scale nor its height.
            Blob(x, z, 1.3f);
        }
    }

    private static void Family(string name, float z, Rgba mother, Rgba father, Rgba baby, string level, Rgba bubble)
    {
        Parent(name + " Mother", -1.45f, z, mother, longHair: true);
        Parent(name + " Father", 1.45f, z, father, longHair: false);
        // The baby hangs in the air at y = 2 between the parents, while its shadow stays on the
        // ground below.
        var body = new Entity(name + " Baby") { LocalPosition = new Vector3(-0.35f, 2.0f, z + 0.3f) };
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        // The parts' offsets are relative to the entity, so its tilt about Z leans the whole
        // figure together.
        body.Add<CompositeShape>(s => s
            .Sphere(Vector3.Zero, new Vector3(0.5f, 0.55f, 0.5f), baby)
            .Sphere(new Vector3(0f, 0.42f, 0f), 0.46f, Skin)
            .Sphere(new Vector3(0f, 0.5f, -0.04f), new Vector3(0.5f, 0.42f, 0.44f), baby)
            .Capsule(new Vector3(-0.26f, 0.08f, 0f), new Vector3(0.22f, 0.36f, 0.22f), Skin, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f))
            .Capsule(new Vector3(0.26f, 0.08f, 0f), new Vector3(0.22f, 0.36f, 0.22f), Skin, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.9f)));
        Blob(-0.35f, z + 0.3f, 0.7f);

        // A separate entity rather than a part of the baby, so the body's tilt does not move the
        // label off centre.
        var tag = new Entity(name + " Level") { LocalPosition = new Vector3(-0.35f, 3.0f, z + 0.3f) };
        tag.Add<WorldLabel>(l =>
        {
            l.Text = level;
            l.WorldHeight = 0.42f;
            l.BubbleColor = bubble;
        });
    }

    // Seen from behind, as the player sees them: the hair covers the back of the head.
    private static void Parent(string name, float x, float z, Rgba clothes, bool longHair)
    {
        // The entity's origin is on the ground between the feet, and the parts' heights are
        // measured from there.
        var parent = new Entity(name) { LocalPosition = new Vector3(x, 0f, z) };
        var shape = parent.Add<CompositeShape>();
        shape.Capsule(new Vector3(-0.2f, 0.45f, 0f), new Vector3(0.55f, 0.95f, 0.55f), Rgba.FromHex("#4A5878"))
            .Capsule(new Vector3(0.2f, 0.45f, 0f), new Vector3(0.55f, 0.95f, 0.55f), Rgba.FromHex("#4A5878"))
            .Capsule(new Vector3(0f, 1.35f, 0f), new Vector3(1.5f, 1.25f, 1.2f), clothes)
            .Capsule(new Vector3(-0.48f, 1.45f, 0f), new Vector3(0.36f, 0.9f, 0.36f), clothes, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f))
            .Capsule(new Vector3(0.48f, 1.45f, 0f), new Vector3(0.36f, 0.9f, 0.36f), clothes, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f))
            .Sphere(new Vector3(-0.55f, 1.88f, 0f), 0.24f, Skin)
            .Sphere(new Vector3(0.55f, 1.88f, 0f), 0.24f, Skin)
            .Sphere(new Vector3(0f, 2.25f, 0.02f), 0.62f, Skin)
            .Sphere(new Vector3(0f, 2.3f, -0.05f), new Vector3(0.66f, 0.6f, 0.6f), Hair);
        // Negative Z is the side towards the camera, so the long hair hangs down the figure's
        // back.
        if (longHair) shape.Capsule(new Vector3(0f, 2.05f, -0.22f), new Vector3(0.62f, 0.75f, 0.3f), Hair);
        Blob(x, z, 1.5f);
    }

    private static void JobStairs(float z)
    {
        for (var i = 0; i < 8; i++)
        {
            // Eight tiles of RoadWidth / 8 = 0.625 fill the road exactly: their centres run from
            // -2.1875 to 2.1875, and their outer edges reach -2.5 and 2.5.
            var tone = i % 2 == 0 ? Rgba.White : Rgba.FromHex("#3A3357");
            Shape("Finish", PrimitiveShape.Box, tone, new((i - 3.5f) * RoadWidth / 8f, 0.01f, z - 3f), new(RoadWidth / 8f, 0.02f, 0.8f));
        }
        for (var i = 0; i < Stairs.Length; i++)
        {
            // Heights grow from 0.5 to 4.0 over the six steps. Centring each block at half its
            // height keeps its foot on the ground, and a depth equal to the 2.2 spacing leaves no
            // gaps.
            var height = 0.5f + i * 0.7f;
            Shape("Stair", PrimitiveShape.Box, Stairs[i], new(0f, height / 2f, z + i * 2.2f), new(RoadWidth + 1f, height, 2.2f));
        }
    }

    private static void Clouds()
    {
        for (var i = 0; i < 7; i++)
        {
            var centre = new Vector3(-120f + i * 40f, 24f + (i % 3) * 6f, 330f + (i % 2) * 30f);
            for (var p = 0; p < 4; p++)
            {
                // The two inner puffs are 12.25 wide and the outer two 8.75. At a spacing of 8
                // they overlap into one cloud.
                var size = 14f - MathF.Abs(p - 1.5f) * 3.5f;
                Shape("Cloud", PrimitiveShape.Sphere, Rgba.White, centre + new Vector3((p - 1.5f) * 8f, (p % 2) * 2.5f, 0f), new(size, size * 0.8f, size));
            }
        }
    }

    private static void Tree(float x, float z, int variant)
    {
        // The variant must not be negative, because a negative remainder would index outside the
        // array. Colour and size both repeat every three variants, so each leaf colour goes with
        // one size: 1.5, 1.8 or 2.1.
        var leaves = Leaves[variant % Leaves.Length];
        var size = 1.5f + (variant % 3) * 0.3f;
        Shape("Trunk", PrimitiveShape.Cylinder, Trunk, new(x, 0.6f, z), new(0.32f, 1.2f, 0.32f));
        Shape("Crown", PrimitiveShape.Sphere, leaves, new(x, 1.4f + size * 0.4f, z), new(size, size, size));
        Shape("Crown Top", PrimitiveShape.Sphere, leaves, new(x + 0.15f, 1.6f + size * 0.85f, z), new(size * 0.65f, size * 0.65f, size * 0.65f));
    }

    private static void Bush(float x, float z)
    {
        Shape("Bush", PrimitiveShape.Sphere, Leaves[1], new(x, 0.25f, z), new(0.9f, 0.7f, 0.9f));
        Shape("Bush", PrimitiveShape.Sphere, Leaves[2], new(x + 0.45f, 0.2f, z + 0.2f), new(0.6f, 0.5f, 0.6f));
    }

    /// <summary>
    /// A very flat disc centred 0.02 above the ground, clear of the road's top at 0 so the two do
    /// not flicker.
    /// </summary>
    private static void Blob(float x, float z, float size) =>
        Shape("Shadow", PrimitiveShape.Cylinder, Shadow, new(x, 0.02f, z), new(size, 0.01f, size));

    private static void Child(Entity parent, PrimitiveShape shape, Rgba color, Vector3 position, Vector3 scale)
    {
        var child = Shape(parent.Name + " Part", shape, color, position, scale);
        // Position and scale are assigned again once the parent is set, so they count as relative
        // to it. Shape first gave them to an entity without a parent.
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = position;
        child.LocalScale = scale;
    }

    /// <summary>
    /// Returns the entity so that callers can still rotate or parent it.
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
