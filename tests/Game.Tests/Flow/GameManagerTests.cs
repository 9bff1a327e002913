/*
 * Covers what GameManager does with remote configuration, and then its home mode, pause and job
 * lookup. Start passes an action to GameWorld that fills RemoteConfig for that game, steps one
 * frame and returns the manager; the results are then read from gameConfigs, the job table,
 * buildingTiers and the static GameSettings.Current. The remote tests separate three cases: a text
 * that cannot be read drops both tables to the built-in ones, a single value out of range loses
 * only itself, and a missing key keeps its built-in value. Warnings are counted, so one bad input
 * has to give exactly one line.
 */
using Corvane.Managers;
using CradleToss.Engine.Core;
using Game.Platform.Publisher;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.UI;
using Game.Settings;
using Game.Scripts.LevelManagement;
using CradleToss.Engine.Saving;

namespace CradleToss.Game.Tests.Flow;

public sealed class GameManagerTests : IDisposable
{
    private GameWorld? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// The field remembers only the latest game. A test that starts two must dispose the first
    /// itself before calling this again, because Dispose reaches just the last one and the managers
    /// are static.
    /// </summary>
    private GameManager Start(Action? remote = null)
    {
        _game = new GameWorld(configureRemote: remote);
        _game.Run.Step();
        return GameManager.Instance;
    }

    /// <summary>
    /// Levels in the order of the job table, which is also how the remote list is matched to it.
    /// </summary>
    private static int[] MinLevels() =>
        GameManager.Instance.jobReferences!.jobs.Select(j => j.minLevel).ToArray();

    /// <summary>
    /// These numbers are the baseline for the tests below, which recognise a fallback by them, for
    /// example 30 seconds between interstitials and 5 as the first job level. A change to the
    /// built-in texts has to be followed in both places.
    /// </summary>
    [Fact]
    public void Without_remote_configuration_the_built_in_values_hold()
    {
        var manager = Start();
        var configs = manager.gameConfigs;
        Assert.Equal(0f, configs.doneDelay);
        Assert.Equal(30f, configs.interstitialFrequency);
        Assert.Equal(2, configs.interstitialStartLevel);
        Assert.Equal(InterstitialShowAfter.Stairs, configs.interstitialShowAfter);
        Assert.Equal([5, 15, 25, 35, 50, 75, 90, 120], MinLevels());
        Assert.Equal(8f, GameSettings.Current.levelEndDuration);
        Assert.Equal(2f, GameSettings.Current.babyThrowDuration);
        Assert.Equal(9, manager.buildingTiers.rooms.Count);
        Assert.Equal(60, GameTime.TargetFrameRate);
    }

    [Fact]
    public void Remote_values_reach_the_settings_and_the_job_table_by_position()
    {
        Start(() =>
        {
            // Set stores one text under one key, while LoadText takes a JSON object whose
            // properties become the keys. player_speed is a key of its own beside game_configs and
            // ends up in followerSpeed.
            RemoteConfig.Set("game_configs", "{\"interstitial_show_after\":\"Claim\",\"baby_throw_duration\":1.5,\"character_evolution_min_levels\":[1,2,3]}");
            RemoteConfig.LoadText("{\"player_speed\":12.5}");
        });
        // Three levels were sent for eight jobs: they replace the first three by position, and 35
        // to 120 stay as built in.
        Assert.Equal([1, 2, 3, 35, 50, 75, 90, 120], MinLevels());
        Assert.Equal(InterstitialShowAfter.Claim, GameManager.Instance.gameConfigs.interstitialShowAfter);
        Assert.Equal(1.5f, GameSettings.Current.babyThrowDuration);
        Assert.Equal(12.5f, GameSettings.Current.followerSpeed);
    }

