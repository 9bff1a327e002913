/*
 * Builds the tuning popup and connects its controls to an EditorPanel component. The component
 * goes on the popup's root first, since the controls are then stored in its fields and call its
 * methods. Each tuning value passes through the local Field function, which has RangeField build
 * and seed a row and then subscribes the panel to that row's changes. The scrolling content gets
 * its height last, when the number of rows is known.
 */
using Corvane.Managers;
using Game.Scripts.UI;
using Game.Scripts.UI.Components;
using Game.Scripts.UI.Kit;
using Game.Settings;

namespace Game.Composition.Menus;

/// <summary>
/// The tuning panel of a development run: the analytics environment, the level list with its load button, the switch
/// that deletes the idle saves on load, and a scrolling list of the seven tuning values, each with a slider, a number
/// field and a reset button. Each value starts at the settings asset's authored value and keeps to the range the
/// game can play with.
/// </summary>
public static class EditorPanelBuilder
{
    public const string PanelName = "Editor Panel";
    public const string LoadButtonName = "Load";
    public const string CloseButtonName = "Close";
    public const string LevelsName = "Levels";
    public const string ResetToggleName = "Reset Idle Saves";

    private const float CardWidth = 980f;
    private const float CardHeight = 1660f;

    /// <summary>Raised off the middle so the card stays clear of the banner along the bottom.</summary>
    private static readonly Vector2 CardOffset = new(0f, -70f);
    private const float Margin = 50f;
    /// <summary>
    /// 980 less a margin of 50 on both sides gives 880, the width that the rows and the controls
    /// above them are laid out in.
    /// </summary>
    private const float InnerWidth = CardWidth - 2f * Margin;
    private const float ScrollTop = 560f;
    /// <summary>
    /// The area runs from 560 to 1380 down the card. The close button, centred 140 above the bottom
    /// of the 1660 card and 160 tall, starts at 1440, so growing this by more than 60 makes them
    /// touch.
    /// </summary>
    private const float ScrollHeight = 820f;
    private const float RowHeight = 210f;
    private const float FieldFont = 46f;

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Rgba Well = Rgba.FromHex("#F1EFF7");
    private static readonly Rgba WellEdge = Rgba.FromHex("#D8D3E6");

