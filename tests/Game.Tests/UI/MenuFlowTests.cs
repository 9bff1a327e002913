/*
 * Follows the menu from launch to the first touch of a level, and the settings panel that can
 * interrupt it. Which panels show depends on the saved gender, the displayed level and the job
 * upgrade, so tests set those up and then look at what is visible. A tap on the road starts a
 * loaded level unless a popup or the settings cover it. Opening the settings sets the game's time
 * scale to 0 and closing them restores 1, so the tests step time to tell motion that stops with
 * the game from motion that carries on.
 */
using Corvane.Managers;
using CradleToss.Engine.Audio;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.UI;
using static CradleToss.Game.Tests.UI.MenuWorld;

namespace CradleToss.Game.Tests.UI;

public sealed class MenuFlowTests
{
    [Fact]
    public void A_first_launch_asks_for_the_gender_over_a_blur_and_the_choice_leads_to_the_drag_hint()
    {
        using var game = new MenuWorld(savedGender: GenderPanel.BabyGenderType.None);
        var menu = game.Menu;
        var blur = menu.GenderPanel!.blurPanel!.volume!;

        Assert.True(Shown(game.Hud) && Shown(menu.GenderPanel));
        Assert.False(Shown(menu.IncrementalPanel) || Shown(menu.StartPanel) || Shown(menu.TutorialPanel) || Shown(menu.SoftTutorialPanel));
        // The blur fades in over this time, so its weight is only checked after it. The same wait
        // is used for the fade out below.
        game.Run.StepSeconds(BlurPanel.Seconds);
        Assert.Equal(1f, blur.Weight, 0.01f);
        // A tap beside the popup must not start the level while the gender is still unanswered.
        game.TapRoad();
        Assert.Equal(Level.State.Loaded, game.Level.state);

        game.Tap(menu.GenderPanel, "Girl");

        Assert.Equal(GenderPanel.BabyGenderType.Girl, PersistManager.Instance.BabyGender);
        Assert.Equal(GenderPanel.BabyGenderType.Girl, GameManager.Instance.gender);
        var chosen = Published("gender_changed").Single();
        // Event values are text, so the level is compared as "1".
        Assert.Equal(("girl", "1"), (chosen["gender"], chosen["level"]));
        Assert.True(Shown(menu.TutorialPanel));
        Assert.False(Shown(menu.GenderPanel) || Shown(menu.IncrementalPanel) || Shown(menu.StartPanel));
        game.Run.StepSeconds(BlurPanel.Seconds);
        Assert.Equal(0f, blur.Weight, 0.01f);
        // The same tap that was ignored before the choice now starts the level.
        game.TapRoad();
        Assert.Equal(Level.State.Started, game.Level.state);
    }

    /// <summary>
    /// Only level 2 with the job upgrade still at 1 gets the arrow: raising the upgrade to 2 or
    /// moving on to level 3 brings the drag hint back. The two hints exclude each other.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 1, false)]
    public void The_arrow_points_at_the_job_upgrade_only_on_level_2_while_it_is_untouched_otherwise_the_drag_hint_shows(
        int displayed, int jobLevel, bool arrow)
    {
        using var game = new MenuWorld(displayed);
        IncrementalManager.Instance.GetIncrementalBy(IncrementalType.UnlockJob)!.level = jobLevel;
        // The world was built before the upgrade level was set, so the level is loaded again to
        // make the menu choose its hint from the new value.
        LevelManager.Instance.LoadLevel(LevelManager.Instance.CurrentLevelIndex);
        game.Run.Step();

        Assert.Equal(arrow, Shown(game.Menu.SoftTutorialPanel));
        Assert.Equal(!arrow, Shown(game.Menu.TutorialPanel));
        // The upgrade and start panels are held back on level 1.
        Assert.Equal(displayed >= 2, Shown(game.Menu.IncrementalPanel));
        Assert.Equal(displayed >= 2, Shown(game.Menu.StartPanel));
    }

