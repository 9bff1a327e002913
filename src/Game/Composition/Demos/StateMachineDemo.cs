/*
 * Builds a one-character scene in code, around a figure that stays near the origin while pieces of
 * road are handed over to slide past. Start registers Build as the scene's builder and loads it;
 * Build then makes the camera, the ground, the readout and Bob, in that order. The parts are
 * joined by references set at the end: BobScript goes to both the readout and BobFigure, and
 * BobFigure also gets the animator, the moving road pieces and the length of their loop. Nothing
 * here reads the keyboard or changes a state.
 */
using Corvane.FiniteStateMachineSystem.Example;
using Game.Scripts.Play.Characters;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Demos;

/// <summary>
/// The state machine's demo scene: Bob on a little road, driven from the keyboard by his <see cref="BobScript"/>,
/// with his current state and the last line of the log on screen, and the keys to try along the bottom.
/// </summary>
public static class StateMachineDemo
{
    public const string LaunchName = "state-machine";
    public const int BuildIndex = 0;
    public const string Name = "StateMachineDemo";

    /// <summary>
    /// The road runs from z = -14 to 14. Twice this value has to stay a multiple of the 3.5 spacing
    /// used in Ground, or the stripes would not line up when they wrap round.
    /// </summary>
    private const float RoadHalfLength = 14f;

    /// <summary>The keys along the bottom of the screen, with what each asks for.</summary>
    private static readonly (string Key, string Action)[] KeyHints =
        [("W", "walk"), ("R", "run"), ("A", "attack"), ("D", "die"), ("P", "pause"), ("S", "get up")];

    private static readonly CharacterLook BobLook = new()
    {
        Hair = HairStyle.Messy, HairColor = Rgba.FromHex("#C9763F"),
        Top = Rgba.FromHex("#FFB347"), Bottom = Rgba.FromHex("#4F6DB8"), Shoes = Rgba.FromHex("#3A3550"),
        Accent = Rgba.FromHex("#3A3550"), Accessory = Accessory.Patches,
    };

    public static void Start(World world)
    {
        // Loading goes by index, so the scene has to be registered first.
        world.SceneCatalog.Register(BuildIndex, Name, Build);
        world.LoadSceneNow(BuildIndex);
    }

    public static void Build(Scene scene)
    {
        RenderSettings.Current.AmbientIntensity = 0.6f;
        Camera();
        var scrolling = Ground();

        // The readout listens to the log before Bob's first line is written.
        var readout = Readout();
        var bob = CharacterBuilder.Build("Bob", BobLook, CharacterBody.Adult);
        var script = bob.Add<BobScript>();
        // The readout was made before the script existed, so its reference can only be filled in
        // now.
        readout.bob = script;
        bob.Add<BobFigure>(f =>
        {
            f.bob = script;
            f.animator = bob.Get<Animator>();
            f.scrolling = scrolling;
            // 28 units, which is eight spacings of 3.5: a piece moved by this length lands where
            // the pattern repeats.
            f.loopLength = RoadHalfLength * 2f;
        });
    }

    private static void Camera()
    {
        var position = new Vector3(2.6f, 2.6f, 6.2f);
        // The rotation is worked out from the position, so the camera can be moved and still aim
        // at the point 0.45 above the origin.
        var camera = new Entity("Camera")
        {
            LocalPosition = position,
            LocalRotation = Rotations.LookRotation(new Vector3(0f, 0.45f, 0f) - position),
        };
        camera.Add<ViewCamera>(c =>
        {
            c.FieldOfView = 50f;
            c.Far = 200f;
            c.SkyTop = Rgba.FromHex("#6EC3FF");
            c.SkyHorizon = Rgba.FromHex("#FFE7D6");
        });
    }

