namespace Game.Scripts.UI.Kit;

/// <summary>
/// The game's look for interface pieces: soft cards, chunky buttons with a lip, bold labels, and icon images. Every
/// caption takes the ink or white, whichever reads better on its face.
/// </summary>
public static class UiKit
{
    public static readonly Rgba Ink = Rgba.FromHex("#2A2347");
    /// <summary>Secondary text on white: quieter than the ink, still well above 4.5 to 1.</summary>
    public static readonly Rgba Muted = Rgba.FromHex("#5E5873");

    /// <summary>Text that says "done" on white.</summary>
    public static readonly Rgba GreenText = Rgba.FromHex("#1F7A30");

    public static readonly Rgba Shadow = new(0.12f, 0.08f, 0.25f, 0.25f);
    public static readonly Rgba Green = Rgba.FromHex("#5BD66A");
    public static readonly Rgba GreenLip = Rgba.FromHex("#2E9E3E");
    public static readonly Rgba Pink = Rgba.FromHex("#FF6B8E");
    public static readonly Rgba PinkLip = Rgba.FromHex("#D9436B");
    public static readonly Rgba Blue = Rgba.FromHex("#5AA8FF");
    public static readonly Rgba BlueLip = Rgba.FromHex("#2F74D0");
    public static readonly Rgba Yellow = Rgba.FromHex("#FFD23F");
    public static readonly Rgba YellowLip = Rgba.FromHex("#E0A413");
    public static readonly Rgba Grey = Rgba.FromHex("#C9C4DA");
    public static readonly Rgba GreyLip = Rgba.FromHex("#9A94B0");

    /// <summary>The plate under HUD text over the 3D view: dark enough for white text whatever the view shows.</summary>
    public static readonly Rgba Plate = new(0.11f, 0.09f, 0.2f, 0.82f);

    /// <summary>The dim over the game behind a popup.</summary>
    public static readonly Rgba Dim = new(0.08f, 0.06f, 0.16f, 0.6f);

    public static Entity Canvas(string name, int sortOrder = 0)
    {
        var canvas = new Entity(name);
        canvas.Add<UiCanvas>(c => c.SortOrder = sortOrder);
        canvas.Add<UiRect>(r => r.Fill());
        return canvas;
    }

    public static Entity Child(Entity parent, string name, Action<UiRect> place)
    {
        var e = new Entity(name);
        e.SetParent(parent, keepWorldPose: false);
        e.Add<UiRect>(place);
        return e;
    }

    /// <summary>A child rectangle of <paramref name="size"/> whose centre sits at <paramref name="offset"/> from the parent's <paramref name="anchor"/> point.</summary>
    public static Entity Centred(Entity parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        Child(parent, name, r => r.Place(anchor, offset, size, new Vector2(0.5f, 0.5f)));

    public static UiImage Image(Entity e, Rgba color, ImageShape shape = ImageShape.Rectangle, float radius = 0f) =>
        e.Add<UiImage>(i =>
        {
            i.Color = color;
            i.Shape = shape;
            if (radius > 0f) i.CornerRadius = radius;
        });

    /// <summary>A shape that is only seen: touches pass through it to whatever lies below.</summary>
    public static UiImage Decor(Entity e, Rgba color, ImageShape shape = ImageShape.Rectangle, float radius = 0f)
    {
        var image = Image(e, color, shape, radius);
        image.CatchesPointer = false;
        return image;
    }

    /// <summary>One of <see cref="GameIcons"/>, drawn in its own colours; touches pass through it.</summary>
    public static UiImage Icon(Entity e, string texture)
    {
        var image = Decor(e, Rgba.White);
        image.TextureName = texture;
        return image;
    }

    public static UiText Label(Entity e, string text, float size, Rgba color, bool bold = false, TextAlign align = TextAlign.Center) =>
        e.Add<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
            t.Align = align;
        });

    /// <summary>The ink or white, whichever stands out more on <paramref name="face"/>.</summary>
    public static Rgba TextOn(Rgba face) =>
        Rgba.ContrastRatio(Ink, face.Over(Rgba.White)) >= Rgba.ContrastRatio(Rgba.White, face.Over(Ink)) ? Ink : Rgba.White;

    /// <summary>
    /// A full-screen dim that takes every touch, so nothing behind a popup can be reached: it is a button that does
    /// nothing, and a touch that lands on a button never starts the level.
    /// </summary>
    public static Entity Backdrop(Entity parent, string name = "Backdrop")
    {
        var dim = Child(parent, name, r => r.Fill());
        Image(dim, Dim);
        TakeTouches(dim);
        return dim;
    }

    /// <summary>Makes the element a button that does nothing and looks the same pressed, so a touch on it stays in the interface.</summary>
    public static void TakeTouches(Entity e) =>
        e.Add<UiButton>(b =>
        {
            b.PressedScale = 1f;
            b.PressedTint = Rgba.White;
        });

    /// <summary>A white rounded card with a soft shadow, centred at <paramref name="offset"/>; touches on it stay in the interface.</summary>
    public static Entity Card(Entity parent, string name, Vector2 size, Vector2 offset)
    {
        var shadow = Child(parent, name + " Shadow", r => r.Place(new Vector2(0.5f, 0.5f), offset + new Vector2(0f, 20f), size));
        Image(shadow, Shadow, ImageShape.RoundedRectangle, 64f);
        var card = Child(parent, name, r => r.Place(new Vector2(0.5f, 0.5f), offset, size));
        Image(card, Rgba.White, ImageShape.RoundedRectangle, 64f);
        TakeTouches(card);
        return card;
    }

    /// <summary>A chunky button: a darker lip under a bright face and its caption.</summary>
    public static UiButton Button(Entity parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba face, Rgba lip, float fontSize = 72f)
    {
        var root = Child(parent, name, r => r.Place(anchor, position, size, new Vector2(0.5f, 0.5f)));
        var button = root.Add<UiButton>();
        Face(root, size, face, lip);
        Label(Child(root, "Caption", r => r.Fill()), caption, fontSize, TextOn(face), bold: true);
        return button;
    }

    /// <summary>The shadow, lip and face of a button, under everything else on it.</summary>
    public static UiImage Face(Entity root, Vector2 size, Rgba face, Rgba lip, float? cornerRadius = null)
    {
        var radius = cornerRadius ?? MathF.Min(size.X, size.Y) / 3f;
        Decor(Child(root, "Shadow", r => { r.Fill(); r.AnchoredPosition = new Vector2(0f, 24f); }), Shadow, ImageShape.RoundedRectangle, radius);
        Decor(Child(root, "Lip", r => { r.Fill(); r.AnchoredPosition = new Vector2(0f, 14f); }), lip, ImageShape.RoundedRectangle, radius);
        return Image(Child(root, "Face", r => r.Fill()), face, ImageShape.RoundedRectangle, radius);
    }

    /// <summary>A round button showing one icon on a dark plate.</summary>
    public static UiButton IconButton(Entity parent, string name, string texture, Action<UiRect> place, float iconScale = 0.62f)
    {
        var root = Child(parent, name, place);
        var button = root.Add<UiButton>();
        Image(root, Plate, ImageShape.Circle);
        Icon(Child(root, "Icon", r =>
        {
            r.Fill();
            r.AnchorMin = new Vector2(0.5f - iconScale * 0.5f);
            r.AnchorMax = new Vector2(0.5f + iconScale * 0.5f);
        }), texture);
        return button;
    }
}
