using Corvane.Managers;
using Game.Platform.Ads;
using Game.Scripts.UI;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Menus;

/// <summary>
/// The HUD on a canvas of its own, under the menu panels: the settings and close buttons at the top left, the level
/// caption and progress bar at the top, the money counter at the top right and the Done button at the bottom right.
/// </summary>
public static class HudBuilder
{
    public const string CanvasName = "HUD Canvas";
    public const float ButtonSize = 150f;

    /// <summary>Above the menu canvas, so the HUD's close button stays reachable over the settings backdrop.</summary>
    public const int CloseButtonSortOrder = 2;

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>The bottom of the HUD's top row: the progress bar's badges, 196 down and 84 tall.</summary>
    public const float TopRowBottom = 196f + 84f;

    public static GamePanel Build()
    {
        // World labels fade out before they run under the top row or the ad banner.
        var look = RenderSettings.Current;
        look.LabelCoveredTop = TopRowBottom;
        look.LabelCoveredBottom = UiAdPresenter.BannerHeight;
        var canvas = UiKit.Canvas(CanvasName);
        var root = UiKit.Child(canvas, "GamePanel", r => r.Fill());
        var panel = root.Add<GamePanel>();

        var buttons = UiKit.Child(root, "Buttons", r => r.Fill());
        panel.settingsButton = UiKit.IconButton(buttons, "Settings Button", GameIcons.Gear, TopCorner);
        panel.settingsButton.Clicked.Add(panel.SettingsButtonTapped);
        var close = UiKit.IconButton(buttons, "Close Button", GameIcons.Close, TopCorner, iconScale: 0.5f);
        close.Entity.Add<UiCanvas>(c => c.SortOrder = CloseButtonSortOrder);
        close.Clicked.Add(panel.CloseButtonTapped);
        close.Entity.SetActive(false);
        panel.closeButton = close;

        // Under the settings button.
        var editor = UiKit.Button(root, "Editor Button", "DEV", TopLeft, new Vector2(40f + ButtonSize / 2f, 70f + ButtonSize + 90f),
            new Vector2(ButtonSize, 90f), UiKit.Yellow, UiKit.YellowLip, 44f);
        editor.Clicked.Add(panel.EditorButtonTapped);
        panel.editorButton = editor.Entity;

        var caption = UiKit.Child(root, "Level Caption", r => r.Place(Top, new Vector2(0f, 70f), new Vector2(320f, 104f), new Vector2(0.5f, 0f)));
        UiKit.Decor(caption, UiKit.Plate, ImageShape.RoundedRectangle, 52f);
        panel.levelIndexText = UiKit.Label(UiKit.Child(caption, "Text", r => r.Fill()), UIController.CaptionPrefix + "1", 54f, Rgba.White, bold: true);

        panel.progressBar = UiKit.Child(root, "Progress Bar", r => r.Place(Top, new Vector2(0f, TopRowBottom - 84f), new Vector2(640f, 84f), new Vector2(0.5f, 0f)));
        panel.levelProgressBar = BuildProgressBar(panel.progressBar);

        panel.moneyPanel = BuildMoneyPanel(root);
        panel.doneButton = BuildDoneButton(root, panel);
        root.Add<EscapeKeyShortcut>(s => s.gamePanel = panel);
        return panel;
    }

    private static void TopCorner(UiRect r) => r.Place(TopLeft, new Vector2(40f, 70f), new Vector2(ButtonSize, ButtonSize), TopLeft);

