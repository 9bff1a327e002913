/*
 * Builds two upgrade buttons side by side at the bottom of a canvas and wires each one to a view
 * that holds its changeable parts. Build places the root, calls Button once per upgrade type, then
 * hands both views to the IncrementalPanel it returns. Button creates the child entities first,
 * because the view is given references to them, and hooks up the tap last, because the handler
 * belongs to the view.
 */
using Game.Scripts.Play.Incrementals;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Menus;

/// <summary>The upgrade panel along the bottom, above the banner: the baby-level button on the left, the job button on the right.</summary>
public static class UpgradePanelBuilder
{
    /// <summary>
    /// Inner widths are cut from this, such as 450 - 40 = 410 for the title, but the vertical
    /// offsets in Button are fixed numbers that need checking if the height changes.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(450f, 400f);

    /// <summary>From the bottom edge to the panel's bottom: the banner's height and a margin.</summary>
    public const float BottomMargin = 180f;

    /// <summary>
    /// Centre to centre, so the gap is 490 - 450 = 40; a value under the button width makes the two
    /// overlap.
    /// </summary>
    public const float ButtonSpacing = 490f;
    public const float CornerRadius = 56f;

    public static IncrementalPanel Build(Entity canvas)
    {
        // The width 490 + 450 = 940 just holds both buttons: centres at -245 and 245, outer edges
        // at -470 and 470.
        var root = UiKit.Child(canvas, "Upgrade Panel", r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -BottomMargin),
            new Vector2(ButtonSpacing + ButtonSize.X, ButtonSize.Y), new Vector2(0.5f, 1f)));
        var baby = Button(root, IncrementalType.BabyLevel, "BABY LEVEL", GameIcons.BabyLevelUpgrade, -ButtonSpacing / 2f);
        var job = Button(root, IncrementalType.UnlockJob, "NEW JOB", GameIcons.JobUpgrade, ButtonSpacing / 2f);
        return root.Add<IncrementalPanel>(p => p.incrementalItemViews = [baby, job]);
    }

    private static IncrementalItemView Button(Entity panel, IncrementalType type, string title, string icon, float x)
    {
        var button = UiKit.Child(panel, type + " Button", r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), ButtonSize));
        var tap = button.Add<UiButton>();
        UiKit.Face(button, ButtonSize, Rgba.White, UiKit.GreyLip, CornerRadius);

        // Offsets from the bottom are negative because y grows downwards. Measured from the top of
        // the 400 high button, the title takes 20 to 84, the level 82 to 132, the picture 128 to
        // 248, the price 252 to 348 and this strip 356 to 388.
        var strip = UiKit.Child(button, "Rewarded Strip", r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(ButtonSize.X - 80f, 32f), new Vector2(0.5f, 1f)));
        var content = UiKit.Child(button, "Content", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(120f, 120f), new Vector2(0.5f, 0f)));
        var overlay = UiKit.Child(button, "Overlay", r => r.Fill());
        var titleText = UiKit.Label(UiKit.Child(button, "Title", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(ButtonSize.X - 40f, 64f), new Vector2(0.5f, 0f))),
            title, 48f, UiKit.Ink, bold: true);
        var levelText = UiKit.Label(UiKit.Child(button, "Level", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 82f), new Vector2(ButtonSize.X - 40f, 50f), new Vector2(0.5f, 0f))),
            "", 40f, UiKit.Ink, bold: true);

        var price = UiKit.Child(button, "Price", r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(370f, 96f), new Vector2(0.5f, 1f)));
        UiKit.Decor(price, UiKit.Green, ImageShape.RoundedRectangle, 48f);
        var moneyIcon = UiKit.Child(price, "Money Icon", r => r.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(76f, 76f), new Vector2(0f, 0.5f)));
        // The label is 110 narrower than its 370 wide pill and shifted 40 right, which leaves the
        // left end to the coin at 20 to 96.
        var cost = UiKit.Label(UiKit.Child(price, "Cost", r => { r.Fill(); r.SizeDelta = new Vector2(-110f, 0f); r.AnchoredPosition = new Vector2(40f, 0f); }),
            "", 58f, UiKit.TextOn(UiKit.Green), bold: true);
        // Keeps a long price on one line, since the pill has height for only one.
        cost.Wrap = false;
        var rewarded = UiKit.Child(button, "Rewarded Icon", r => r.Place(new Vector2(1f, 0f), new Vector2(24f, -24f), new Vector2(110f, 110f), new Vector2(1f, 0f)));

        var feedbacks = FeedbackBuilder.Haptic(button, HapticKind.LightImpact);
        var pulse = button.Add<IdlePulse>();
        var view = button.Add<IncrementalItemView>(v =>
        {
            v.incrementalType = type;
            v.titleText = titleText;
            v.levelText = levelText;
            v.costText = cost;
            v.contentImage = UiKit.Icon(content, icon);
            v.moneyIcon = UiKit.Icon(moneyIcon, GameIcons.PriceCoinGreen);
            v.currencyIconGreen = GameIcons.PriceCoinGreen;
            v.currencyIconGrey = GameIcons.PriceCoinGrey;
            v.rewardedIcon = UiKit.Icon(rewarded, GameIcons.RewardedAd);
            v.rewardedBottomColorTexture = UiKit.Icon(strip, GameIcons.RewardedStrip);
            // Ink at 30% opacity, with the same corner radius as the face so the tint doesn't
            // stick out at the corners.
            v.overlay = UiKit.Decor(overlay, new Rgba(UiKit.Ink.R, UiKit.Ink.G, UiKit.Ink.B, 0.3f), ImageShape.RoundedRectangle, CornerRadius);
            v.feedbacks = feedbacks;
            v.animator = pulse;
        });
        tap.Clicked.Add(view.OnItemClicked);
        // The rewarded icon, strip and overlay start hidden, after the view has received their
        // images; nothing in this builder shows them again.
        rewarded.SetActive(false);
        strip.SetActive(false);
        overlay.SetActive(false);
        return view;
    }
}
