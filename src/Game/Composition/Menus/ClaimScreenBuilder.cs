using Game.Scripts.UI.Claim;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Menus;

/// <summary>
/// The reward screen on the level-succeeded card: a dial of multipliers on an arc with the needle swinging under
/// them, the multiplied money beside a coin, the claim button and the no-thanks button. The items sit every 15
/// degrees from +30 to -30, so the needle rests on one at both ends of its swing, the start included.
/// </summary>
public static class ClaimScreenBuilder
{
    /// <summary>The multipliers from left to right.</summary>
    public static readonly int[] Factors = [2, 3, 5, 3, 2];

    public const float DialTop = 290f;
    public const float Radius = 430f;
    public const float ItemStepDegrees = 15f;
    public const int BurstCoins = 10;

    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 ItemSize = new(100f, 100f);
    private const float HubY = DialTop + Radius + 60f;
    private const float NeedleLength = 370f;

    /// <summary>The screen over the whole card; every position is measured from the card's top.</summary>
    public static ClaimUI Build(Entity card)
    {
        var root = UiKit.Child(card, "Reward", r => r.Fill());
        var items = new ClaimItem[Factors.Length];
        for (var i = 0; i < Factors.Length; i++)
            items[i] = Item(root, Factors[i], ClaimCursor.SwingDegrees - i * ItemStepDegrees);
        var cursor = Needle(root);

        var count = UiKit.Child(root, "Count", r => r.Place(Top, new Vector2(0f, HubY + 50f), new Vector2(520f, 110f), Top));
        UiKit.Icon(UiKit.Child(count, "Coin", r => r.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(100f, 100f), new Vector2(0f, 0.5f))), GameIcons.Coin);
        var countText = UiKit.Label(UiKit.Child(count, "Amount", r => r.Place(new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(340f, 110f), new Vector2(0f, 0.5f))),
            "0", 88f, UiKit.Ink, bold: true, align: TextAlign.Left);
        countText.Wrap = false;

        var claim = UiKit.Button(root, "Claim", "奖励 X2", Top, new Vector2(0f, HubY + 255f), new Vector2(560f, 170f), UiKit.Green, UiKit.GreenLip, 68f);
        NameInputBuilder.MarkAsRewarded(claim);
        var (noThanks, noThanksText) = NoThanks(root, HubY + 385f);

        var feedbacks = root.Add<FeedbackList>(list => list.Feedbacks.Add(root.Add<HapticPart>(h => h.Kind = HapticKind.Selection)));
        var screen = root.Add<ClaimUI>(c =>
        {
            c.claimCursor = cursor;
            c.claimItems = items;
            c.claimButton = claim;
            c.claimText = claim.Entity.FindChild("Caption")!.Get<UiText>();
            c.claimCountText = countText;
            c.noThanksButton = noThanks;
            c.noThanksText = noThanksText;
            c.feedbacks = feedbacks;
            c.templateMoneyUI = HudBuilder.FlyingCoin();
            c.initTime = BurstCoins;
        });
        claim.Clicked.Add(screen.ClaimTapped);
        noThanks.Clicked.Add(screen.NoThanksTapped);
        return screen;
    }

    // A coloured ring with the dark tile on it, turned to face the hub; the tile carries the label and the rectangle the needle touches.
    private static ClaimItem Item(Entity root, int factor, float degrees)
    {
        var angle = degrees * MathF.PI / 180f;
        // A positive turn looks counter-clockwise on screen, and the screen's y grows downwards.
        var place = new Vector2(-MathF.Sin(angle) * Radius, HubY - MathF.Cos(angle) * Radius);
        var ring = UiKit.Child(root, $"Item x{factor}", r => r.Place(Top, place, ItemSize + new Vector2(16f), Middle));
        ring.LocalRotation = Rotations.Euler(new Vector3(0f, 0f, degrees));
        UiKit.Decor(ring, RingOf(factor), ImageShape.RoundedRectangle, 30f);

        var tile = UiKit.Child(ring, "Tile", r => r.Fill(8f));
        UiKit.Decor(tile, UiKit.Ink, ImageShape.RoundedRectangle, 24f);
        UiKit.Label(tile, "", 60f, Rgba.White, bold: true).Wrap = false;
        tile.Add<PlaneRectCollider>(c => c.Size = ItemSize);
        return tile.Add<ClaimItem>(i => i.xFactor = factor);
    }

    private static Rgba RingOf(int factor) => factor switch
    {
        >= 5 => UiKit.Pink,
        >= 3 => UiKit.Yellow,
        _ => UiKit.Blue,
    };

    // Turned about its foot at the hub; its trigger is a thin strip out where the items are.
    private static ClaimCursor Needle(Entity root)
    {
        var needle = UiKit.Child(root, "Needle", r => r.Place(Top, new Vector2(0f, HubY), new Vector2(26f, NeedleLength), new Vector2(0.5f, 1f)));
        UiKit.Decor(needle, UiKit.Ink, ImageShape.RoundedRectangle, 13f);
        needle.Add<PlaneRectCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector2(0f, -Radius);
            c.Size = new Vector2(8f, ItemSize.Y);
        });
        var cursor = needle.Add<ClaimCursor>();
        var hub = UiKit.Child(root, "Hub", r => r.Place(Top, new Vector2(0f, HubY), new Vector2(80f, 80f), Middle));
        UiKit.Decor(hub, UiKit.Ink, ImageShape.Circle);
        UiKit.Decor(UiKit.Child(hub, "Cap", r => r.Fill(20f)), UiKit.Yellow, ImageShape.Circle);
        return cursor;
    }

    // Child 0 is the button's look, child 1 the point the claimed coins burst from.
    private static (UiButton Button, UiText Caption) NoThanks(Entity root, float top)
    {
        var size = new Vector2(480f, 130f);
        var button = UiKit.Child(root, "No Thanks", r => r.Place(Top, new Vector2(0f, top), size, Top));
        var tap = button.Add<UiButton>();
        var look = UiKit.Child(button, "Look", r => r.Fill());
        UiKit.Face(look, size, UiKit.Grey, UiKit.GreyLip);
        var caption = UiKit.Label(UiKit.Child(look, "Caption", r => r.Fill()), "领取0", 56f, UiKit.TextOn(UiKit.Grey), bold: true);
        UiKit.Child(button, "Burst Origin", r => r.Place(Middle, Vector2.Zero, new Vector2(10f, 10f)));
        return (tap, caption);
    }
}
