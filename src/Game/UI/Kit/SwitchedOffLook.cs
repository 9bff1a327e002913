namespace Game.Scripts.UI.Kit;

/// <summary>Greys a button's face and lip while it cannot be pressed, so a player sees it is off before tapping it.</summary>
public sealed class SwitchedOffLook : Component
{
    public UiButton? button;
    public UiImage? face;
    public UiImage? lip;
    public UiText? caption;
    public Rgba onFace;
    public Rgba onLip;
    private bool? _on;

    /// <summary>The look for a button made by <see cref="UiKit.Button"/> with that face and lip.</summary>
    public static SwitchedOffLook On(UiButton button, Rgba face, Rgba lip) =>
        button.Entity.Add<SwitchedOffLook>(l =>
        {
            l.button = button;
            l.face = button.Entity.FindChild("Face")?.Get<UiImage>();
            l.lip = button.Entity.FindChild("Lip")?.Get<UiImage>();
            l.caption = button.Entity.FindChild("Caption")?.Get<UiText>();
            l.onFace = face;
            l.onLip = lip;
        });

    protected override void OnActivated() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        var on = button is not { Interactable: false };
        if (_on == on) return;
        _on = on;
        if (face is not null) face.Color = on ? onFace : UiKit.Grey;
        if (lip is not null) lip.Color = on ? onLip : UiKit.GreyLip;
        if (caption is not null) caption.Color = UiKit.TextOn(on ? onFace : UiKit.Grey);
    }
}
