using Corvane.Managers;
using Game.Scripts.UI;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Menus;

/// <summary>
/// The name field and its claim button, shared by the name panel and the name popup after a run: a soft box with a
/// hint that types itself while it is empty, and a green claim button marked with the ad icon, grey until there is a
/// name to claim.
/// </summary>
public static class NameInputBuilder
{
    public const string Hint = "Enter a name";
    public const float Height = 330f;

    private static readonly Rgba FieldFace = Rgba.FromHex("#EFECF7");
    private static readonly Rgba HintInk = Rgba.FromHex("#5F5878");
    private static readonly Vector2 Top = new(0.5f, 0f);
    private const float Width = 760f;
    private const float FieldHeight = 140f;
    private const float FontSize = 64f;
    private const float Padding = 40f;

    public static BabyNameChanger Build(Entity card, float top)
    {
        var root = UiKit.Child(card, "Name Input", r => r.Place(Top, new Vector2(0f, top), new Vector2(Width, Height), Top));

        var box = UiKit.Child(root, "Name Field", r => r.Place(Top, Vector2.Zero, new Vector2(Width, FieldHeight), Top));
        UiKit.Image(box, FieldFace, ImageShape.RoundedRectangle, 40f);
        var field = box.Add<UiTextField>(f =>
        {
            f.MaxLength = PersistData.CharacterNameMaxLength;
            f.FontSize = FontSize;
            f.TextColor = UiKit.Ink;
            f.CaretColor = UiKit.Ink;
            f.Padding = Padding;
        });
        var hint = UiKit.Child(box, "Hint", r =>
        {
            r.Fill();
            r.SizeDelta = new Vector2(-2f * Padding, 0f);
        });
        UiKit.Label(hint, Hint, FontSize, HintInk, align: TextAlign.Left).Wrap = false;
        var typewriter = hint.Add<TypewriterUI>();

        var claim = UiKit.Button(root, "Claim", "CLAIM", Top, new Vector2(0f, FieldHeight + 40f + 80f), new Vector2(480f, 160f), UiKit.Green, UiKit.GreenLip, 66f);
        MarkAsRewarded(claim);
        SwitchedOffLook.On(claim, UiKit.Green, UiKit.GreenLip);

        var changer = root.Add<BabyNameChanger>(c =>
        {
            c.claimButton = claim;
            c.inputField = field;
            c.typewriter = typewriter;
        });
        field.Changed.Add(changer.OnTextValueChange);
        field.Selected.Add(changer.OnTextSelect);
        field.Deselected.Add(changer.OnTextDeselect);
        claim.Clicked.Add(changer.ClaimTapped);
        return changer;
    }

    /// <summary>The ad icon at the left of a button made by <see cref="UiKit.Button"/>, its caption moved over to make room.</summary>
    public static void MarkAsRewarded(UiButton button)
    {
        var size = button.Get<UiRect>()!.SizeDelta;
        var icon = size.Y * 0.62f;
        UiKit.Icon(UiKit.Child(button.Entity, "Ad Icon", r => r.Place(new Vector2(0f, 0.5f), new Vector2(icon * 0.35f, 0f), new Vector2(icon, icon), new Vector2(0f, 0.5f))),
            GameIcons.RewardedAd);
        if (button.Entity.FindChild("Caption")?.Get<UiRect>() is { } caption)
        {
            caption.AnchoredPosition = new Vector2(icon * 0.6f, 0f);
            caption.SizeDelta = new Vector2(-icon * 1.2f, 0f);
        }
    }
}
