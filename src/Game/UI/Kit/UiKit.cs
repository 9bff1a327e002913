using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;

namespace Game.Scripts.UI.Kit;

/// <summary>The game's look for interface pieces: soft cards, chunky buttons with a lip, bold labels.</summary>
public static class UiKit
{
    public static readonly Rgba Ink = Rgba.FromHex("#3A3357");
    public static readonly Rgba Shadow = new(0.12f, 0.08f, 0.25f, 0.25f);
    public static readonly Rgba Green = Rgba.FromHex("#5BD66A");
    public static readonly Rgba GreenLip = Rgba.FromHex("#2E9E3E");
    public static readonly Rgba Pink = Rgba.FromHex("#FF6B8E");
    public static readonly Rgba PinkLip = Rgba.FromHex("#D9436B");
    public static readonly Rgba Grey = Rgba.FromHex("#C9C4DA");
    public static readonly Rgba GreyLip = Rgba.FromHex("#9A94B0");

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

    public static UiImage Image(Entity e, Rgba color, ImageShape shape = ImageShape.Rectangle, float radius = 0f) =>
        e.Add<UiImage>(i =>
        {
            i.Color = color;
            i.Shape = shape;
            if (radius > 0f) i.CornerRadius = radius;
        });

    public static UiText Label(Entity e, string text, float size, Rgba color, bool bold = false, TextAlign align = TextAlign.Center) =>
        e.Add<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
            t.Align = align;
        });

    /// <summary>A white rounded card with a soft shadow, centred at <paramref name="offset"/>.</summary>
    public static Entity Card(Entity parent, string name, Vector2 size, Vector2 offset)
    {
        var shadow = Child(parent, name + " Shadow", r => r.Place(new Vector2(0.5f, 0.5f), offset + new Vector2(0f, 20f), size));
        Image(shadow, Shadow, ImageShape.RoundedRectangle, 64f);
        var card = Child(parent, name, r => r.Place(new Vector2(0.5f, 0.5f), offset, size));
        Image(card, Rgba.White, ImageShape.RoundedRectangle, 64f);
        return card;
    }

    /// <summary>A chunky button: a darker lip under a bright face and its caption.</summary>
    public static UiButton Button(Entity parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba face, Rgba lip, float fontSize = 72f)
    {
        var root = Child(parent, name, r => r.Place(anchor, position, size, new Vector2(0.5f, 0.5f)));
        var button = root.Add<UiButton>();
        Image(Child(root, "Shadow", r => { r.Fill(); r.AnchoredPosition = new Vector2(0f, 24f); }), Shadow, ImageShape.RoundedRectangle, size.Y / 3f);
        Image(Child(root, "Lip", r => { r.Fill(); r.AnchoredPosition = new Vector2(0f, 14f); }), lip, ImageShape.RoundedRectangle, size.Y / 3f);
        Image(Child(root, "Face", r => r.Fill()), face, ImageShape.RoundedRectangle, size.Y / 3f);
        Label(Child(root, "Caption Shadow", r => { r.Fill(); r.AnchoredPosition = new Vector2(0f, 4f); }), caption, fontSize, lip, bold: true);
        Label(Child(root, "Caption", r => r.Fill()), caption, fontSize, Rgba.White, bold: true);
        return button;
    }
}
