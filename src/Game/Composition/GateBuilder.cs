using Game.Composition.Levels;
using Game.Scripts.Play;
using Game.Scripts.Play.Doors;

namespace Game.Composition;

/// <summary>
/// Math gates put together in code: a frame of two posts and a top bar, a see-through coloured panel with
/// the operation in large print, the title on a sign above, and a trigger volume across the opening.
/// </summary>
public static class GateBuilder
{
    public const float Width = 2.7f;
    public const float Height = 3f;
    public const float Depth = 0.5f;

    /// <summary>How far back from a gate, how high and how wide, the camera's body turns it see-through.</summary>
    public const float CameraFadeReach = 10f;
    public const float CameraFadeHeight = 9f;
    public const float CameraFadeWidth = 4f * Width;

    /// <summary>
    /// How much of the view a gate's see-through panel or frame may cover before it is left out. A passed gate fades
    /// as the camera comes up behind it; past a third of the view its grey sheet washes the whole top of the picture.
    /// </summary>
    public const float MaxSeeThroughShare = 1f / 3f;

    private static readonly Rgba PositiveFrame = Rgba.FromHex("#2F7BEA");
    private static readonly Rgba NegativeFrame = Rgba.FromHex("#D93B3B");
    private static readonly Rgba SignColor = Rgba.FromHex("#1E2A44D9");

    /// <summary>
    /// One gate at <paramref name="localPosition"/> under <paramref name="parent"/> (its base on the road).
    /// Adding and multiplying gates look positive, subtracting and dividing ones negative, unless
    /// <paramref name="look"/> says otherwise.
    /// </summary>
    /// <exception cref="InvalidDataException">The operation is unknown, or a division is by 0 (see <see cref="GateRules.ReasonItCannotAct"/>).</exception>
    public static Door Gate(Entity parent, Vector3 localPosition, MultiplexerType operation, int value,
        string title = "", DoorType? look = null)
    {
        if (GateRules.ReasonItCannotAct(operation, value) is { } reason)
            throw new InvalidDataException($"Cannot place a gate {operation} {value}: {reason}");

        var root = parent.CreateChild($"Door {operation} {value}", localPosition);
        LevelBuildContext.AddStandingTrigger(root, new Vector3(Width, Height, Depth));

        var frame = root.CreateChild("Frame").Add<CompositeShape>(f => f.MaxSeeThroughShare = MaxSeeThroughShare);
        const float post = 0.28f;
        foreach (var x in new[] { -Width / 2f, Width / 2f })
        {
            frame.Cylinder(new Vector3(x, Height / 2f, 0f), new Vector3(post, Height, post), Rgba.White);
            frame.Sphere(new Vector3(x, Height + 0.1f, 0f), post * 1.6f, Rgba.White);
        }
        frame.Box(new Vector3(0f, Height, 0f), new Vector3(Width, 0.3f, 0.3f), Rgba.White);

        var panel = root.CreateChild("Panel", new Vector3(0f, (Height - 0.15f) / 2f, 0f));
        panel.LocalScale = new Vector3(Width - post, Height - 0.15f, 0.06f);
        var panelRenderer = panel.Add<ShapeRenderer>(r => r.MaxSeeThroughShare = MaxSeeThroughShare);

        var number = root.CreateChild("Value", new Vector3(0f, Height * 0.5f, -0.1f)).Add<WorldLabel>(l =>
        {
            l.WorldHeight = 0.95f;
            l.Color = Rgba.White;
        });
        var sign = root.CreateChild("Title", new Vector3(0f, Height + 0.6f, 0f)).Add<WorldLabel>(l =>
        {
            l.WorldHeight = 0.32f;
            l.Color = Rgba.White;
            l.BubbleColor = SignColor;
        });

        var door = root.Add<Door>(door =>
        {
            door.title = title;
            door.type = look ?? (operation is MultiplexerType.Add or MultiplexerType.Mul ? DoorType.Positive : DoorType.Negative);
            door.multiplexerType = operation;
            door.multiplexerValue = value;
            door.renderer = panelRenderer;
            door.doorParts = [frame];
            door.positiveDoorMat = new Material("DoorPositive", PositiveFrame);
            door.negativeDoorMat = new Material("DoorNegative", NegativeFrame);
            door.multiplexerText = number;
            door.titleText = sign;
            door.positiveFeedbacks = FeedbackBuilder.Haptic(root.CreateChild("PositiveFeedbacks"), HapticKind.LightImpact);
            door.negativeFeedbacks = FeedbackBuilder.Haptic(root.CreateChild("NegativeFeedbacks"), HapticKind.MediumImpact);
            // Shown at once, before the gate's first frame applies the same.
            door.SetDoorTexture();
            door.SetOperationText();
            door.SetTitleValue();
        });
        FadeBeforeTheCamera(root);
        return door;
    }

    /// <summary>
    /// The frame and panel turn see-through once the family is through and the camera following it draws near, so
    /// the gate never stands between the camera and the family: a trigger for the camera's body reaching back from
    /// the gate over the camera's distance behind the family, wide enough for the gate beside it and for a gate
    /// turned along a bend, whose trigger swings to the side.
    /// </summary>
    private static void FadeBeforeTheCamera(Entity gate)
    {
        var fade = gate.CreateChild("CameraFade");
        fade.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(CameraFadeWidth, CameraFadeHeight, CameraFadeReach);
            b.Center = new Vector3(0f, CameraFadeHeight / 2f, -CameraFadeReach / 2f);
        });
        fade.Add<Fader>(f =>
        {
            f.container = gate;
            f.includeRichTexts = false;
        });
    }

    /// <summary>Two gates side by side across the road at <paramref name="z"/>; passing one switches the other off.</summary>
    public static (Door Left, Door Right) Pair(Entity parent, float z,
        (MultiplexerType Operation, int Value, string Title) left,
        (MultiplexerType Operation, int Value, string Title) right)
    {
        var offset = Width / 2f + 0.15f;
        var leftDoor = Gate(parent, new Vector3(-offset, 0f, z), left.Operation, left.Value, left.Title);
        var rightDoor = Gate(parent, new Vector3(offset, 0f, z), right.Operation, right.Value, right.Title);
        leftDoor.neighbourDoor = rightDoor;
        rightDoor.neighbourDoor = leftDoor;
        return (leftDoor, rightDoor);
    }
}
