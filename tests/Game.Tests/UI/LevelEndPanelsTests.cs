/*
 * Covers what happens between the end of a level and the start of the next: the failed and
 * succeeded panels, the home mode with its Done button, and the character name popup. Tests
 * trigger the ending directly instead of playing a run, then wait out the delayed buttons on
 * stepped time and tap them. Done either opens the name popup, which holds the continuation until
 * it is answered, or runs that continuation at once to complete the level and load the next.
 * Results are read from the panels, the published events, the displayed level number and the save
 * store.
 */
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.UI;
using static CradleToss.Game.Tests.UI.MenuWorld;

namespace CradleToss.Game.Tests.UI;

public sealed class LevelEndPanelsTests
{
    private static int Displayed => LevelManager.Instance.DisplayLevelIndex;

    /// <summary>
    /// Read from the running world's configuration, so waits built on it follow the configured
    /// delay.
    /// </summary>
    private static float NoThanksDelay => GameManager.Instance.gameConfigs.noThanksDelay;

    /// <summary>The home mode after a run, the reward screen declined, with the Done button slid in.</summary>
    private static void ReachHome(MenuWorld game)
    {
        // The order matters: the level is started, marked as succeeded, and its panel displayed
        // before the wait for the late No Thanks button. The last 0.6 s covers the slide of the
        // Done button, and tests that time things afterwards have to count it in.
        game.TapRoad();
        game.Menu.OnLevelSuccess();
        game.Menu.LevelSucceededPanel!.Display();
        game.Run.StepSeconds(NoThanksDelay + 0.3f);
        game.Tap(game.Menu.LevelSucceededPanel, "No Thanks");
        game.Run.StepSeconds(0.6f);
    }

    /// <summary>Taps the name popup's no-thanks button once it has turned up.</summary>
    private static void DeclineName(MenuWorld game)
    {
        // The popup must already be open. The wait is the configured delay plus a 0.3 s margin.
        game.Run.StepSeconds(NoThanksDelay + 0.3f);
        game.Tap(game.Menu.CharacterNamePanel!, "No Thanks");
    }

    [Fact]
    public void A_failed_level_shows_its_caption_and_try_again_builds_the_same_level_anew()
    {
        using var game = new MenuWorld(displayedLevel: 2);
        game.TapRoad();
        // Held so the retry can be shown to build a new level object, not reset this one.
        var failedLevel = game.Level;
        LevelManager.Instance.FailCurrentLevel();
        game.Run.Step();

        var panel = game.Menu.LevelFailedPanel!;
        Assert.True(Shown(panel));
        Assert.Equal("LEVEL 2", panel.levelText!.Text);
        // The counter's canvas stays at order 0 after a failure; the success path raises it to 1.
        Assert.Equal(0, game.Hud.moneyPanel!.Get<UiCanvas>()!.SortOrder);

        game.Tap(panel, "Try Again");
        game.Run.Step();

        Assert.NotSame(failedLevel, game.Level);
        Assert.Equal(Level.State.Loaded, game.Level.state);
        // A retry keeps the displayed number at 2.
        Assert.Equal(2, Displayed);
        Assert.False(Shown(panel));
    }