    private static LevelProgressBar BuildProgressBar(Entity bar)
    {
        var track = UiKit.Child(bar, "Track", r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 44f)));
        UiKit.Decor(track, UiKit.Plate, ImageShape.RoundedRectangle, 22f);
        var slider = UiKit.Child(track, "Slider", r => r.Fill(8f)).Add<UiSlider>(s =>
        {
            s.Interactable = false;
            s.ShowKnob = false;
            s.TrackColor = new Rgba(1f, 1f, 1f, 0.18f);
            s.FillColor = UiKit.Yellow;
        });
        return bar.Add<LevelProgressBar>(p =>
        {
            p.slider = slider;
            p.currentLevelIndexText = LevelBadge(bar, "Current Level", 0f, UiKit.Yellow);
            p.nextLevelIndexText = LevelBadge(bar, "Next Level", 1f, Rgba.White);
        });
    }

    private static UiText LevelBadge(Entity bar, string name, float side, Rgba face)
    {
        var badge = UiKit.Child(bar, name, r => r.Place(new Vector2(side, 0.5f), Vector2.Zero, new Vector2(84f, 84f), new Vector2(side, 0.5f)));
        UiKit.Decor(badge, UiKit.Ink, ImageShape.Circle);
        UiKit.Decor(UiKit.Child(badge, "Face", r => r.Fill(6f)), face, ImageShape.Circle);
        return UiKit.Label(UiKit.Child(badge, "Number", r => r.Fill()), "1", 44f, UiKit.TextOn(face), bold: true);
    }

    private static CurrencyPanel BuildMoneyPanel(Entity root)
    {
        var money = UiKit.Child(root, "Money Panel", r => r.Place(TopRight, new Vector2(-40f, 80f), new Vector2(300f, 96f), TopRight));
        money.Add<UiCanvas>();
        UiKit.Decor(money, UiKit.Plate, ImageShape.RoundedRectangle, 48f);
        // From the coin's right edge to the end of the plate.
        var count = UiKit.Label(UiKit.Child(money, "Count", r => { r.Fill(); r.SizeDelta = new Vector2(-120f, 0f); r.AnchoredPosition = new Vector2(53f, 0f); }),
            "0", 50f, Rgba.White, bold: true);
        count.Wrap = false;
        var iconEntity = UiKit.Child(money, "Icon", r => r.Place(new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(124f, 124f), new Vector2(0f, 0.5f)));
        var icon = UiKit.Icon(iconEntity, GameIcons.Coin);

        var punch = iconEntity.Add<ScalePunchPart>(p => p.Strength = 0.25f);
        var haptic = money.Add<HapticPart>(h => h.Kind = HapticKind.LightImpact);
        var sound = money.Add<SoundFeedbackPart>(s => s.soundName = "coin");
        var feedbacks = money.Add<FeedbackList>(list => list.Feedbacks.AddRange([punch, haptic, sound]));
        return money.Add<CurrencyPanel>(p =>
        {
            p.countText = count;
            p.icon = icon;
            p.incomeFeedbacks = feedbacks;
        });
    }

    /// <summary>The coin that flies from a pickup to the counter; the counter keeps its copies for the next pickups.</summary>
    public static Template FlyingCoin() => new("Flying Coin", coin =>
    {
        coin.Add<UiRect>(r => r.Place(TopLeft, Vector2.Zero, new Vector2(96f, 96f), new Vector2(0.5f, 0.5f)));
        UiKit.Icon(coin, GameIcons.Coin);
    });

    // Child 0 is the button's look, child 1 the finger hint.
    private static Entity BuildDoneButton(Entity root, GamePanel panel)
    {
        var size = new Vector2(380f, 150f);
        var done = UiKit.Child(root, "Done Button", r => r.Place(new Vector2(0.5f, 1f), new Vector2(GamePanel.DoneButtonOutX, -440f), size, new Vector2(0.5f, 0.5f)));
        done.Add<UiButton>().Clicked.Add(panel.DoneButtonTapped);
        var look = UiKit.Child(done, "Look", r => r.Fill());
        UiKit.Face(look, size, UiKit.Green, UiKit.GreenLip);
        UiKit.Label(UiKit.Child(look, "Caption", r => r.Fill()), "DONE", 72f, UiKit.TextOn(UiKit.Green), bold: true);
        var finger = UiKit.Child(done, "Finger", r => r.Place(new Vector2(0.5f, 1f), new Vector2(60f, -30f), new Vector2(170f, 170f), new Vector2(0.4f, 0.1f)));
        UiKit.Icon(finger, GameIcons.Finger);
        finger.SetActive(false);
        return done;
    }
}
