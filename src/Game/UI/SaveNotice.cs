using CradleToss.Engine.Saving;
using Game.Scripts.UI.Kit;

namespace Game.Scripts.UI;

/// <summary>
/// Tells the player, once per session, that progress cannot be saved: a card at the top of the screen that
/// stays across scene loads until its button is tapped. It shows when the save store turns saving off.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Title = "SAVING IS OFF";
    public const string Message = "Your progress can't be saved on this device, so it will be gone when you close the game. You can keep playing.";
    public const int SortOrder = 950;

    // Darker than the kit's pink so the white caption reads at better than 4.5:1.
    private static readonly Rgba ButtonFace = Rgba.FromHex("#B83A66");
    private static readonly Rgba ButtonLip = Rgba.FromHex("#8A2448");

    public Entity? card;
    public UiButton? okButton;
    private SaveStore? _store;

    public bool IsShowing => card is { IsDestroyed: false } && card.ActiveInHierarchy;

    /// <summary>Builds the notice, hidden, on a canvas kept across scenes.</summary>
    public static SaveNotice Install()
    {
        var canvas = UiKit.Canvas("Save Notice", SortOrder);
        canvas.KeepAcrossScenes();
        var holder = UiKit.Child(canvas, "Holder", r => r.Fill());
        holder.SetActive(false);
        var panel = UiKit.Card(holder, "Card", new Vector2(960f, 500f), new Vector2(0f, -600f));
        UiKit.Label(UiKit.Child(panel, "Title", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(860f, 90f), new Vector2(0.5f, 0f))),
            Title, 60f, UiKit.Ink, bold: true);
        UiKit.Label(UiKit.Child(panel, "Body", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(860f, 200f), new Vector2(0.5f, 0f))),
            Message, 40f, UiKit.Ink);
        var ok = UiKit.Button(panel, "Ok", "OK", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(360f, 120f),
            ButtonFace, ButtonLip, 56f);
        return new Entity("Save Notice Driver").Add<SaveNotice>(n =>
        {
            n.card = holder;
            n.okButton = ok;
        });
    }

    protected override void OnCreated()
    {
        Entity.KeepAcrossScenes();
        okButton?.Clicked.Add(Hide);
        _store = World.Saves;
        _store.SavingStopped += Show;
        if (!_store.IsSaving) Show();
    }

    protected override void OnDestroyed()
    {
        if (_store is not null) _store.SavingStopped -= Show;
    }

    private void Show() => card?.SetActive(true);

    private void Hide() => card?.SetActive(false);
}
