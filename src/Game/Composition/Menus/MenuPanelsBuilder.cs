/*
 * Each public method builds one panel under the given canvas, adds the component that drives it,
 * connects the taps to that component's methods and returns it. InterfaceBuilder calls them in
 * stacking order, hides the results and hands them to MenuManager. The settings are the exception:
 * BuildSettings hides its own card and dim, because the holder around them has to stay active, and
 * it returns the animator as well. Components are added before the buttons that call them, so the
 * handlers have an object to bind to.
 */
using Corvane.Managers;
using Game.Scripts.UI;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Menus;

/// <summary>The panels of the menu flow: the start overlay, the two tutorials, the settings and the level panels.</summary>
public static class MenuPanelsBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The start overlay's buttons rest this far in from the right edge, and wait this far out past it.</summary>
    public const float StartButtonIn = -30f;
    /// <summary>
    /// The offset applies to the button's right edge. At 300 past the screen's edge a button 210
    /// wide still has its left edge 90 outside, so it is wholly out of view; a wider button needs a
    /// larger value.
    /// </summary>
    public const float StartButtonOut = 300f;

    public static StartPanel BuildStartPanel(Entity canvas)
    {
        var root = UiKit.Child(canvas, "Start Panel", r => r.Fill());
        // Added before the buttons because its methods are their tap handlers; its references to
        // the two buttons can only be filled in afterwards.
        var states = root.Add<ButtonStates>();
        var name = StartButton(root, "Name Button", "NAME", GameIcons.Name, 0.40f, states.NameButtonTapped);
        var gender = StartButton(root, "Gender Button", "GENDER", GameIcons.Gender, 0.52f, states.GenderButtonTapped);
        states.nameButton = name.Entity;
        states.genderButton = gender.Entity;
        // StartPanel gets the buttons as rectangles with the two offsets, while ButtonStates above
        // holds the same buttons as entities.
        return root.Add<StartPanel>(p =>
        {
            p.nameButton = name;
            p.genderButton = gender;
            p.inVal = StartButtonIn;
            p.outVal = StartButtonOut;
        });
    }

    /// <summary>
    /// The height is a fraction of the parent's height, counted from the top. The two buttons are
    /// 0.12 apart and 210 tall, so they stay clear of each other while the parent is taller than
    /// 210 / 0.12 = 1750.
    /// </summary>
    private static UiRect StartButton(Entity root, string name, string caption, string icon, float height, Action tapped)
    {
        var size = new Vector2(210f, 210f);
        var button = UiKit.Child(root, name, r => r.Place(new Vector2(1f, height), new Vector2(StartButtonOut, 0f), size, Right));
        button.Add<UiButton>().Clicked.Add(tapped);
        UiKit.Face(button, size, Rgba.White, UiKit.GreyLip, 48f);
        UiKit.Icon(UiKit.Child(button, "Icon", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(120f, 120f), new Vector2(0.5f, 0f))), icon);
        UiKit.Label(UiKit.Child(button, "Caption", r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(200f, 56f), new Vector2(0.5f, 1f))),
            caption, 40f, UiKit.Ink, bold: true);
        return button.Get<UiRect>()!;
    }

    public static TutorialPanel BuildTutorialPanel(Entity canvas)
    {
        var root = UiKit.Child(canvas, "Tutorial Panel", r => r.Fill());
        // Arrows, hand and label are all children of this one entity, which the panel receives as
        // dragToMove, so they move and hide together.
        var hint = UiKit.Centred(root, "Drag To Move", new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(420f, 300f));
        UiKit.Icon(UiKit.Centred(hint, "Arrows", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(300f, 150f)), GameIcons.SwipeArrows);
        UiKit.Icon(UiKit.Centred(hint, "Hand", new Vector2(0.5f, 0f), new Vector2(10f, 150f), new Vector2(170f, 170f)), GameIcons.Finger);
        var label = UiKit.Centred(hint, "Label", new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(420f, 84f));
        UiKit.Decor(label, UiKit.Plate, ImageShape.RoundedRectangle, 42f);
        UiKit.Label(label, "DRAG TO MOVE", 46f, Rgba.White, bold: true);
        return root.Add<TutorialPanel>(p => p.dragToMove = hint);
    }

    /// <summary>The arrow over the job button, tilted; its swing brings it upright and back.</summary>
    public static SoftTutorialPanel BuildSoftTutorialPanel(Entity canvas)
    {
        var root = UiKit.Child(canvas, "Soft Tutorial Panel", r => r.Fill());
        // Worked out from the upgrade panel's own measures, so the arrow follows if those change.
        // Half the spacing moves it right of the centre; the bottom margin plus the button's
        // height raises it to the button's top edge, and the 30 lowers the tip a little over the
        // button.
        var tip = new Vector2(UpgradePanelBuilder.ButtonSpacing / 2f, -UpgradePanelBuilder.BottomMargin - UpgradePanelBuilder.ButtonSize.Y + 30f);
        // The pivot is the middle of the arrow's bottom edge, so the tilt below turns it about its
        // tip and the tip stays on the button.
        var arrow = UiKit.Child(root, "Arrow", r => r.Place(new Vector2(0.5f, 1f), tip, new Vector2(170f, 170f), new Vector2(0.5f, 1f)));
        UiKit.Icon(arrow, GameIcons.Arrow);
        arrow.LocalRotation = Rotations.Euler(new Vector3(0f, 0f, 18f));
        return root.Add<SoftTutorialPanel>(p => p.arrow = arrow);
    }

    /// <summary>
    /// The settings: a holder that carries the animator and the dim, with the card on top. The holder stays active so
    /// its animation can run while the card is hidden.
    /// </summary>
    public static (SettingsPanel Panel, Animator Animator) BuildSettings(Entity canvas)
    {
        var holder = UiKit.Child(canvas, "Settings", r => r.Fill());
        var backdrop = UiKit.Backdrop(holder);
        // The dim starts both transparent and inactive. Its group is handed to SettingsPanelMotion
        // below, which needs it to change the opacity.
        var fade = backdrop.Add<UiGroup>(g => g.Alpha = 0f);
        backdrop.SetActive(false);

        var card = UiKit.Child(holder, "Settings Panel", r => r.Place(Middle, Vector2.Zero, new Vector2(860f, 700f)));
        UiKit.Image(card, Rgba.White, ImageShape.RoundedRectangle, 64f);
        UiKit.TakeTouches(card);
        UiKit.Label(UiKit.Child(card, "Title", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(700f, 110f), new Vector2(0.5f, 0f))),
            "SETTINGS", 80f, UiKit.Ink, bold: true);
        // The picture names are set as the component is added, because the two Switch calls below
        // read the "on" pictures back from it.
        var panel = card.Add<SettingsPanel>(p =>
        {
            p.hapticOn = GameIcons.HapticOn;
            p.hapticOff = GameIcons.HapticOff;
            p.soundOn = GameIcons.SoundOn;
            p.soundOff = GameIcons.SoundOff;
        });
        // The offsets are from the card's centre line. Switches 240 wide at -190 and 190 leave 140
        // between them, and their captions, 340 wide, leave 40.
        panel.hapticButtonImage = Switch(card, "Haptics", "VIBRATION", -190f, panel.hapticOn, panel.HapticButtonTapped);
        panel.soundButtonImage = Switch(card, "Sound", "SOUND", 190f, panel.soundOn, panel.SoundButtonTapped);

        var close = UiKit.Child(card, "Close", r => r.Place(new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(110f, 110f), new Vector2(1f, 0f)));
        panel.closeButton = close.Add<UiButton>();
        panel.closeButton.Clicked.Add(panel.CloseButtonTapped);
        UiKit.Image(close, UiKit.Ink, ImageShape.Circle);
        UiKit.Icon(UiKit.Child(close, "Icon", r => r.Fill(24f)), GameIcons.Close);
        // Hidden here because InterfaceBuilder's loop, which hides the other panels, leaves the
        // settings out.
        card.SetActive(false);

        // The animator is made first, since the motion component takes it along with the dim and
        // the card.
        var animator = holder.Add<Animator>(a => a.Graph = SettingsPanelMotion.CreateGraph());
        holder.Add<SettingsPanelMotion>(m =>
        {
            m.animator = animator;
            m.backdrop = fade;
            m.card = card;
        });
        // Both are returned because MenuManager keeps the panel and the animator in separate
        // fields.
        return (panel, animator);
    }

    // The switch's image is the button; its first child is the off mark, a slash across it.
    private static UiImage Switch(Entity card, string name, string caption, float x, string onPicture, Action tapped)
    {
        // The switch is built in its "on" state, with the "on" picture showing and the slash
        // inactive. The caption goes on the card and not on the button, so it does not join the
        // button's children, where the slash must stay first.
        var button = UiKit.Child(card, name, r => r.Place(new Vector2(0.5f, 0f), new Vector2(x, 230f), new Vector2(240f, 240f), new Vector2(0.5f, 0f)));
        button.Add<UiButton>().Clicked.Add(tapped);
        var image = UiKit.Image(button, Rgba.White);
        image.TextureName = onPicture;
        var slash = UiKit.Child(button, "Off Mark", r => r.Place(Middle, Vector2.Zero, new Vector2(250f, 26f)));
        UiKit.Decor(slash, UiKit.PinkLip, ImageShape.RoundedRectangle, 13f);
        // Turned by 45 degrees, the 250 by 26 bar spans about 195 each way, so it stays inside the
        // 240 square.
        slash.LocalRotation = Rotations.Euler(new Vector3(0f, 0f, 45f));
        slash.SetActive(false);
        UiKit.Label(UiKit.Child(card, name + " Caption", r => r.Place(new Vector2(0.5f, 0f), new Vector2(x, 500f), new Vector2(340f, 70f), new Vector2(0.5f, 0f))),
            caption, 46f, UiKit.Ink, bold: true);
        return image;
    }

    public static LevelFailedPanel BuildLevelFailedPanel(Entity canvas)
    {
        var root = UiKit.Child(canvas, "Level Failed Panel", r => r.Fill());
        UiKit.Backdrop(root);
        var card = UiKit.Card(root, "Card", new Vector2(860f, 640f), Vector2.Zero);
        // The level number is only a starting text; the label is passed to the panel as levelText
        // so that it can be replaced.
        var level = Caption(card, "Level", UIController.CaptionPrefix + "1", 60f, 70f);
        Caption(card, "Failed", "FAILED", 100f, 160f);
        var panel = root.Add<LevelFailedPanel>(p => p.levelText = level);
        UiKit.Button(card, "Try Again", "TRY AGAIN", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(560f, 160f), UiKit.Pink, UiKit.PinkLip, 66f)
            .Clicked.Add(panel.TryAgainButtonTapped);
        return panel;
    }

    /// <summary>
    /// The panel at the end of the home walk, with the reward screen on its card; its way on is the reward screen's
    /// claim or no-thanks, both of which lead into the home. The next button, which would skip the home, is kept out of sight.
    /// </summary>
    public static LevelSucceededPanel BuildLevelSucceededPanel(Entity canvas)
    {
        var root = UiKit.Child(canvas, "Level Succeeded Panel", r => r.Fill());
        UiKit.Backdrop(root);
        var card = UiKit.Card(root, "Card", new Vector2(900f, 1340f), Vector2.Zero);
        var level = Caption(card, "Level", UIController.CaptionPrefix + "1", 60f, 60f);
        Caption(card, "Completed", "COMPLETED!", 96f, 140f);
        var panel = root.Add<LevelSucceededPanel>(p => p.levelText = level);
        // On the 1340 tall card this button covers 1120 to 1280, and the reward screen's no-thanks
        // button covers 1165 to 1295. Showing it would therefore put one over the other.
        var next = UiKit.Button(card, "Next", "NEXT", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(560f, 160f), UiKit.Green, UiKit.GreenLip, 66f);
        next.Clicked.Add(panel.NextButtonTapped);
        next.Entity.SetActive(false);
        // The result is not kept: the reward screen connects its own claim and no-thanks buttons,
        // and this panel holds no reference to it.
        ClaimScreenBuilder.Build(card);
        return panel;
    }

    /// <summary>
    /// The box is 1.3 times the font size tall, which leaves room around a single line. On the
    /// succeeded card the level line runs from 60 to 138 and the next caption from 140 to about
    /// 265, above the dial's top at 290, so a larger font there soon meets its neighbour.
    /// </summary>
    private static UiText Caption(Entity card, string name, string text, float size, float top) =>
        UiKit.Label(UiKit.Child(card, name, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(780f, size * 1.3f), new Vector2(0.5f, 0f))),
            text, size, UiKit.Ink, bold: true);
}
