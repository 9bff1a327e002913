using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using Game.HomeFiles;
using Game.Scripts.Play;
using Game.Scripts.UI;
using Game.Scripts.UI.Kit;
using Game.Scripts;

namespace Game.Composition.Home;

/// <summary>The home's floor zones as the scene holds them: a pay zone with its captions, and a reward zone with its floating panel and world button.</summary>
public static class HomeZones
{
    public const float ZoneHeight = 1.2f;
    public const float PanelHeight = 3.1f;

    /// <summary>The panel's face, before <see cref="PanelScale"/>: tall enough for the screen copy of its button under the count.</summary>
    public static readonly Vector2 PanelSize = new(2.7f, 1.9f);

    /// <summary>Seen from the home camera, the panel stands wider than the screen copy of its button.</summary>
    public const float PanelScale = 1.3f;

    private static readonly Rgba Rim = Rgba.FromHex("#3A3357"), CaptionBubble = Rgba.FromHex("#3A3357E6");
    private static readonly Rgba TitleBubble = Rgba.FromHex("#B4503AF0");
    private static readonly Rgba RewardFloor = Rgba.FromHex("#B69CFF"), RewardFloorInner = Rgba.FromHex("#DCCFFF");
    private static readonly Rgba PanelFace = Rgba.White, PanelRim = Rgba.FromHex("#7B5CE0");
    private static readonly Rgba ButtonFace = UiKit.Green;

    /// <summary>A pay zone at the floor place, with its price, title and unlock captions.</summary>
    public static WaitZone PayZone(Entity parent, string name, Vector2 at, string title, string unlockCaption = "")
    {
        var root = parent.CreateChild(name, new Vector3(at.X, HomeLayout.FloorTop, at.Y));
        var trigger = Trigger(root);
        var half = HomeLayout.ZoneSize / 2f;
        var rim = root.CreateChild("Rim").Add<CompositeShape>();
        rim.Box(new Vector3(0f, 0.02f, half - 0.05f), new Vector3(HomeLayout.ZoneSize, 0.04f, 0.1f), Rim)
            .Box(new Vector3(0f, 0.02f, -half + 0.05f), new Vector3(HomeLayout.ZoneSize, 0.04f, 0.1f), Rim)
            .Box(new Vector3(half - 0.05f, 0.02f, 0f), new Vector3(0.1f, 0.04f, HomeLayout.ZoneSize), Rim)
            .Box(new Vector3(-half + 0.05f, 0.02f, 0f), new Vector3(0.1f, 0.04f, HomeLayout.ZoneSize), Rim);
        var floor = root.CreateChild("Floor", new Vector3(0f, 0.015f, 0f));
        floor.LocalScale = new Vector3(HomeLayout.ZoneSize - 0.2f, 0.03f, HomeLayout.ZoneSize - 0.2f);
        var sprite = floor.Add<ShapeRenderer>(r => r.Color = Rgba.White);
        // A take comes every frame: its haptic is paced.
        var feedbacks = FeedbackBuilder.PacedHaptic(root.CreateChild("Feedbacks"), HapticKind.LightImpact);
        return root.Add<WaitZone>(z =>
        {
            z.spriteRenderer = sprite;
            z.trigger = trigger;
            z.feedbacks = feedbacks;
            // Low over the zone and toward the camera, so the money floating over a character standing in it stays clear
            // of them; they float over the scene, so no wall in front of the zone hides its price.
            z.costText = Caption(root, new Vector3(0f, 0.55f, -0.2f), "Cost", 0.34f, "", CaptionBubble);
            z.titleText = Caption(root, new Vector3(0f, 0.15f, -0.85f), "Title", 0.26f, title, TitleBubble);
            z.unlockText = Caption(root, new Vector3(0f, 0.5f, -0.3f), "Unlock", 0.24f, TwoLines(unlockCaption), CaptionBubble);
        });
    }

