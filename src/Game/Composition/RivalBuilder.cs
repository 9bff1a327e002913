using Game.Composition.Levels;
using Game.Scripts.Play;
using Game.Scripts.Play.Characters;
using Game.Scripts;

namespace Game.Composition;

/// <summary>
/// Rivals put together in code. A comparing rival is the rival mother holding her baby, dressed in one of two
/// outfits by her level; a rival that always takes levels is the rival father as a clown, with a body the push
/// throws aside. Both face the oncoming runner and carry a level bubble over their heads.
/// </summary>
public static class RivalBuilder
{
    public static readonly Vector3 ContactSize = new(1.3f, 2.2f, 0.9f);
    public const float BubbleHeight = 2.55f;

    /// <summary>
    /// How far from its root a rival draws: the figures, the bubble and the name over it, with room for the fall. A level
    /// may hold a thousand rivals; those out of the camera's depth are left out of the frame whole.
    /// </summary>
    public const float DrawRadius = 4f;

    /// <summary>Kilograms of a pushed rival, so the push below throws it a few metres aside.</summary>
    public const float PushedMass = 60f;

    private static readonly Rgba BubbleRim = Rgba.FromHex("#FFFFFF");
    private static readonly Rgba NameColor = Rgba.FromHex("#1E2A44D9");

    /// <summary>
    /// A rival under <paramref name="parent"/> at <paramref name="localPosition"/>; its lane frame is
    /// <paramref name="parent"/>, so stepping aside moves it along the parent's x.
    /// </summary>
    public static OCController Rival(Entity parent, Vector3 localPosition, OCController.ObstacleType type,
        OCController.ObstacleSide side, int level, int negativeLevel = -1, float distance = 1f, float speed = 1f, string name = "")
    {
        var negative = type == OCController.ObstacleType.Negative;
        var root = parent.CreateChild($"Rival {type} {level}", localPosition);
        root.Tag = Tags.Obstacle;
        root.Add<DrawReach>(r => r.Radius = DrawRadius);
        LevelBuildContext.AddStandingTrigger(root, ContactSize);
        var body = negative ? root.Add<RigidBody>(b => { b.IsKinematic = true; b.Mass = PushedMass; }) : null;

        // The figures face the runner coming up the road.
        var figures = root.CreateChild("Figures");
        figures.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        var adult = negative ? Characters.RivalFather("Rival Clown") : Characters.RivalMother();
        adult.SetParent(figures, keepWorldPose: false);
        // The fallen mother holds her baby on her spine: the rival is handed the joint, under the bone's own name.
        var spine = adult.Get<CharacterRig>()!.Joint(CharacterJoint.Spine);
        spine.Name = OCController.SpineBoneName;
        var outfit = negative ? default : Outfits(adult.Get<CharacterRig>()!);
        if (negative) ClownParts(adult.Get<CharacterRig>()!);

        var baby = Characters.Baby("Rival Baby");
        baby.SetParent(figures, keepWorldPose: false);
        baby.LocalPosition = new Vector3(0f, 0.78f, 0.32f);
        baby.Get<Animator>()!.SetTrigger(CharacterClips.Sit);

        var (bubble, inside, levelLabel, nameLabel) = Bubble(root, name);

        var positive = FeedbackBuilder.Haptic(root.CreateChild("PositiveFeedback"), HapticKind.LightImpact);
        var negativeFeedback = FeedbackBuilder.Haptic(root.CreateChild("NegativeFeedback"), HapticKind.HeavyImpact);
        var sideSign = side == OCController.ObstacleSide.Left ? -1f : 1f;
        var rival = root.Add<OCController>(c =>
        {
            (c.obstacleType, c.obstacleSide) = (type, side);
            (c.level, c.negativeLevel) = (level, negativeLevel);
            (c.distance, c.speed) = (distance, speed);
            (c.charName, c.charNameText) = (name, nameLabel);
            (c.bubble, c.bubbleInside, c.levelText) = (bubble, inside, levelLabel);
            c.anim = adult.Get<Animator>();
            c.villianBaby = baby;
            c.spineBone = spine;
            c.forcePoint = body;
            // Out to the rival's own side (or the right from the middle), up, and on down the road.
            c.force = root.TransformDirection(new Vector3(sideSign * 9f, 7f, 4f)) * PushedMass / GameTime.PhysicsStep;
            c.com = new Vector3(0f, 1.2f, 0f);
            (c.positiveFeedback, c.negativeFeedback) = (positive, negativeFeedback);
            (c.hair1, c.hair2) = (outfit.Hair1, outfit.Hair2);
            (c.dress1, c.dress2) = (outfit.Dress1, outfit.Dress2);
            (c.pants1, c.pants2) = (outfit.Pants1, outfit.Pants2);
        });
        root.Listen(GameAssets.Events(World.Current).onCurrencyChange, rival.OnCurrencyChange);
        return rival;
    }

