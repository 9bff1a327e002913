using Game.Scripts.UI;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Menus;

/// <summary>
/// The popups over a blur: the gender choice, the name panel and the name popup after a run. Each is a card over a dim
/// that takes every touch; the tuning panel of a development run (<see cref="EditorPanelBuilder"/>) is one too.
/// </summary>
public static class PopupPanelsBuilder
{
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 NameCardSize = new(900f, 800f);
    private const float NameInputTop = 220f;

    public static GenderPanel BuildGenderPanel(Entity canvas)
    {
        var (root, card) = Popup(canvas, "Gender Panel", "GIRL OR BOY?", new Vector2(900f, 620f));
        var panel = root.Add<GenderPanel>(p => p.blurPanel = Blur("Gender Blur"));
        UiKit.Label(UiKit.Child(card, "Later", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(780f, 80f), new Vector2(0.5f, 0f))),
            "You can change it later", 54f, UiKit.Ink);
        UiKit.Button(card, "Girl", "GIRL", Bottom, new Vector2(-200f, -150f), new Vector2(340f, 170f), UiKit.Pink, UiKit.PinkLip)
            .Clicked.Add(panel.ButtonTappedGirl);
        UiKit.Button(card, "Boy", "BOY", Bottom, new Vector2(200f, -150f), new Vector2(340f, 170f), UiKit.Blue, UiKit.BlueLip)
            .Clicked.Add(panel.ButtonTappedBoy);
        return panel;
    }

    public static NamePanel BuildNamePanel(Entity canvas)
    {
        var (root, card) = Popup(canvas, "Name Panel", "NAME YOUR BABY", NameCardSize);
        // Nothing tweens the name panel's blur back, so it sits on the panel and goes when the panel goes.
        var panel = root.Add<NamePanel>(p => p.blurPanel = Blur("Name Blur", root));
        NameInputBuilder.Build(card, NameInputTop);
        UiKit.Button(card, "Exit", "BACK", Bottom, new Vector2(0f, -120f), new Vector2(480f, 150f), UiKit.Grey, UiKit.GreyLip, 58f)
            .Clicked.Add(panel.ExitButtonTapped);
        return panel;
    }

    /// <summary>The name popup after a run; its no-thanks button turns up late.</summary>
    public static CharacterNamePanel BuildCharacterNamePanel(Entity canvas)
    {
        var (root, card) = Popup(canvas, "Character Name Panel", "NAME YOUR BABY", NameCardSize);
        var panel = root.Add<CharacterNamePanel>(p => p.babyNameChanger = NameInputBuilder.Build(card, NameInputTop));
        panel.noThanksButton = UiKit.Button(card, "No Thanks", "NO THANKS", Bottom, new Vector2(0f, -120f), new Vector2(480f, 150f), UiKit.Grey, UiKit.GreyLip, 58f);
        panel.noThanksButton.Clicked.Add(panel.NoThanksTapped);
        return panel;
    }

    /// <summary>A popup: a dim over everything, and a card with its title at the top, <paramref name="offset"/> from the middle.</summary>
    internal static (Entity Root, Entity Card) Popup(Entity canvas, string name, string title, Vector2 size, Vector2 offset = default)
    {
        var root = UiKit.Child(canvas, name, r => r.Fill());
        UiKit.Backdrop(root);
        var card = UiKit.Card(root, "Card", size, offset);
        UiKit.Label(UiKit.Child(card, "Title", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(size.X - 80f, 120f), new Vector2(0.5f, 0f))),
            title, 80f, UiKit.Ink, bold: true);
        return (root, card);
    }

    private static BlurPanel Blur(string name, Entity? panel = null)
    {
        var entity = new Entity(name);
        if (panel is not null) entity.SetParent(panel, keepWorldPose: false);
        var volume = entity.Add<BlurVolume>(b => b.Radius = 10f);
        return entity.Add<BlurPanel>(b => b.volume = volume);
    }
}
