/*
 * Both buttons lead to one routine that reports the pick to analytics, saves it, applies it to the
 * running game and then hands the screen on to the tutorial and start overlay. The managers it
 * asks for must exist by then, while the panels and the path down to the baby may be missing and
 * are skipped.
 */
using System.Globalization;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.BabyItems;

namespace Game.Scripts.UI;

/// <summary>The popup where the player picks the baby's gender; the choice is saved and dresses the baby.</summary>
public sealed class GenderPanel : Panel
{
    public enum BabyGenderType
    {
        None = 0,
        Girl = 1,
        Boy = 2,
    }

    public IGenderPanel? listener;
    public BlurPanel? blurPanel;

    public void ButtonTappedGirl() => Choose(BabyGenderType.Girl, "girl");

    public void ButtonTappedBoy() => Choose(BabyGenderType.Boy, "boy");

    private void Choose(BabyGenderType gender, string label)
    {
        var levels = LevelManager.Instance;
        AnalyticsManager.Instance.SendEvent("gender_changed", new Dictionary<string, object>
        {
            ["gender"] = label,
            ["level"] = levels.DisplayLevelIndex.ToString(CultureInfo.InvariantCulture),
        }, includeTemplateName: true);
        PersistManager.Instance.BabyGender = gender;
        var game = GameManager.Instance;
        game.GenderChanger(gender);
        game.gender = gender;
        var menu = MenuManager.Instance;
        // On display level 1 the incremental panel is left alone; from level 2 on it opens too.
        if (levels.DisplayLevelIndex >= 2) menu.incrementalPanel?.Display();
        levels.CurrentLevel?.player?.babyJumper?.baby?.babyLevelController?.Get<BabyLevelController>()?.SetBubbleColor();
        menu.TutorialViewer();
        menu.startPanel?.Display();
        blurPanel?.SetVolume(0f);
        Hide();
    }
}
