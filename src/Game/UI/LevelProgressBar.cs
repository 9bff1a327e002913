/*
 * Pushes level numbers and progress into whichever of two labels and a slider are set, skipping
 * null ones.
 */
using System.Globalization;

namespace Game.Scripts.UI;

/// <summary>The HUD's progress bar: the level's number, the next one's, and the road covered between them.</summary>
public sealed class LevelProgressBar : Component
{
    public UiText? currentLevelIndexText;
    public UiText? nextLevelIndexText;
    public UiSlider? slider;

    protected override void OnActivated()
    {
        // Reactivation empties the bar until the next OnLevelProgress call.
        if (slider is not null) slider.Value = 0f;
    }

    public void UpdateLevelIndex(int displayingLevelIndex)
    {
        if (currentLevelIndexText is not null) currentLevelIndexText.Text = displayingLevelIndex.ToString(CultureInfo.InvariantCulture);
        // Widening to long before adding stops int.MaxValue wrapping negative: 2147483647 gives
        // 2147483648.
        if (nextLevelIndexText is not null)
            nextLevelIndexText.Text = ((long)displayingLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void OnLevelProgress(float progress)
    {
        // NaN needs its own test because Math.Clamp returns it unchanged; 1.3 becomes 1.
        if (slider is not null) slider.Value = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
    }
}