    /// <summary>
    /// Each row gives the key to spoil, its text, and the name the warning must quote. That is the
    /// inner property where one can be blamed, and otherwise the key itself. The enum rows show
    /// that only an exact single name passes: a number, a number in quotes, a list of names and a
    /// name with spaces round it are all refused.
    /// </summary>
    [Theory]
    [InlineData("game_configs", "{\"interstitial_show_after\":\"Later\",\"character_evolution_min_levels\":[1]}", "interstitial_show_after")]
    [InlineData("game_configs", "{\"interstitial_show_after\":\"7\"}", "interstitial_show_after")]
    [InlineData("game_configs", "{\"interstitial_show_after\":7}", "interstitial_show_after")]
    [InlineData("game_configs", "{\"interstitial_show_after\":\"Stairs, Claim\"}", "interstitial_show_after")]
    [InlineData("game_configs", "{\"interstitial_show_after\":\" Claim \"}", "interstitial_show_after")]
    [InlineData("game_configs", "{\"interstitial_frequency\":\"often\"}", "interstitial_frequency")]
    [InlineData("game_configs", "{\"character_evolution_min_levels\":[1,\"two\"]}", "character_evolution_min_levels")]
    [InlineData("game_configs", "null", "game_configs")]
    [InlineData("game_configs", "[1,2]", "game_configs")]
    [InlineData("game_configs", "{\"interstitial_frequency\":10,\"interstitial_frequency\":20}", "game_configs")]
    [InlineData("building_tiers", "{broken", "building_tiers")]
    [InlineData("building_tiers", "5", "building_tiers")]
    [InlineData("building_tiers", "\"tiers\"", "building_tiers")]
    [InlineData("building_tiers", "[1,2]", "building_tiers")]
    [InlineData("building_tiers", "null", "building_tiers")]
    [InlineData("building_tiers", "{\"building_tiers\":5}", "building_tiers")]
    [InlineData("building_tiers", "{\"building_tiers\":[{\"home_tier_1\":[{\"key\":\"bedroom\",\"price\":\"cheap\"}]}]}", "building_tiers")]
    public void A_remote_text_that_fails_drops_both_to_the_built_in_texts(string key, string text, string reported)
    {
        using var log = new LogRecorder();
        Start(() =>
        {
            // Good values go in first, so there is something to lose. In a game_configs row the
            // next line replaces them; in a building_tiers row they stay in place, and must be
            // dropped all the same because the other text failed.
            RemoteConfig.Set("game_configs", "{\"interstitial_frequency\":10,\"character_evolution_min_levels\":[9]}");
            RemoteConfig.Set(key, text);
        });
        // 30 rather than the 10 sent, and below 5 rather than 9, show that the sound values were
        // given up along with the bad ones.
        Assert.Equal(30f, GameManager.Instance.gameConfigs.interstitialFrequency);
        Assert.Equal(InterstitialShowAfter.Stairs, GameManager.Instance.gameConfigs.interstitialShowAfter);
        Assert.Equal(5, MinLevels()[0]);
        Assert.Equal(9, GameManager.Instance.buildingTiers.rooms.Count);
        Assert.Contains($"\"{reported}\"", Assert.Single(log.Warnings).Message);
    }

    /// <summary>
    /// These texts have an acceptable shape but hold no room. Unlike a broken text they do not
    /// trigger the fallback: the interval of 10 is kept and the room list stays empty instead of
    /// going back to the built-in nine.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"building_tiers\":null}")]
    [InlineData("{\"building_tiers\":[]}")]
    [InlineData("{\"building_tiers\":[{}]}")]
    [InlineData("{\"building_tiers\":[{\"home_tier_1\":[]}]}")]
    public void An_empty_tier_table_is_named_in_one_warning_and_changes_nothing_else(string text)
    {
        using var log = new LogRecorder();
        var manager = Start(() =>
        {
            RemoteConfig.Set("game_configs", "{\"interstitial_frequency\":10}");
            RemoteConfig.Set("building_tiers", text);
        });
        Assert.Equal(10f, manager.gameConfigs.interstitialFrequency);
        Assert.Empty(manager.buildingTiers.rooms);
        Assert.Contains("\"building_tiers\"", Assert.Single(log.Warnings).Message);
    }

    [Fact]
    public void A_remote_record_that_lacks_keys_keeps_the_built_in_values_for_them()
    {
        // The built-in record is kept from a first game, which is disposed before the second
        // starts, so the comparison needs no list of expected values.
        var builtIn = Start().gameConfigs;
        _game!.Dispose();

        // No interval and no job levels: both keep their built-in values, the one value given is taken.
        var manager = Start(() =>
        {
            // A key that is present with null counts as missing, like one that was not sent.
            RemoteConfig.Set("game_configs", "{\"interstitial_show_after\":\"Claim\",\"done_delay_v110\":null}");
            RemoteConfig.Set("local_ads_mode", "not_ready");
        });
        var configs = manager.gameConfigs;
        Assert.Equal(InterstitialShowAfter.Claim, configs.interstitialShowAfter);
        // Puts back the one value that was meant to differ, so the two records can be compared
        // whole in their serialized form. A property added to the record later is covered without
        // touching this test.
        configs.interstitialShowAfter = InterstitialShowAfter.Stairs;
        Assert.Equal(JsonConventions.Serialize(builtIn), JsonConventions.Serialize(configs));
        Assert.Equal(30f, configs.interstitialFrequency);
        Assert.Equal([5, 15, 25, 35, 50, 75, 90, 120], MinLevels());

        // The home mode asks for an interstitial once the built-in interval has passed, not at every frame.
        manager.StartArcadeIdle();
        // Two seconds is far below the built-in 30. An interval read as 0 because it was missing
        // would show up here as requests.
        _game!.Run.StepSeconds(2f);
        Assert.Equal(0, AdsManager.Instance.InterstitialRequests);
    }