    public static EditorPanel Build(Entity canvas)
    {
        var (root, card) = PopupPanelsBuilder.Popup(canvas, PanelName, "TUNING", new Vector2(CardWidth, CardHeight), CardOffset);
        var panel = root.Add<EditorPanel>();

        UiKit.Label(At(card, "Environment Caption", new Vector2(Margin, 210f), new Vector2(InnerWidth / 2f, 64f)),
            "Analytics environment", 42f, UiKit.Muted, align: TextAlign.Left);
        panel.environmentText = UiKit.Label(
            UiKit.Child(card, "Environment", r => r.Place(TopRight, new Vector2(-Margin, 210f), new Vector2(InnerWidth / 2f, 64f))),
            "", 42f, UiKit.Ink, bold: true, align: TextAlign.Right);

        panel.levelsDropdown = Dropdown(card);
        // The position is the button's centre: 50 of margin plus half of the 240 width puts its
        // right edge on the margin. Its left edge is at 690, 40 past the end of the level list at
        // 650.
        UiKit.Button(card, LoadButtonName, "LOAD", TopRight, new Vector2(-Margin - 120f, 355f), new Vector2(240f, 116f), UiKit.Green, UiKit.GreenLip, 54f)
            .Clicked.Add(panel.LoadLevelButtonTapped);

        var toggleRow = At(card, "Reset Row", new Vector2(Margin, 448f), new Vector2(InnerWidth, 84f));
        panel.resetIdleDataToggle = UiKit.Child(toggleRow, ResetToggleName, r => r.Place(TopLeft, Vector2.Zero, new Vector2(150f, 84f)))
            .Add<UiToggle>(t => t.OffColor = UiKit.GreyLip);
        panel.resetIdleDataToggle.Changed.Add(panel.OnToggleValueChanged);
        UiKit.Label(UiKit.Child(toggleRow, "Caption", r => r.Place(TopLeft, new Vector2(180f, 0f), new Vector2(InnerWidth - 180f, 84f))),
            "Delete the idle saves on load", 42f, UiKit.Ink, align: TextAlign.Left);

        var content = ScrollArea(card);
        // A newly constructed GameSettings supplies the starting values, so they don't come from
        // an instance the game may already have changed.
        var authored = new GameSettings();
        var speeds = GameManager.PlayerSpeedBounds;
        // These two ranges are looked up by configuration key, so a key renamed in
        // GameConfigsReader has to be renamed here too.
        var throwDuration = GameConfigsReader.Bounds["baby_throw_duration"];
        var levelEnd = GameConfigsReader.Bounds["level_end_duration_v110"];
        var row = 0;
        // Passes the current row number and then advances it, so the order of the calls below is
        // the order on screen. The panel subscribes only after RangeField has returned, so a
        // change raised while the row is being seeded does not reach it through this listener.
        RangeInputField Field(string name, string title, float initial, float min, float max)
        {
            var field = RangeField(content, name, row++, title, initial, min, max);
            field.onRangeInputFieldChanged.Add(panel.OnRangeInputFieldChanged);
            return field;
        }
        panel.playerFollowerSpeed = Field("Follower Speed", "Road speed", authored.followerSpeed, speeds.Min, speeds.Max);
        panel.babyThrowDuration = Field("Throw Duration", "Throw time (s)", authored.babyThrowDuration, (float)throwDuration.Min, (float)throwDuration.Max);
        panel.babyThrowDeadZone = Field("Throw Dead Zone", "Throw dead zone", authored.babyThrowDeadZone, 0f, 100f);
        panel.swerveSensitivity = Field("Swerve Sensitivity", "Swerve", authored.swerveSensitivity, 0f, 20f);
        panel.babySlideSpeed = Field("Slide Speed", "Slide speed", authored.babySlideSpeed, speeds.Min, speeds.Max);
        panel.babyFlySpeed = Field("Fly Speed", "Fly speed", authored.babyFlySpeed, speeds.Min, speeds.Max);
        panel.levelEndDuration = Field("Level End Duration", "Level end time (s)", authored.levelEndDuration, (float)levelEnd.Min, (float)levelEnd.Max);
        // Must follow the last Field call, because row then holds the count. Seven rows give 7 *
        // 210 + 20 = 1490 against a visible height of 820, so 670 is left to scroll.
        content.SizeDelta = new Vector2(0f, row * RowHeight + 20f);

        UiKit.Button(card, CloseButtonName, "CLOSE", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(480f, 160f), UiKit.Yellow, UiKit.YellowLip)
            .Clicked.Add(panel.CloseButtonTapped);
        return panel;
    }

    private static Entity At(Entity parent, string name, Vector2 topLeft, Vector2 size) =>
        UiKit.Child(parent, name, r => r.Place(TopLeft, topLeft, size));

    private static UiDropdown Dropdown(Entity card)
    {
        // The 280 taken off the width is the load button's 240 and a gap of 40.
        var box = At(card, LevelsName, new Vector2(Margin, 300f), new Vector2(InnerWidth - 280f, 116f));
        UiKit.Image(box, Well, ImageShape.RoundedRectangle, 28f);
        return box.Add<UiDropdown>(d =>
        {
            d.FontSize = FieldFont;
            d.ItemHeight = 76f;
            d.TextColor = UiKit.Ink;
        });
    }

