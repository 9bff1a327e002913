using Corvane.Managers;
using CradleToss.Engine.Core;
using Game.Platform.Publisher;
using Game.Scripts.Play.LevelEnd;
using Game.Scripts.UI;
using Game.Settings;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Flow;

public sealed class GameManagerTests : IDisposable
{
    private GameWorld? _game;

    public void Dispose() => _game?.Dispose();

    private GameManager Start(Action? remote = null)
    {
        _game = new GameWorld(configureRemote: remote);
        _game.Run.Step();
        return GameManager.Instance;
    }

    private static int[] MinLevels() =>
        GameManager.Instance.jobReferences!.jobs.Select(j => j.minLevel).ToArray();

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
            RemoteConfig.Set("game_configs", "{\"interstitial_show_after\":\"Claim\",\"baby_throw_duration\":1.5,\"character_evolution_min_levels\":[1,2,3]}");
            RemoteConfig.LoadText("{\"player_speed\":12.5}");
        });
        Assert.Equal([1, 2, 3, 35, 50, 75, 90, 120], MinLevels());
        Assert.Equal(InterstitialShowAfter.Claim, GameManager.Instance.gameConfigs.interstitialShowAfter);
        Assert.Equal(0f, GameManager.Instance.gameConfigs.interstitialFrequency);
        Assert.Equal(1.5f, GameSettings.Current.babyThrowDuration);
        Assert.Equal(12.5f, GameSettings.Current.followerSpeed);
    }

    [Theory]
    [InlineData("game_configs", "{\"interstitial_show_after\":\"Later\",\"character_evolution_min_levels\":[1]}")]
    [InlineData("game_configs", "null")]
    [InlineData("game_configs", "{\"interstitial_frequency\":10}")]
    [InlineData("building_tiers", "{broken")]
    public void A_remote_text_that_fails_drops_both_to_the_built_in_texts(string key, string text)
    {
        using var log = new LogRecorder();
        Start(() =>
        {
            RemoteConfig.Set("game_configs", "{\"interstitial_frequency\":10,\"character_evolution_min_levels\":[9]}");
            RemoteConfig.Set(key, text);
        });
        Assert.Equal(30f, GameManager.Instance.gameConfigs.interstitialFrequency);
        Assert.Equal(5, MinLevels()[0]);
        Assert.Single(log.Warnings);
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
            RemoteConfig.Set("game_configs",
                "{\"interstitial_frequency\":1,\"done_delay_v110\":5,\"character_evolution_min_levels\":[5]}");
            RemoteConfig.Set("local_ads_mode", "not_ready");
        });
        manager.StartArcadeIdle();
        Assert.True(manager.isArcadeIdleStarted);
        _game!.Run.StepSeconds(2.2f);
        Assert.Equal(2, AdsManager.Instance.InterstitialRequests);

        // A level load ends the home mode and the Done button waiting on its delay never shows.
        LevelManager.Instance.LoadNextLevel();
        _game.Run.StepSeconds(6f);
        Assert.False(manager.isArcadeIdleStarted);
        Assert.False(MenuManager.Instance.gamePanel!.IsDoneButtonShown);
        Assert.Equal(2, AdsManager.Instance.InterstitialRequests);
    }

    [Fact]
    public void The_done_button_shows_after_the_configured_delay()
    {
        var manager = Start();
        manager.StartArcadeIdle();
        Assert.False(MenuManager.Instance.gamePanel!.IsDoneButtonShown);
        _game!.Run.Step();
        Assert.True(MenuManager.Instance.gamePanel.IsDoneButtonShown);
    }

    [Fact]
    public void Job_lookup_returns_the_first_match_or_nothing()
    {
        var jobs = new JobReferences { jobs = [new() { type = JobLevelType.Clerk, minLevel = 1 }, new() { type = JobLevelType.Clerk, minLevel = 2 }] };
        Assert.Equal(1, jobs.GetJobItemBy(JobLevelType.Clerk)!.minLevel);
        Assert.Null(jobs.GetJobItemBy(JobLevelType.Ceo));
    }
}