    /// <summary>
    /// The rows cover zero and negative values, text and a boolean in place of a number, and sizes
    /// past a float (1e39) or a double (1e400). 10001 is one above the largest popup frequency that
    /// is accepted, as the test after this one shows.
    /// </summary>
    [Theory]
    [InlineData("{\"player_speed\":0}", "player_speed")]
    [InlineData("{\"player_speed\":-3}", "player_speed")]
    [InlineData("{\"player_speed\":1e-30}", "player_speed")]
    [InlineData("{\"player_speed\":1e39}", "player_speed")]
    [InlineData("{\"player_speed\":5000}", "player_speed")]
    [InlineData("{\"player_speed\":\"fast\"}", "player_speed")]
    [InlineData("{\"player_speed\":true}", "player_speed")]
    [InlineData("{\"player_end_level_speed\":0}", "player_end_level_speed")]
    [InlineData("{\"player_end_level_speed\":-1e39}", "player_end_level_speed")]
    [InlineData("{\"game_configs\":{\"baby_throw_duration\":0}}", "baby_throw_duration")]
    [InlineData("{\"game_configs\":{\"baby_throw_duration\":1e39}}", "baby_throw_duration")]
    [InlineData("{\"game_configs\":{\"baby_throw_duration\":1e400}}", "baby_throw_duration")]
    [InlineData("{\"game_configs\":{\"level_end_duration_v110\":-1e39}}", "level_end_duration_v110")]
    [InlineData("{\"game_configs\":{\"level_end_duration_v110\":0}}", "level_end_duration_v110")]
    [InlineData("{\"game_configs\":{\"interstitial_frequency\":0}}", "interstitial_frequency")]
    [InlineData("{\"game_configs\":{\"interstitial_frequency\":-30}}", "interstitial_frequency")]
    [InlineData("{\"game_configs\":{\"interstitial_frequency\":1e39}}", "interstitial_frequency")]
    [InlineData("{\"game_configs\":{\"done_delay_v110\":-1}}", "done_delay_v110")]
    [InlineData("{\"game_configs\":{\"done_delay_v110\":1e9}}", "done_delay_v110")]
    [InlineData("{\"game_configs\":{\"no_thanks_delay\":-2}}", "no_thanks_delay")]
    [InlineData("{\"game_configs\":{\"claim_cursor_rotate_duration\":0}}", "claim_cursor_rotate_duration")]
    [InlineData("{\"game_configs\":{\"collectible_money\":-5}}", "collectible_money")]
    [InlineData("{\"game_configs\":{\"obstacle_villain_negative\":2000000000}}", "obstacle_villain_negative")]
    [InlineData("{\"game_configs\":{\"character_name_popup_frequency_level\":10001}}", "character_name_popup_frequency_level")]
    [InlineData("{\"game_configs\":{\"character_name_popup_frequency_level\":-2000000000}}", "character_name_popup_frequency_level")]
    [InlineData("{\"game_configs\":{\"character_evolution_min_levels\":[5,-15]}}", "character_evolution_min_levels")]
    public void A_remote_value_out_of_range_is_refused_by_its_key_and_the_built_in_value_kept(string remote, string key)
    {
        var expected = Tuning(Start());
        _game!.Dispose();
        // Created after the first game is gone, so the single warning can only come from the
        // second.
        using var log = new LogRecorder();

        // The other value given next to the bad one is still taken.
        var manager = Start(() =>
        {
            RemoteConfig.LoadText(remote);
            // Every opening brace is replaced, which works because the game_configs rows hold one
            // flat object: {"no_thanks_delay":-2} becomes
            // {"wait_zone_drop_count":7,"no_thanks_delay":-2}. Rows with only a top-level speed
            // have no such text, get null here and are left alone.
            if (RemoteConfig.Get("game_configs", null) is { } configs)
                RemoteConfig.Set("game_configs", configs.Replace("{", "{\"wait_zone_drop_count\":7,", StringComparison.Ordinal));
        });

        Assert.Equal(expected, Tuning(manager));
        if (remote.Contains("game_configs", StringComparison.Ordinal)) Assert.Equal(7, manager.gameConfigs.waitZoneDropCount);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains($"\"{key}\"", warning.Message);
    }