    [Fact]
    public void At_the_finish_the_hud_puts_its_buttons_away_and_the_succeeded_panel_leads_into_the_home_where_done_slides_in()
    {
        using var game = new MenuWorld();
        game.TapRoad();
        game.Menu.OnLevelSuccess();
        Assert.False(Shown(game.Hud.settingsButton) || Shown(game.Hud.levelProgressBar));
        Assert.Equal(1, game.Hud.moneyPanel!.Get<UiCanvas>()!.SortOrder);

        var panel = game.Menu.LevelSucceededPanel!;
        panel.Display();
        Assert.Equal("LEVEL 1", panel.levelText!.Text);
        var done = game.Hud.doneButton!.Get<UiRect>()!;
        // Checked before home mode begins, so the later position proves a slide and not a button
        // that was in place all along.
        Assert.Equal(GamePanel.DoneButtonOutX, done.AnchoredPosition.X);
        game.Run.StepSeconds(NoThanksDelay + 0.3f);
        game.Tap(panel, "No Thanks");
        game.Run.Step();

        Assert.True(GameManager.Instance.isArcadeIdleStarted);
        Assert.False(Shown(panel));
        game.Run.StepSeconds(0.55f);
        Assert.True(game.Hud.IsDoneButtonShown);
        // Half a unit of tolerance, as the position is read from an animation.
        Assert.Equal(GamePanel.DoneButtonInX, done.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void The_succeeded_panels_next_button_loads_the_next_level()
    {
        using var game = new MenuWorld();
        var panel = game.Menu.LevelSucceededPanel!;
        panel.Display();
        // Without the reward screen in its place, the next button is the way on.
        panel.Entity.FindDescendant("Reward")!.SetActive(false);
        // The button is looked up first and switched on by hand, since the tap needs it active.
        var next = ButtonIn(panel, "Next");
        next.Entity.SetActive(true);

        game.Tap(next);
        game.Run.Step();

        Assert.Equal(2, Displayed);
        Assert.False(Shown(panel));
    }

    [Fact]
    public void Done_on_level_1_without_a_name_waits_for_the_popup_then_completes_saves_and_loads_one_level()
    {
        using var game = new MenuWorld();
        CollectibleManager.Instance.AddAmount(40, CollectibleItemType.Money, null);
        ReachHome(game);

        game.Tap(game.Hud.doneButton!.Get<UiButton>()!);
        // The second tap comes while the popup is due or open. It must not complete the level or
        // queue a second load, which the Single() and the level number below would reveal.
        game.Tap(game.Hud.doneButton!.Get<UiButton>()!);

        var popup = game.Menu.CharacterNamePanel!;
        Assert.True(Shown(popup));
        Assert.Equal(1, Displayed);
        // Nothing is reported until the popup is answered; the level still counts as unfinished.
        Assert.Empty(Published("level_completed"));

        DeclineName(game);
        game.Run.Step();

        Assert.Equal(1, Published("level_completed").Single().Level);
        Assert.Equal(2, Displayed);
        Assert.False(Shown(popup));
        // Reads the store itself, not the manager's memory, so the 40 must really have been saved
        // on the way to level 2.
        var saved = game.World.Saves.Load<List<CurrencyItem>?>(CollectibleManager.SaveKey, null, CollectibleManager.SaveKey)!;
        Assert.Equal(40, saved.Single(c => c.type == CollectibleItemType.Money).amount);
        Assert.False(game.Hud.IsDoneButtonShown);
    }

    /// <summary>
    /// Each row removes one condition for the popup: a name is already saved, level 3 is not a
    /// level it is due on, or the remote configuration turns it off on level 1, where it would
    /// otherwise show.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 3, true)]
    [InlineData(false, 1, false)]
    public void Done_goes_straight_on_when_a_name_is_saved_the_popup_is_not_due_or_it_is_switched_off(bool nameSet, int displayed, bool popupActive)
    {
        // The override is passed as a callback so that MenuWorld can apply it during its own
        // setup, before the test touches the menu.
        using var game = new MenuWorld(displayed, configureRemote: () =>
        {
            if (!popupActive) RemoteConfig.Set("game_configs", "{\"character_name_popup_active\":false}");
        });
        PersistManager.Instance.IsCharacterNameSet = nameSet;
        ReachHome(game);

        // Two fingers lifting together click twice, and still only one level loads.
        game.TapWithTwoFingers(game.Hud.doneButton!.Get<UiButton>()!);
        game.Run.Step();

        Assert.False(Shown(game.Menu.CharacterNamePanel));
        Assert.Equal(displayed + 1, Displayed);
        // Single() throws on a second event, so this also proves the double click completed the
        // level once.
        Assert.Equal(displayed, Published("level_completed").Single().Level);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_finger_hint_comes_three_seconds_after_done_slides_in_and_only_on_level_1(int displayed, bool hint)
    {
        using var game = new MenuWorld(displayed);
        ReachHome(game);
        // The hint is found by position: it must stay the second child of the Done button.
        var finger = game.Hud.doneButton!.GetChild(1);

        // ReachHome has already used 0.6 s since No Thanks, so this stops about 0.1 s before
        // FingerDelay and the next step ends about 0.4 s after it.
        game.Run.StepSeconds(GamePanel.FingerDelay - 0.7f);
        Assert.False(finger.ActiveSelf);
        game.Run.StepSeconds(0.5f);
        Assert.Equal(hint, finger.ActiveSelf);
        if (hint) Assert.Equal(1f, finger.LocalScale.X, 0.01f);

        // The next level puts the button and its hint away again.
        LevelManager.Instance.LoadNextLevel();
        game.Run.Step();
        Assert.False(finger.ActiveSelf);
        Assert.Equal(GamePanel.DoneButtonOutX, game.Hud.doneButton.Get<UiRect>()!.AnchoredPosition.X);
    }

    /// <summary>
    /// Level 1 is due whatever the frequency. With 8, levels 8 and 16 divide evenly and 9 leaves 1.
    /// Zero must not be divided by and leaves only level 1, while -1 divides every level, so 5 is
    /// due. The last row shows that a saved name overrides a level that is due.
    /// </summary>
    [Theory]
    [InlineData(1, 8, false, true)]
    [InlineData(8, 8, false, true)]
    [InlineData(16, 8, false, true)]
    [InlineData(9, 8, false, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(8, 0, false, false)]
    [InlineData(5, -1, false, true)]
    [InlineData(8, 8, true, false)]
    public void The_name_popup_is_due_on_level_1_and_every_multiple_of_its_frequency_while_no_name_is_saved(
        int displayed, int frequency, bool nameSet, bool popup)
    {
        using var game = new MenuWorld();
        // Only the number is changed, without loading a level, because the popup decides from it
        // when asked.
        LevelManager.Instance.levelData.displayLevelIndex = displayed;
        GameManager.Instance.gameConfigs.characterNamePopupFrequencyLevel = frequency;
        PersistManager.Instance.IsCharacterNameSet = nameSet;
        var continued = 0;

        game.Menu.ShowCharacterNamePopup(() => continued++);

        Assert.Equal(popup, Shown(game.Menu.CharacterNamePanel));
        // The continuation runs at once when no popup shows, and waits when one does. Losing it
        // would leave the player stuck, and running it early would skip the popup.
        Assert.Equal(popup ? 0 : 1, continued);
    }

    [Fact]
    public void A_continuation_that_fails_marks_the_name_as_set_and_saved_and_leaves_the_popup_open_with_it()
    {
        // Level 3 is not due for the popup, so the continuation runs immediately and its exception
        // is raised inside the menu's own call.
        using var game = new MenuWorld(displayedLevel: 3);
        var calls = 0;
        void Failing()
        {
            calls++;
            throw new InvalidOperationException("the next level could not be built");
        }

        // Nothing is caught here, so the menu has to absorb the exception itself or the test
        // fails.
        game.Menu.ShowCharacterNamePopup(Failing);

        Assert.Equal(1, calls);
        Assert.True(PersistManager.Instance.IsCharacterNameSet);
        // Loaded from the store with a fresh default, so the flag must have been written and not
        // only set in memory.
        Assert.True(game.World.Saves.Load(PersistManager.SaveKey, new PersistData(), PersistManager.SaveKey).isCharacterNameSet);
        var popup = game.Menu.CharacterNamePanel!;
        Assert.True(Shown(popup));
        // Declining runs the same continuation.
        DeclineName(game);
        // The popup kept the failed continuation, which gives the player a second try at moving
        // on.
        Assert.Equal(2, calls);
    }
}
