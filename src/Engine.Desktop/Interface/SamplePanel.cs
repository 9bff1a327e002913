/*
 * Builds a fixed demonstration panel as a tree of entities under a given root and returns the few
 * parts a caller can wire up. Build works from the outside in: Child creates and places an entity,
 * Image or Label gives it something to show, and Row makes a titled strip whose right side takes a
 * control. Siblings overlap on purpose, so creation order matters: shadows and lips come before
 * the faces that cover them. Y grows downwards, with anchor 0 at the top edge and 1 at the bottom.
 * No click or value handlers are attached here.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Desktop.Interface;

/// <summary>A showcase of the toolkit: a money counter, a rounded card with a title, a toggle, a slider and a big play button.</summary>
public static class SamplePanel
{
    private static readonly Rgba Ink = Rgba.FromHex("#3A3357");
    private static readonly Rgba Shadow = new(0.12f, 0.08f, 0.25f, 0.25f);

    /// <summary>Builds the panel under <paramref name="canvasRoot"/> (an entity with a <see cref="UiCanvas"/>, or one under it).</summary>
    public static SamplePanelParts Build(Entity canvasRoot)
    {
        var root = Child(canvasRoot, "Sample Panel", r => r.Fill());

        // Money counter, top right: a dark pill with a coin.
        var moneyPill = Child(root, "Money", r => r.Place(new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(330f, 100f)));
        Image(moneyPill, new Rgba(0.1f, 0.07f, 0.22f, 0.45f), ImageShape.RoundedRectangle, 50f);
        // At 110 units the coin is taller than the 100-unit pill, so it sticks out 5 above and 5
        // below.
        var coin = Child(moneyPill, "Coin", r => r.Place(new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(110f, 110f)));
        Image(coin, Rgba.FromHex("#E89A00"), ImageShape.Circle);
        var coinFace = Child(coin, "Face", r => r.Fill(10f));
        Image(coinFace, Rgba.FromHex("#FFC928"), ImageShape.Circle);
        Label(Child(coinFace, "Sign", r => r.Fill()), "$", 56f, Rgba.FromHex("#E07B00"), bold: true);
        // The text box is 330 - 130 = 200 wide and shifted 45 right, which keeps the amount clear
        // of the coin.
        var money = Label(Child(moneyPill, "Amount", r => { r.Fill(); r.SizeDelta = new Vector2(-130f, 0f); r.AnchoredPosition = new Vector2(45f, 0f); }),
            "12,450", 54f, Rgba.White, bold: true, TextAlign.Center);

        // Level badge, top left.
        var level = Child(root, "Level", r => r.Place(Vector2.Zero, new Vector2(40f, 60f), new Vector2(260f, 100f)));
        Image(level, new Rgba(0.1f, 0.07f, 0.22f, 0.45f), ImageShape.RoundedRectangle, 50f);
        Label(Child(level, "Text", r => r.Fill()), "LEVEL 7", 46f, Rgba.White, bold: true);

        // The card.
        var cardShadow = Child(root, "Card Shadow", r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(880f, 900f)));
        Image(cardShadow, Shadow, ImageShape.RoundedRectangle, 64f);
        // Same size as its shadow but 20 units higher, so a 20-unit strip of shadow shows below
        // the card.
        var card = Child(root, "Card", r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(880f, 900f)));
        // The Image helper turns pointer catching off; the card turns it back on for its own area.
        Image(card, Rgba.White, ImageShape.RoundedRectangle, 64f).CatchesPointer = true;

        // The centre pivot sits 20 above the card's top edge, so the 150-unit ribbon runs from 95
        // above that edge to 55 below it.
        var ribbon = Child(card, "Ribbon", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(640f, 150f), new Vector2(0.5f, 0.5f)));
        var ribbonLip = Child(ribbon, "Lip", r => { r.Fill(); r.AnchoredPosition = new Vector2(0f, 12f); });
        Image(ribbonLip, Rgba.FromHex("#D9436B"), ImageShape.RoundedRectangle, 75f);
        var ribbonFace = Child(ribbon, "Face", r => r.Fill());
        Image(ribbonFace, Rgba.FromHex("#FF6B8E"), ImageShape.RoundedRectangle, 75f);
        Label(Child(ribbon, "Title", r => r.Fill()), "CRADLE TOSS", 76f, Rgba.White, bold: true);

        var welcome = Label(Child(card, "Welcome", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(760f, 150f), new Vector2(0.5f, 0f))),
            "欢迎来到 <size=130%>-温馨之家-</size>\n<size=70%>Toss the baby, collect cash, grow up rich!</size>", 50f, Ink);
        welcome.RichText = true;

        Row(card, "Sound", 330f, out var soundRow);
        var sound = Child(soundRow, "Toggle", r => r.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(170f, 96f))).Add<UiToggle>(t => t.IsOn = true);

        // The Sound row ends at 330 + 120 = 450, so starting at 480 leaves a 30-unit gap that
        // holds its divider.
        Row(card, "Volume", 480f, out var volumeRow);
        var volume = Child(volumeRow, "Slider", r => r.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(420f, 64f)))
            .Add<UiSlider>(s => { s.Value = 0.7f; });

        // The play button: a darker lip under a bright face, with a soft shadow.
        var play = Child(card, "Play", r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(700f, 190f), new Vector2(0.5f, 1f)));
        var playButton = play.Add<UiButton>();
        // Shadow, lip and face share one size and sit 26, 16 and 0 units down, so the lower layers
        // show as strips beneath the face.
        var playShadow = Child(play, "Shadow", r => { r.Fill(); r.AnchoredPosition = new Vector2(0f, 26f); });
        Image(playShadow, Shadow, ImageShape.RoundedRectangle, 60f);
        var playLip = Child(play, "Lip", r => { r.Fill(); r.AnchoredPosition = new Vector2(0f, 16f); });
        Image(playLip, Rgba.FromHex("#2E9E3E"), ImageShape.RoundedRectangle, 60f);
        var playFace = Child(play, "Face", r => r.Fill());
        Image(playFace, Rgba.FromHex("#5BD66A"), ImageShape.RoundedRectangle, 60f);
        var shine = Child(playFace, "Shine", r =>
        {
            // Covers the upper 45% of the face: 700 - 80 = 620 wide and 190 * 0.45 - 20 = 65.5
            // high.
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(1f, 0.45f);
            r.SizeDelta = new Vector2(-80f, -20f);
            r.AnchoredPosition = new Vector2(0f, 18f);
        });
        Image(shine, new Rgba(1f, 1f, 1f, 0.16f), ImageShape.RoundedRectangle, 30f);
        Label(Child(play, "Shadow Text", r => { r.Fill(); r.AnchoredPosition = new Vector2(0f, 5f); }), "TAP TO PLAY", 84f, Rgba.FromHex("#238A33"), bold: true);
        Label(Child(play, "Text", r => r.Fill()), "TAP TO PLAY", 84f, Rgba.White, bold: true);
        // The button tints its own image; give it an invisible one so the whole face reacts to touches.
        play.Add<UiImage>(i => i.Color = Rgba.Clear);

        return new SamplePanelParts(root, money, playButton, sound, volume);
    }

    private static void Row(Entity card, string title, float top, out Entity row)
    {
        row = Child(card, title + " Row", r =>
        {
            // Stretches across the card less 140, so 880 - 140 = 740 wide. With anchor and pivot
            // both at the top edge, the top argument is the distance from the card's upper edge to
            // the row's.
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.AnchoredPosition = new Vector2(0f, top);
            r.SizeDelta = new Vector2(-140f, 120f);
        });
        var divider = Child(row, "Divider", r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.SizeDelta = new Vector2(0f, 4f);
            r.AnchoredPosition = new Vector2(0f, 14f);
        });
        Image(divider, Rgba.FromHex("#EEEAF6"), ImageShape.RoundedRectangle, 2f);
        Label(Child(row, "Label", r => { r.Fill(); }), title, 54f, Ink, bold: true, TextAlign.Left);
    }

    /// <summary>
    /// Parents the entity before adding its UiRect, so the placement is relative to the parent from
    /// the start.
    /// </summary>
    private static Entity Child(Entity parent, string name, Action<UiRect> place)
    {
        var e = new Entity(name);
        e.SetParent(parent, keepWorldPose: false);
        e.Add<UiRect>(place);
        return e;
    }

    /// <summary>
    /// Pointer catching is off so that decoration does not take touches meant for a control; a
    /// caller that wants them sets it on the returned image.
    /// </summary>
    private static UiImage Image(Entity e, Rgba color, ImageShape shape, float radius = 0f) =>
        e.Add<UiImage>(i => { i.Color = color; i.Shape = shape; i.CornerRadius = radius; i.CatchesPointer = false; });

    private static UiText Label(Entity e, string text, float size, Rgba color, bool bold = false, TextAlign align = TextAlign.Center) =>
        e.Add<UiText>(t => { t.Text = text; t.FontSize = size; t.Color = color; t.Bold = bold; t.Align = align; });
}