    private static (Entity Bubble, Entity Inside, WorldLabel Level, WorldLabel? Name) Bubble(Entity root, string name)
    {
        var bubble = root.CreateChild("Bubble", new Vector3(0f, BubbleHeight, 0f));
        var disc = Rotations.Euler(90f, 0f, 0f);
        var rim = bubble.CreateChild("Rim", new Vector3(0f, 0f, -0.03f));
        rim.LocalRotation = disc;
        rim.LocalScale = new Vector3(1.32f, 0.04f, 0.78f);
        rim.Add<ShapeRenderer>(r => { r.Shape = PrimitiveShape.Cylinder; r.Color = BubbleRim; });
        var inside = bubble.CreateChild("BubbleInside");
        inside.LocalRotation = disc;
        inside.LocalScale = new Vector3(1.2f, 0.05f, 0.66f);
        inside.Add<ShapeRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.Material = new Material("RivalBubble", Rgba.White);
        });
        var level = bubble.CreateChild("Level", new Vector3(0f, 0f, 0.08f)).Add<WorldLabel>(l =>
        {
            l.WorldHeight = 0.36f;
            l.Color = Rgba.White;
        });
        WorldLabel? nameLabel = null;
        if (name.Length > 0)
            nameLabel = bubble.CreateChild("Name", new Vector3(0f, 0.58f, 0f)).Add<WorldLabel>(l =>
            {
                l.Text = name;
                l.WorldHeight = 0.26f;
                l.Color = Rgba.White;
                l.BubbleColor = NameColor;
            });
        return (bubble, inside, level, nameLabel);
    }

    private readonly record struct Outfit(Entity Hair1, Entity Hair2, Entity Dress1, Entity Dress2, Entity Pants1, Entity Pants2);

    /// <summary>
    /// Two outfits over the rival mother: a pink bow, a sash and a frilled tutu for the everyday one, and a
    /// tiara, a golden cape and a jewelled belt for a rival of level 100 or more.
    /// </summary>
    private static Outfit Outfits(CharacterRig rig)
    {
        var body = CharacterBody.Adult;
        var head = rig.Joint(CharacterJoint.Head);
        var spine = rig.Joint(CharacterJoint.Spine);
        var hips = rig.Joint(CharacterJoint.Hips);
        var top = CharacterBuilder.HeadCentre(body) + new Vector3(0f, body.HeadSize * 0.5f, 0f);

        var hair1 = Part(head, "Hair1", s => s
            .Sphere(top + new Vector3(-0.1f, 0.02f, -0.08f), new Vector3(0.14f, 0.1f, 0.08f), Rgba.FromHex("#FF6FA8"))
            .Sphere(top + new Vector3(0.1f, 0.02f, -0.08f), new Vector3(0.14f, 0.1f, 0.08f), Rgba.FromHex("#FF6FA8"))
            .Sphere(top + new Vector3(0f, 0.02f, -0.08f), 0.07f, Rgba.FromHex("#FF3D8B")));
        var gold = Rgba.FromHex("#FFC83D");
        var hair2 = Part(head, "Hair2", s => s
            .Cylinder(top + new Vector3(0f, -0.02f, 0.02f), new Vector3(0.36f, 0.08f, 0.32f), gold)
            .Sphere(top + new Vector3(0f, 0.08f, 0.16f), new Vector3(0.1f, 0.14f, 0.06f), Rgba.FromHex("#4FD1FF")));
        var dress2 = Part(spine, "Dress2", s => s
            .Cylinder(new Vector3(0f, 0.06f, 0f), new Vector3(body.TorsoWidth * 1.15f, 0.09f, body.TorsoDepth * 1.2f), Rgba.FromHex("#FFFFFF")));
        var dress1 = Part(spine, "Dress1", s => s
            .Box(new Vector3(0f, body.TorsoHeight * 0.35f, -body.TorsoDepth * 0.6f), new Vector3(body.TorsoWidth * 1.25f, body.TorsoHeight * 1.5f, 0.05f), gold,
                Rotations.Euler(-8f, 0f, 0f))
            .Sphere(new Vector3(0f, body.TorsoHeight * 0.95f, 0f), new Vector3(body.TorsoWidth * 1.2f, 0.12f, body.TorsoDepth * 1.25f), gold));
        var pants2 = Part(hips, "Pants2", s => s
            .Cylinder(new Vector3(0f, -0.2f, 0f), new Vector3(body.TorsoWidth * 1.75f, 0.07f, body.TorsoDepth * 1.95f), Rgba.FromHex("#FF9CC6")));
        var pants1 = Part(hips, "Pants1", s => s
            .Cylinder(new Vector3(0f, 0.06f, 0f), new Vector3(body.TorsoWidth * 1.12f, 0.08f, body.TorsoDepth * 1.15f), gold)
            .Box(new Vector3(0f, 0.06f, body.TorsoDepth * 0.58f), new Vector3(0.12f, 0.1f, 0.03f), Rgba.FromHex("#4FD1FF")));
        return new Outfit(hair1, hair2, dress1, dress2, pants1, pants2);
    }

    /// <summary>A clown's red nose, ruff and cone hat over the rival father.</summary>
    private static void ClownParts(CharacterRig rig)
    {
        var body = CharacterBody.Adult;
        var head = rig.Joint(CharacterJoint.Head);
        var c = CharacterBuilder.HeadCentre(body);
        var r = body.HeadSize * 0.5f;
        Part(head, "Clown", s => s
            .Sphere(c + new Vector3(0f, -0.1f * r, 1.0f * r), 0.15f, Rgba.FromHex("#FF2E3A"))
            .Cylinder(c + new Vector3(0f, 0.95f * r, -0.05f * r), new Vector3(0.28f, 0.36f, 0.28f), Rgba.FromHex("#7A5CFF"))
            .Sphere(c + new Vector3(0f, 1.2f * r, -0.05f * r), 0.14f, Rgba.FromHex("#FFE14D"))
            .Cylinder(new Vector3(0f, -0.04f, 0f), new Vector3(0.5f, 0.09f, 0.42f), Rgba.FromHex("#FFFFFF")));
        Part(rig.Joint(CharacterJoint.Spine), "ClownSuit", s => s
            .Sphere(new Vector3(0f, body.TorsoHeight * 0.6f, body.TorsoDepth * 0.5f), 0.09f, Rgba.FromHex("#FF2E3A"))
            .Sphere(new Vector3(0f, body.TorsoHeight * 0.35f, body.TorsoDepth * 0.5f), 0.09f, Rgba.FromHex("#2EB8FF")));
    }

    /// <summary>A shape that rides on <paramref name="bone"/>.</summary>
    private static Entity Part(Entity bone, string name, Action<CompositeShape> shape)
    {
        var entity = bone.CreateChild(name);
        entity.Add<CompositeShape>(shape);
        return entity;
    }
}
