using Corvane.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// The settings card: haptics and sound switches, each saved the moment it is tapped, and a close button. Each switch
/// shows the picture of its saved state, with its off mark (the image's first child) up while the setting is off.
/// </summary>
public sealed class SettingsPanel : Panel
{
    public UiImage? hapticButtonImage;
    public UiImage? soundButtonImage;
    public string hapticOn = "";
    public string hapticOff = "";
    public string soundOn = "";
    public string soundOff = "";
    public UiButton? closeButton;
    public ISettingsPanel? listener;

    public override void Display()
    {
        UpdateHapticButtonState();
        UpdateSoundButtonState();
        base.Display();
    }

    public void HapticButtonTapped()
    {
        var persist = PersistManager.Instance;
        persist.HapticsEnabled = !persist.HapticsEnabled;
        UpdateHapticButtonState();
        FeedbackManager.Instance.PlaySound();
    }

    public void SoundButtonTapped()
    {
        var persist = PersistManager.Instance;
        persist.SoundsEnabled = !persist.SoundsEnabled;
        UpdateSoundButtonState();
        FeedbackManager.Instance.PlaySound();
    }

    public void CloseButtonTapped()
    {
        listener?.SettingsPanelCloseButtonTapped(this);
        FeedbackManager.Instance.PlaySound();
    }

    public void UpdateHapticButtonState() => ShowState(hapticButtonImage, PersistManager.Instance.HapticsEnabled, hapticOn, hapticOff);

    public void UpdateSoundButtonState() => ShowState(soundButtonImage, PersistManager.Instance.SoundsEnabled, soundOn, soundOff);

    // The picture follows the saved flag itself, so the switch can never show the opposite of what is saved.
    private static void ShowState(UiImage? image, bool on, string onPicture, string offPicture)
    {
        if (image is null) return;
        image.TextureName = on ? onPicture : offPicture;
        if (image.Entity.ChildCount > 0) image.Entity.GetChild(0).SetActive(!on);
    }
}