    private static UiRect ScrollArea(Entity card)
    {
        // The area is named by ScrollbarController's own constant and carries that component as
        // well, so keep the constant here instead of a literal name.
        var area = At(card, ScrollbarController.ScrollAreaName, new Vector2(Margin, ScrollTop), new Vector2(InnerWidth, ScrollHeight));
        UiKit.Image(area, Well, ImageShape.RoundedRectangle, 36f);
        // The content has no height of its own yet; Build sets it once the rows are in.
        var content = UiKit.Child(area, "Content", _ => { }).Get<UiRect>()!;
        area.Add<UiScrollView>(s =>
        {
            s.Content = content;
            s.ScrollbarWidth = 14f;
        });
        area.Add<ScrollbarController>();
        return content;
    }

    /// <summary>One tuning value: its title and number field on a line, the reset button at the end, the slider below.</summary>
    private static RangeInputField RangeField(UiRect content, string name, int index, string title, float initial, float min, float max)
    {
        // Both anchors lie on the content's top edge, from its left to its right end, so the row
        // follows the content's width and a width delta of 0 adds nothing. The offset grows with
        // the index: row 2 starts at 20 + 2 * 210 = 440.
        var row = UiKit.Child(content.Entity, name, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(0f, 20f + index * RowHeight);
            r.SizeDelta = new Vector2(0f, RowHeight);
        });
        // The divider straddles the row's top edge, 2 above and 2 below, so it separates the row
        // from the one before; the first row has none before it.
        if (index > 0) UiKit.Decor(At(row, "Divider", new Vector2(30f, -2f), new Vector2(InnerWidth - 60f, 4f)), WellEdge, ImageShape.RoundedRectangle, 2f);

        // The label is made empty; the caption text goes to the RangeInputField as its title,
        // along with this label.
        var titleText = UiKit.Label(At(row, "Title", new Vector2(30f, 26f), new Vector2(430f, 84f)), "", FieldFont, UiKit.Ink, bold: true, align: TextAlign.Left);
        var fieldBox = At(row, "Field", new Vector2(470f, 26f), new Vector2(200f, 84f));
        UiKit.Image(fieldBox, Rgba.White, ImageShape.RoundedRectangle, 20f);
        var input = fieldBox.Add<UiTextField>(f =>
        {
            f.FontSize = FieldFont;
            f.Padding = 18f;
            f.MaxLength = 12;
            f.TextColor = UiKit.Ink;
            f.CaretColor = UiKit.Ink;
        });
        // Placed by its centre: it covers 700 to 850 across and 26 to 110 down, level with the
        // number field, which ends at 670. That leaves 30 free at the end of the row.
        var reset = UiKit.Button(row, "Reset", "RESET", TopLeft, new Vector2(775f, 68f), new Vector2(150f, 84f), UiKit.Grey, UiKit.GreyLip, 36f);
        var slider = At(row, "Slider", new Vector2(40f, 132f), new Vector2(InnerWidth - 80f, 56f)).Add<UiSlider>(s =>
        {
            s.FillColor = UiKit.Yellow;
            s.TrackColor = WellEdge;
        });

        var field = row.Add<RangeInputField>(f =>
        {
            f.titleText = titleText;
            f.slider = slider;
            f.inputField = input;
            f.resetButton = reset;
            f.title = title;
            f.initialValue = initial;
            f.sliderMinValue = min;
            f.sliderMaxValue = max;
        });
        // Runs once the references, the initial value and the range are all filled in, and before
        // the listeners below are attached, so a slider change it makes is not taken for the
        // player's.
        field.OnMyValidate();
        slider.Changed.Add(field.OnSliderChanged);
        // The number is taken when the field is submitted (Enter, which also leaves it) or left, not per keystroke.
        input.Submitted.Add(field.OnInputFieldChanged);
        // Submitting and leaving share one handler, and Enter does both, so the handler can run
        // twice for a single edit and has to accept the same text again.
        input.Deselected.Add(field.OnInputFieldChanged);
        reset.Clicked.Add(field.OnResetButtonClick);
        return field;
    }
}