    /// <summary>
    /// The range runs from -10,000 to 10,000 with both ends included, and the absence of warnings
    /// shows that nothing was adjusted on the way.
    /// </summary>
    [Theory]
    [InlineData(0)] // the first level only
    [InlineData(-1)] // every level: a negative frequency counts by its size
    [InlineData(-10_000)]
    [InlineData(10_000)]
    public void The_name_popup_frequency_takes_zero_and_negative_values_that_the_popup_rule_reads(int frequency)
    {
        using var log = new LogRecorder();
        var manager = Start(() => RemoteConfig.Set("game_configs", $"{{\"character_name_popup_frequency_level\":{frequency}}}"));
        Assert.Equal(frequency, manager.gameConfigs.characterNamePopupFrequencyLevel);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Gathers the values that the out-of-range rows try to change. A row for a new key needs its
    /// value added here, or the test would not notice that value being altered. It reads static
    /// settings, so it must be called while the given manager's game is the current one. The job
    /// levels are joined into a string because arrays inside a tuple would be compared by
    /// reference.
    /// </summary>
    private (float, float, float, float, float, float, float, float, int, int, int, string) Tuning(GameManager manager)
    {
        var settings = GameSettings.Current;
        var configs = manager.gameConfigs;
        return (settings.followerSpeed, settings.playerEndLevelSpeed, settings.babyThrowDuration, settings.levelEndDuration,
            configs.interstitialFrequency, configs.doneDelay, configs.noThanksDelay, configs.claimCursorRotateDuration,
            configs.collectibleMoney, configs.obstacleVillainNegative, configs.characterNamePopupFrequencyLevel, string.Join(',', MinLevels()));
    }

    [Fact]
    public void Pause_and_resume_restore_the_time_scale()
    {
        var manager = Start();
        manager.PauseGame();
        Assert.True(manager.IsPaused());
        manager.ResumeGame();
        Assert.Equal(1f, GameTime.Scale);
    }

    [Fact]
    public void The_home_mode_asks_for_an_interstitial_every_interval_and_level_load_leaves_it()
    {
        // No ad is ever ready, so each request is answered at once and the timer starts over.
        var manager = Start(() =>
        {
            // The delay of 12 seconds is chosen to run out after the level load: 10.2 seconds pass
            // before it and 3 after, 13.2 in all. A countdown that outlived the home mode would
            // have shown the button by then.
            RemoteConfig.Set("game_configs",
                "{\"interstitial_frequency\":5,\"done_delay_v110\":12,\"character_evolution_min_levels\":[5]}");
            RemoteConfig.Set("local_ads_mode", "not_ready");
        });
        manager.StartArcadeIdle();
        Assert.True(manager.isArcadeIdleStarted);
        _game!.Run.StepSeconds(10.2f);
        // Requests fall due at about 5 and 10 seconds; the extra 0.2 leaves room for the length of
        // a frame.
        Assert.Equal(2, AdsManager.Instance.InterstitialRequests);

        // A level load ends the home mode and the Done button waiting on its delay never shows.
        LevelManager.Instance.LoadNextLevel();
        _game.Run.StepSeconds(3f);
        Assert.False(manager.isArcadeIdleStarted);
        Assert.False(MenuManager.Instance.gamePanel!.IsDoneButtonShown);
        Assert.Equal(2, AdsManager.Instance.InterstitialRequests);
    }

    [Fact]
    public void The_done_button_shows_after_the_configured_delay()
    {
        var manager = Start();
        manager.StartArcadeIdle();
        // The built-in delay is 0, yet the button does not appear within the call itself. It takes
        // the next frame to show it.
        Assert.False(MenuManager.Instance.gamePanel!.IsDoneButtonShown);
        _game!.Run.Step();
        Assert.True(MenuManager.Instance.gamePanel.IsDoneButtonShown);
    }

    [Fact]
    public void Job_lookup_returns_the_first_match_or_nothing()
    {
        // Two entries share a type, so the minimum level tells which one was found: 1 means the
        // earlier entry. A type not in the table gives null rather than an exception.
        var jobs = new JobReferences { jobs = [new() { type = JobLevelType.Clerk, minLevel = 1 }, new() { type = JobLevelType.Clerk, minLevel = 2 }] };
        Assert.Equal(1, jobs.GetJobItemBy(JobLevelType.Clerk)!.minLevel);
        Assert.Null(jobs.GetJobItemBy(JobLevelType.Ceo));
    }
}
