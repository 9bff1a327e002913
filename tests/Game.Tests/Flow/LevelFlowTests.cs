/*
 * Runs a whole game world without a player and checks how levels are loaded, ordered, saved and
 * moved from state to state. Every test steps the world once before it reads the current level,
 * because the first level comes into being in that frame. Tests then act through simulated touches
 * or directly through the level manager, and compare states, template names and recorded events.
 * The managers are reached through static instances, so the world held in the field is the one
 * they speak for, and tests that need a differently built world replace it there.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using Corvane.Managers;
using Game.Platform.Publisher;
using Game.Platform.Recording;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.Flow;

public sealed class LevelFlowTests : IDisposable
{
    private GameWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Strips the clone suffix from the entity's name so that a spawned level compares equal to the
    /// template it came from. A current level must exist.
    /// </summary>
    private string CurrentTemplate => LevelManager.Instance.CurrentLevel!.Entity.Name.Replace("(Clone)", "");

    /// <summary>
    /// Presses in one frame and releases in the next, so the game sees both edges and a following
    /// tap counts as a new press. It uses up two frames.
    /// </summary>
    private void Tap()
    {
        _game.Run.Input.SetMousePosition(new Vector2(270, 600));
        _game.Run.Input.SetMouseButton(MouseButton.Left, true);
        _game.Run.Step();
        _game.Run.Input.SetMouseButton(MouseButton.Left, false);
        _game.Run.Step();
    }

    [Fact]
    public void First_launch_creates_the_first_ordered_level_saves_and_raises_progress_then_load()
    {
        var raised = new List<string>();
        // The listeners must be in place before the first step, since that step raises the events.
        // Both write to one list, which is what makes their relative order testable.
        var probe = new Entity("probe");
        probe.Add<Corvane.EventBroadcastSystem.Listeners.FloatEventListener>(l =>
        {
            l.gameEvent = _game.Events.onLevelProgress;
            l.eventResponse!.AddHandler(v => raised.Add($"progress {v}"));
        });
        probe.Add<Corvane.EventBroadcastSystem.Listeners.GameEventListener>(l =>
        {
            l.gameEvent = _game.Events.onLevelLoad;
            l.eventResponse!.AddHandler(() => raised.Add("load"));
        });

        _game.Run.Step();

        Assert.Equal("L1", CurrentTemplate);
        Assert.Equal(Level.State.Loaded, LevelManager.Instance.CurrentLevel!.state);
        Assert.Equal(["progress 0", "load"], raised);
        // The default is null, so a level record that was not saved fails the test instead of
        // reading as fresh progress. The stored index counts from 0 and the displayed one from 1.
        var saved = _game.World.Saves.Load<LevelData?>("LevelData", null, "LevelData");
        Assert.Equal((0, 1, false), (saved!.currentLevelIndex, saved.displayLevelIndex, saved.isLevelRandomly));
    }

    [Fact]
    public void The_first_touch_starts_the_level_and_later_touches_change_nothing()
    {
        _game.Run.Step();
        Tap();
        var level = LevelManager.Instance.CurrentLevel!;
        Assert.Equal(Level.State.Started, level.state);
        Assert.False(level.ignoreThrow);

        // Moves the level past Started first, so a second touch that wrongly started it again
        // would show as a change of state.
        LevelManager.Instance.StartCurrentLevelBeforeSuccess();
        Tap();
        Assert.Equal(Level.State.BeforeSuccess, level.state);
    }

    [Fact]
    public void A_touch_refused_while_a_popup_is_up_does_not_count()
    {
        _game.Run.Step();
        var gender = MenuManager.Instance.genderPanel!;
        gender.Display();
        Tap();
        Assert.Equal(Level.State.Loaded, LevelManager.Instance.CurrentLevel!.state);
        // The same tap works once the panel is hidden, which shows that the refused touch did not
        // use up the level's first touch.
        gender.Hide();
        Tap();
        Assert.Equal(Level.State.Started, LevelManager.Instance.CurrentLevel!.state);
    }

    [Fact]
    public void Levels_advance_in_order_then_come_from_the_random_pool()
    {
        _game.Run.Step();
        var seen = new List<string> { CurrentTemplate };
        // Four loads after L1 give five names: L2 and L3 finish the ordered list, and the last two
        // come from the random pool. The displayed number keeps counting through both, hence 5.
        for (var i = 0; i < 4; i++)
        {
            LevelManager.Instance.LoadNextLevel();
            _game.Run.Step();
            seen.Add(CurrentTemplate);
        }
        Assert.Equal(["L1", "L2", "L3"], seen.Take(3));
        Assert.All(seen.Skip(3), name => Assert.StartsWith("R", name));
        Assert.True(LevelManager.Instance.IsLevelRandomly);
        Assert.Equal(5, LevelManager.Instance.DisplayLevelIndex);
        // One level is left after five were created, so loading a level also removes the one
        // before it.
        Assert.Single(_game.World.FindAll<Level>());
    }

    [Fact]
    public void Index_minus_one_draws_from_all_templates_and_saves_minus_one()
    {
        _game.Run.Step();
        LevelManager.Instance.LoadLevel(-1);
        Assert.Equal(-1, LevelManager.Instance.CurrentLevelIndex);
        // The draw can give any template from either list, so only membership can be checked. The
        // random flag stays false even though the level was drawn.
        Assert.Contains(CurrentTemplate, _game.Ordered.Concat(_game.Random).Select(t => t.Name));
        Assert.False(LevelManager.Instance.IsLevelRandomly);
    }

    [Fact]
    public void Level_progress_survives_a_restart_of_the_game()
    {
        _game.Run.Step();
        LevelManager.Instance.LoadNextLevel();
        _game.Run.Step();

        // The field must take the restarted world, because Dispose closes whatever the field
        // holds.
        _game = _game.Restart();
        _game.Run.Step();

        Assert.Equal("L2", CurrentTemplate);
        Assert.Equal(2, LevelManager.Instance.DisplayLevelIndex);
    }

    [Fact]
    public void The_remote_level_order_replaces_the_lists_by_name_and_names_the_unknown_ones_in_one_warning()
    {
        // Remote values are supplied while a world is constructed, so the default world is closed
        // and a new one built. The recorder opens between the two and therefore hears the new
        // world's startup.
        _game.Dispose();
        using var log = new LogRecorder();
        _game = new GameWorld(configureRemote: () =>
            RemoteConfig.Set("level_orders", "{\"defaults\":[\"L3\",\"Nope\",\"L1\"],\"randoms\":[\"Missing\"]}"));
        _game.Run.Step();
        var settings = LevelSettings.Current;
        Assert.Equal(["L3", "L1"], settings.sortedLevelTemplates.Select(t => t.Name));
        // The only remote random name is unknown, which leaves nothing to use, so the authored
        // random list stays. The ordered list had two known names and keeps those in the remote
        // order.
        Assert.Equal(["R1", "R2"], settings.randomLevelTemplates.Select(t => t.Name));
        Assert.Equal("L3", CurrentTemplate);
        // Both lists had an unknown name, yet a single warning must name the two of them along
        // with the setting's key.
        var warning = Assert.Single(log.Warnings).Message;
        Assert.Contains("\"level_orders\"", warning);
        Assert.Contains("\"Nope\"", warning);
        Assert.Contains("\"Missing\"", warning);
    }

    [Fact]
    public void A_remote_level_order_of_known_names_passes_without_a_line()
    {
        _game.Dispose();
        using var log = new LogRecorder();
        _game = new GameWorld(configureRemote: () => RemoteConfig.Set("level_orders", "{\"defaults\":[\"L2\",\"L1\"],\"randoms\":[\"R2\"]}"));
        _game.Run.Step();
        Assert.Equal(["L2", "L1"], LevelSettings.Current.sortedLevelTemplates.Select(t => t.Name));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The rows cover text that is not JSON, a JSON null and a number where a list belongs.
    /// Whatever the failure, startup must still reach the first authored level.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{\"defaults\":5}")]
    [InlineData("")]
    public void A_remote_level_order_that_does_not_parse_keeps_the_authored_lists(string text)
    {
        _game.Dispose();
        using var log = new LogRecorder();
        _game = new GameWorld(configureRemote: () => RemoteConfig.Set("level_orders", text));
        _game.Run.Step();
        Assert.Equal(["L1", "L2", "L3"], LevelSettings.Current.sortedLevelTemplates.Select(t => t.Name));
        Assert.Equal("L1", CurrentTemplate);
    }

    [Fact]
    public void State_moves_follow_their_table()
    {
        _game.Run.Step();
        var manager = LevelManager.Instance;
        var level = manager.CurrentLevel!;
        var raised = new List<string>();
        var probe = new Entity("probe");
        foreach (var (name, channel) in new[]
                 {
                     ("beforeSuccess", _game.Events.onLevelBeforeSuccess), ("success", _game.Events.onLevelSuccess),
                     ("beforeFail", _game.Events.onLevelBeforeFail), ("fail", _game.Events.onLevelFail),
                     ("finished", _game.Events.onLevelFinished),
                 })
        {
            // The loop variables are new in each pass, so every handler keeps its own name while
            // all of them add to the same list.
            probe.Add<Corvane.EventBroadcastSystem.Listeners.GameEventListener>(l =>
            {
                l.gameEvent = channel;
                l.eventResponse!.AddHandler(() => raised.Add(name));
            });
        }

        // Calls are doubled to show that repeating a move raises nothing: the list below holds one
        // "beforeSuccess" and one "success". The level was not touched first, so this move is also
        // allowed straight from Loaded.
        manager.StartCurrentLevelBeforeSuccess();
        manager.StartCurrentLevelBeforeSuccess();
        Assert.Equal(Level.State.BeforeSuccess, level.state);
        Assert.True(_game.World.FindFirst<LevelEndPlatform>()!.IsStarted);

        manager.SuccessCurrentLevel();
        manager.SuccessCurrentLevel();
        // The before-fail handler fails the level at once.
        manager.StartCurrentLevelBeforeFail();
        Assert.Equal(Level.State.Failed, level.state);
        // "finished" appears twice because a level that has succeeded can still be failed, and
        // each ending raises it.
        Assert.Equal(["beforeSuccess", "success", "finished", "beforeFail", "fail", "finished"], raised);

        level.hasLevelBeforeSuccess = false;
        manager.StartCurrentLevelBeforeSuccess();
        Assert.Equal(Level.State.Failed, level.state);
    }

    [Fact]
    public void Progress_rises_toward_one_while_started()
    {
        _game.Run.Step();
        var values = new List<float>();
        // Listening starts after the load, so the 0 raised by loading is not among the values.
        new Entity("probe").Add<Corvane.EventBroadcastSystem.Listeners.FloatEventListener>(l =>
        {
            l.gameEvent = _game.Events.onLevelProgress;
            l.eventResponse!.AddHandler(values.Add);
        });
        Tap();
        var player = _game.World.FindFirst<Player>()!;
        player.Entity.Position = new Vector3(0, 0, 30);
        _game.Run.Step(2);
        // Only the latest value is compared, to three decimals, after the player was placed at z =
        // 30.
        Assert.Equal(0.75f, values[^1], 3);
    }

    [Fact]
    public void Restart_reloads_the_current_index_and_reports_it()
    {
        _game.Run.Step();
        // Empties the log after startup, so the single restart event found below can only come
        // from the call under test.
        LocalEventLog.Clear();
        LevelManager.Instance.RestartCurrentLevel();
        _game.Run.Step();
        Assert.Equal("L1", CurrentTemplate);
        Assert.Single(LocalEventLog.Named(ServiceNames.Publisher, AnalyticsManager.RestartEventName));
    }
}
