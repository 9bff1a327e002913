using Corvane.IdleSystem.Configs;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.UI.Components;
using Game.Settings;

namespace Game.Scripts.UI;

/// <summary>
/// The tuning panel of a development run, opened from the HUD with the game paused: jump to any level, wipe the idle
/// module's saves before the jump, read the analytics environment, and tune seven values of the game settings live.
/// Tuned values live in memory only. Loading or closing resumes the game.
/// </summary>
public sealed class EditorPanel : Panel
{
    public UiText? environmentText;
    public UiDropdown? levelsDropdown;
    public UiToggle? resetIdleDataToggle;
    public RangeInputField? playerFollowerSpeed;
    public RangeInputField? babyThrowDuration;
    public RangeInputField? babyThrowDeadZone;
    public RangeInputField? swerveSensitivity;
    public RangeInputField? babySlideSpeed;
    public RangeInputField? babyFlySpeed;
    public RangeInputField? levelEndDuration;
    public IEditorPanel? listener;

    protected override void OnBegin()
    {
        base.OnBegin();
        if (levelsDropdown is { } dropdown)
        {
            // Option i is the template at position i of the list of every template.
            dropdown.Options.Clear();
            foreach (var template in LevelSettings.Current.allLevelTemplates) dropdown.Options.Add(template.Name);
            dropdown.RefreshValue();
        }
        if (environmentText is not null) environmentText.Text = AnalyticsManager.Instance.environment.ToString();
    }

    /// <summary>
    /// Loads the chosen level. With the reset toggle on, the idle module's saves go first; should deleting them fail,
    /// the error ends the tap here, before any level is loaded, and the toggle stays on.
    /// </summary>
    public void LoadLevelButtonTapped()
    {
        ScrollToTop();
        if (resetIdleDataToggle is { IsOn: true } toggle)
        {
            IdleInventory.Instance.DeleteSavedFiles();
            toggle.IsOn = false;
        }
        listener?.EditorPanelLoadLevelButtonTapped(this, levelsDropdown?.Value ?? 0);
    }

    public void CloseButtonTapped()
    {
        ScrollToTop();
        listener?.EditorPanelCloseButtonTapped(this);
    }

    public void OnToggleValueChanged(bool value)
    {
        if (resetIdleDataToggle is not null) resetIdleDataToggle.IsOn = value;
    }

    /// <summary>Writes the field's value into the settings value it tunes; a field that tunes none changes nothing.</summary>
    public void OnRangeInputFieldChanged(RangeInputField rangeInputField)
    {
        var value = rangeInputField.Value;
        var settings = GameSettings.Current;
        if (rangeInputField == playerFollowerSpeed) settings.followerSpeed = value;
        else if (rangeInputField == babyThrowDuration) settings.babyThrowDuration = value;
        else if (rangeInputField == babyThrowDeadZone) settings.babyThrowDeadZone = value;
        else if (rangeInputField == swerveSensitivity) settings.swerveSensitivity = value;
        else if (rangeInputField == babySlideSpeed) settings.babySlideSpeed = value;
        else if (rangeInputField == babyFlySpeed) settings.babyFlySpeed = value;
        else if (rangeInputField == levelEndDuration) settings.levelEndDuration = value;
    }

    private void ScrollToTop()
    {
        if (Entity.GetInChildren<UiScrollView>() is { } scroll) scroll.Offset = 0f;
    }
}