    [Fact]
    public void Level_2_shows_its_caption_and_progress_labels_and_the_first_touch_puts_every_hint_and_offer_away()
    {
        using var game = new MenuWorld(displayedLevel: 2);
        var menu = game.Menu;
        var start = menu.StartPanel!;

        Assert.Equal("LEVEL 2", game.Hud.levelIndexText!.Text);
        var bar = game.Hud.levelProgressBar!;
        // The bar is labelled with the current level and the one after it.
        Assert.Equal(("2", "3"), (bar.currentLevelIndexText!.Text, bar.nextLevelIndexText!.Text));
        // Lets the slide-in finish, so the later check of the outward slide starts from a known
        // place.
        game.Run.StepSeconds(start.duration + 0.1f);
        Assert.Equal(start.inVal, start.nameButton!.AnchoredPosition.X, 0.5f);

        game.TapRoad();

        Assert.Equal(Level.State.Started, game.Level.state);
        Assert.False(Shown(menu.SoftTutorialPanel) || Shown(menu.TutorialPanel) || Shown(menu.IncrementalPanel));
        // The overlay's buttons slide out before it goes.
        Assert.True(Shown(start));
        // The panel may be hidden only after its own slide, hence the wait of its duration plus a
        // small margin.
        game.Run.StepSeconds(start.duration + 0.05f);
        Assert.False(Shown(start));
        Assert.Equal(start.outVal, start.nameButton.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void The_settings_pause_the_game_while_their_own_animation_runs_and_their_close_button_resumes_and_brings_the_hints_back()
    {
        using var game = new MenuWorld(displayedLevel: 2);
        var menu = game.Menu;
        var start = menu.StartPanel!;
        game.Run.StepSeconds(start.duration + 0.1f);

        game.Tap(game.Hud.settingsButton!);

        Assert.Equal(0f, GameTime.Scale);
        Assert.True(Shown(menu.SettingsPanel));
        Assert.True(Shown(game.Hud.closeButton) && !Shown(game.Hud.settingsButton));
        // Taken after the pause, so any movement from here on would mean the overlay ignores the
        // time scale.
        var overlayX = start.nameButton!.AnchoredPosition.X;
        // Time is stepped while the scale is 0, so the card reaches full size only if its
        // animation does not run on game time.
        game.Run.StepSeconds(SettingsPanelMotion.OpenSeconds + 0.1f);
        Assert.Equal(1f, menu.SettingsPanel!.Entity.LocalScale.X, 0.01f);
        // Panel motion is on game time: the overlay's slide stands still while the settings are open.
        Assert.True(Shown(start));
        // Compared without a tolerance: a paused slide must not move at all.
        Assert.Equal(overlayX, start.nameButton.AnchoredPosition.X);
        // A touch on the dim behind the card does not reach the game.
        game.TapRoad();
        Assert.Equal(Level.State.Loaded, game.Level.state);

        // The card's own close button closes the settings, as the HUD's does.
        game.Tap(menu.SettingsPanel.closeButton!);

        Assert.Equal(1f, GameTime.Scale);
        Assert.False(Shown(menu.SettingsPanel));
        Assert.True(Shown(game.Hud.settingsButton) && !Shown(game.Hud.closeButton));
        Assert.True(Shown(menu.TutorialPanel));
        // Asked back while it was sliding out, the overlay stays and its buttons come back in.
        game.Run.StepSeconds(start.duration + 0.2f);
        Assert.True(Shown(start));
        Assert.Equal(start.inVal, start.nameButton.AnchoredPosition.X, 0.5f);
    }

    /// <summary>
    /// Closing the settings restores hints only for a level that has not started; here the road is
    /// tapped first.
    /// </summary>
    [Fact]
    public void Closing_the_settings_once_the_level_runs_brings_no_hint_back()
    {
        using var game = new MenuWorld(displayedLevel: 2);
        game.TapRoad();
        game.Tap(game.Hud.settingsButton!);
        game.Tap(game.Hud.closeButton!);
        game.Run.StepSeconds(1f);

        Assert.Equal(1f, GameTime.Scale);
        Assert.False(Shown(game.Menu.TutorialPanel) || Shown(game.Menu.StartPanel) || Shown(game.Menu.SettingsPanel));
    }

    [Fact]
    public void Esc_opens_and_closes_the_settings_but_not_while_a_popup_covers_the_button()
    {
        using var game = new MenuWorld();
        game.PressKey(CradleToss.Engine.Input.Key.Escape);
        Assert.True(Shown(game.Menu.SettingsPanel));
        Assert.Equal(0f, GameTime.Scale);

        game.PressKey(CradleToss.Engine.Input.Key.Escape);
        Assert.False(Shown(game.Menu.SettingsPanel));
        Assert.Equal(1f, GameTime.Scale);

        // With the gender popup up, Esc must do nothing. The time scale is checked too, since a
        // pause without a visible panel would freeze the game.
        game.Menu.GenderPanel!.Display();
        game.PressKey(CradleToss.Engine.Input.Key.Escape);
        Assert.False(Shown(game.Menu.SettingsPanel));
        Assert.Equal(1f, GameTime.Scale);
    }

    [Fact]
    public void The_switches_save_at_once_show_their_saved_state_and_click_only_when_sound_ends_up_on()
    {
        using var saves = new SaveFolder();
        // Disposed by hand further down, so that the relaunch reads the folder after this world is
        // gone.
        var game = new MenuWorld(saveFolder: saves.Path);
        game.Tap(game.Hud.settingsButton!);
        var settings = game.Menu.SettingsPanel!;
        // Counted after the settings were opened, so a click from that tap is not mistaken for one
        // from the switch.
        var clicks = Speaker().PlayCount;

        game.Tap(settings.soundButtonImage!.Get<UiButton>()!);
        Assert.False(PersistManager.Instance.SoundsEnabled);
        // Switching the sound off stays silent, so the count must not move.
        Assert.Equal(clicks, Speaker().PlayCount);
        game.Tap(settings.hapticButtonImage!.Get<UiButton>()!);
        Assert.False(PersistManager.Instance.HapticsEnabled);
        Assert.Equal(settings.hapticOff, settings.hapticButtonImage.TextureName);
        // The first child is the mark for the off state; it must be active here and inactive once
        // a switch is on again.
        Assert.True(settings.hapticButtonImage.Entity.GetChild(0).ActiveSelf);

        game.Dispose();

        // A relaunch shows the saved state straight away.
        using var again = new MenuWorld(saveFolder: saves.Path);
        again.Tap(again.Hud.settingsButton!);
        var reopened = again.Menu.SettingsPanel!;
        Assert.Equal(reopened.soundOff, reopened.soundButtonImage!.TextureName);
        Assert.True(reopened.soundButtonImage.Entity.GetChild(0).ActiveSelf);
        // A new baseline, because the relaunched world has its own speaker.
        var before = Speaker().PlayCount;
        again.Tap(reopened.soundButtonImage.Get<UiButton>()!);
        Assert.True(PersistManager.Instance.SoundsEnabled);
        Assert.Equal(reopened.soundOn, reopened.soundButtonImage.TextureName);
        Assert.False(reopened.soundButtonImage.Entity.GetChild(0).ActiveSelf);
        // The setting is changed before the click is played, so turning the sound on is heard
        // exactly once.
        Assert.Equal(before + 1, Speaker().PlayCount);
        Assert.Equal("click", Speaker().LastPlayed?.Name);
    }

    /// <summary>
    /// Fetched on each call because the sound manager is replaced along with the world.
    /// </summary>
    private static AudioSource Speaker() => SoundManager.Instance.Entity.Get<AudioSource>()!;
}