    /// <summary>The meadow and the road; returns the stripes and posts that slide by while Bob walks or runs.</summary>
    private static Entity[] Ground()
    {
        Shape("Meadow", PrimitiveShape.Box, Rgba.FromHex("#86D98F"), new(0f, -0.3f, 0f), new(80f, 0.5f, 80f));
        // The road's top is at 0 and the meadow's at -0.05, so the road stands clear of the grass.
        Shape("Road", PrimitiveShape.Box, Rgba.FromHex("#B9C3DC"), new(0f, -0.05f, 0f), new(2.6f, 0.1f, RoadHalfLength * 2f));
        var scrolling = new List<Entity>();
        // Runs from -14 to 10.5, giving eight rows and 24 pieces. The end is left out because a
        // row at 14 would fall on the one at -14 after a loop of 28.
        for (var z = -RoadHalfLength; z < RoadHalfLength; z += 3.5f)
        {
            scrolling.Add(Shape("Stripe", PrimitiveShape.Box, Rgba.FromHex("#FFF7F0"), new(0f, 0.005f, z), new(0.18f, 0.02f, 1.4f)));
            scrolling.Add(Shape("Curb", PrimitiveShape.Box, Rgba.FromHex("#FF8A8A"), new(-1.42f, 0.02f, z), new(0.24f, 0.14f, 1.75f)));
            // Half a spacing further on than the left curb; each curb is 1.75 long, so blocks and
            // gaps of equal length alternate and the two sides are staggered.
            scrolling.Add(Shape("Curb", PrimitiveShape.Box, Rgba.FromHex("#FF8A8A"), new(1.42f, 0.02f, z + 1.75f), new(0.24f, 0.14f, 1.75f)));
        }
        return [.. scrolling];
    }

    /// <summary>
    /// Lays out both cards and the key row, then returns the readout holding the two empty labels;
    /// Build still has to give it Bob.
    /// </summary>
    private static BobReadout Readout()
    {
        var canvas = UiKit.Canvas("Demo Canvas");

        var top = UiKit.Child(canvas, "State Card", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(960f, 300f), new Vector2(0.5f, 0f)));
        UiKit.Image(top, Rgba.White, ImageShape.RoundedRectangle, 56f);
        UiKit.Label(UiKit.Child(top, "Caption", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(880f, 60f), new Vector2(0.5f, 0f))),
            "BOB'S STATE", 44f, UiKit.Ink, bold: true);
        var state = UiKit.Label(UiKit.Child(top, "State", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(880f, 150f), new Vector2(0.5f, 0f))),
            "", 120f, UiKit.Ink, bold: true);

        // Sits 290 above the screen's bottom edge, because the key chips start at 70 and are 190
        // high, which takes them up to 260.
        var bottom = UiKit.Child(canvas, "Log Card", r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(960f, 230f), new Vector2(0.5f, 1f)));
        UiKit.Image(bottom, Rgba.White, ImageShape.RoundedRectangle, 48f);
        UiKit.Label(UiKit.Child(bottom, "Caption", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(880f, 50f), new Vector2(0.5f, 0f))),
            "LAST LOG LINE", 36f, UiKit.Ink, bold: true);
        var line = UiKit.Label(UiKit.Child(bottom, "Line", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(880f, 130f), new Vector2(0.5f, 0f))),
            "", 40f, UiKit.Ink, align: TextAlign.Top);

        KeyRow(canvas);
        return canvas.Add<BobReadout>(r => { r.stateLabel = state; r.logLabel = line; });
    }

    /// <summary>
    /// Draws the hints only, so changing a key in KeyHints changes the label and not what the key
    /// does.
    /// </summary>
    private static void KeyRow(Entity canvas)
    {
        const float width = 150f;
        const float gap = 12f;
        // Centre of the first chip when the row is centred on the screen. Six chips take 6 * 150 +
        // 5 * 12 = 960, the width of the cards, so the centres run from -480 + 75 = -405 to 405 in
        // steps of 162.
        var left = -(KeyHints.Length * width + (KeyHints.Length - 1) * gap) / 2f + width / 2f;
        for (var i = 0; i < KeyHints.Length; i++)
        {
            var (key, action) = KeyHints[i];
            var x = left + i * (width + gap);
            var chip = UiKit.Child(canvas, "Key " + key, r => r.Place(new Vector2(0.5f, 1f), new Vector2(x, -70f), new Vector2(width, 190f), new Vector2(0.5f, 1f)));
            UiKit.Image(chip, UiKit.Ink, ImageShape.RoundedRectangle, 32f);
            UiKit.Label(UiKit.Child(chip, "Key", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(width, 100f), new Vector2(0.5f, 0f))),
                key, 76f, Rgba.White, bold: true);
            UiKit.Label(UiKit.Child(chip, "Action", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(width, 50f), new Vector2(0.5f, 0f))),
                action, 32f, Rgba.White);
        }
    }

    /// <summary>
    /// The scale serves as the piece's size, and the entity is returned so that Ground can collect
    /// the ones that move.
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