    /// <summary>
    /// A reward zone at the floor place: the panel above it holds the title, the count and the world button (tagged
    /// "WorldSpaceButton", its button on the world buttons' layer tagged "IdleButton").
    /// </summary>
    public static RewardZone RewardZone(Entity parent, string name, Vector2 at, string title, RewardItem item)
    {
        var root = parent.CreateChild(name, new Vector3(at.X, HomeLayout.FloorTop, at.Y));
        Trigger(root);
        var floor = root.CreateChild("Floor").Add<CompositeShape>();
        floor.Box(new Vector3(0f, 0.015f, 0f), new Vector3(HomeLayout.ZoneSize, 0.03f, HomeLayout.ZoneSize), RewardFloor)
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(HomeLayout.ZoneSize - 0.3f, 0.03f, HomeLayout.ZoneSize - 0.3f), RewardFloorInner)
            .Box(new Vector3(0f, 0.025f, 0f), new Vector3(0.5f, 0.03f, 0.5f), RewardFloor, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));

        // Over the character's head: it hides the money there, and the zones' captions behind it.
        var panel = root.CreateChild("RewardedUI", new Vector3(0f, PanelHeight, 0f));
        var scaler = panel.CreateChild("Panel");
        var face = scaler.CreateChild("Face");
        face.LocalScale = new Vector3(PanelScale);
        face.Add<CompositeShape>()
            .Box(Vector3.Zero, new Vector3(PanelSize.X, PanelSize.Y, 0.05f), PanelRim)
            .Box(new Vector3(0f, 0f, -0.01f), new Vector3(PanelSize.X - 0.14f, PanelSize.Y - 0.14f, 0.05f), PanelFace);
        face.Add<LabelScreen>(l => l.Size = PanelSize);
        // Painted on the panel's face, so they turn with it and pop in and out with it.
        var titleLabel = PanelCaption(face, "Title", 0.6f, 0.3f);
        titleLabel.Text = title;
        var countLabel = PanelCaption(face, "Count", 0.25f, 0.34f);
        var holder = face.CreateChild("AdButton", new Vector3(0f, -0.45f, -0.06f));
        holder.Tag = Tags.WorldSpaceButton;
        var button = holder.CreateChild("Button");
        button.Tag = Tags.IdleButton;
        button.Layer = Layers.WorldButtons;
        button.Add<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.6f, 0.5f, 0.2f);
        });
        button.Add<CompositeShape>().Box(Vector3.Zero, new Vector3(1.5f, 0.42f, 0.06f), ButtonFace);
        var worldButton = button.Add<UiButton>();

        var zone = root.Add<RewardZone>(z =>
        {
            z.rewardedUI = panel;
            z.titleText = titleLabel;
            z.countText = countLabel;
            z.rewardItem = item;
        });
        worldButton.Clicked.Add(zone.OnRewardTapped);
        return zone;
    }

    /// <summary>A caption long enough to spill out of a zone goes on two lines, broken at the space nearest its middle.</summary>
    public static string TwoLines(string caption)
    {
        if (caption.Length <= 12) return caption;
        var middle = caption.Length / 2;
        var best = -1;
        for (var i = 0; i < caption.Length; i++)
            if (caption[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))) best = i;
        return best < 0 ? caption : caption[..best] + "\n" + caption[(best + 1)..];
    }

    private static BoxCollider Trigger(Entity root) => root.Add<BoxCollider>(c =>
    {
        c.IsTrigger = true;
        c.Size = new Vector3(HomeLayout.ZoneSize, ZoneHeight, HomeLayout.ZoneSize);
        c.Center = new Vector3(0f, ZoneHeight / 2f, 0f);
    });

    private static WorldLabel Caption(Entity zone, Vector3 at, string name, float size, string text, Rgba bubble) =>
        zone.CreateChild(name, at).Add<WorldLabel>(l =>
        {
            l.Text = text;
            l.WorldHeight = size;
            l.Color = Rgba.White;
            l.BubbleColor = bubble;
            // Drawn over the scene, the zones' captions would pile up over one another and the character.
            l.GivesWay = true;
        });

    private static WorldLabel PanelCaption(Entity panel, string name, float y, float size) =>
        panel.CreateChild(name, new Vector3(0f, y, -0.06f)).Add<WorldLabel>(l =>
        {
            l.FacesCamera = false;
            l.WorldHeight = size;
            l.Color = Rim;
        });
}
