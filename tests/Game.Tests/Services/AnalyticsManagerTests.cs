/*
 * Checks what the analytics manager sends to the publisher, vendor and attribution services, by
 * reading the events back from the local log. Start empties that log, prepares the settings and
 * the optional account file, and builds the world; StartLevel then plays up to a running level,
 * because events carry level values. Last, Keys and Parameters are small helpers for comparing
 * what was sent. The log is static, so a test has to go through Start before it counts events.
 */
using System.Numerics;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Input;
using Game.Platform;
using Game.Platform.Publisher;
using Game.Platform.Recording;
using Game.Platform.VendorServices;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Services;

public sealed class AnalyticsManagerTests : IDisposable
{
    private GameWorld? _game;
    private string? _folder;

    /// <summary>
    /// The world goes before the folder it saves into, so the deletion comes after its last use.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The remote settings and beforeScene are handed to the world, so they are in place when the
    /// managers wake. Without accountJson no folder is made and the world gets null.
    /// </summary>
    private GameWorld Start(Action? remote = null, Action<World>? beforeScene = null, string? accountJson = null)
    {
        // The log outlives a world, so events of an earlier test would spoil the Single and count
        // checks.
        LocalEventLog.Clear();
        if (accountJson is not null)
        {
            _folder = Path.Combine(Path.GetTempPath(), "cradle-toss-analytics-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_folder);
            // Written before the world is built, so that the account is there when the services
            // look for it.
            File.WriteAllText(Path.Combine(_folder, ServiceAccount.FileName), accountJson);
        }
        _game = new GameWorld(ordered: 3, saveFolder: _folder, configureRemote: remote, beforeScene: beforeScene);
        _game.Run.Step();
        return _game;
    }

    /// <summary>
    /// Goes forward only: from displayed level 1 to 3 it loads twice, and a level already reached
    /// loads nothing. Press and release need a frame each to count as a tap, and the closing check
    /// stops a test whose tap did not start the level.
    /// </summary>
    private void StartLevel(int displayed)
    {
        for (var level = LevelManager.Instance.DisplayLevelIndex; level < displayed; level++) LevelManager.Instance.LoadNextLevel();
        _game!.Run.Step();
        _game.Run.Input.SetMousePosition(new Vector2(270, 600));
        _game.Run.Input.SetMouseButton(MouseButton.Left, true);
        _game.Run.Step();
        _game.Run.Input.SetMouseButton(MouseButton.Left, false);
        _game.Run.Step();
        Assert.Equal(Level.State.Started, LevelManager.Instance.CurrentLevel!.state);
    }

    /// <summary>
    /// Takes the newest event of that name and throws when there is none, so a missing event fails
    /// the test here.
    /// </summary>
    private static RecordedEvent Last(string service, string name) => LocalEventLog.Named(service, name)[^1];

    private static string[] Keys(RecordedEvent e) => e.Parameters.Select(p => p.Key).ToArray();

    /// <summary>
    /// Gives p1 to p5, each of another type, so that tests can tell text from kept types. A count
    /// above 5 runs past the end of the values.
    /// </summary>
    private static Dictionary<string, object> Parameters(int count)
    {
        object[] values = [5, 1.5, "text", true, 7L];
        var parameters = new Dictionary<string, object>();
        for (var i = 0; i < count; i++) parameters[$"p{i + 1}"] = values[i];
        return parameters;
    }

    /// <summary>
    /// Case does not matter, so PRODUCTION is known. Unknown and empty texts fall back to
    /// development with a warning, while a setting that is absent (null) gives development
    /// silently.
    /// </summary>
    [Theory]
    [InlineData("PRODUCTION", AnalyticsManager.Environment.Production, "production", false)]
    [InlineData("softlaunch", AnalyticsManager.Environment.SoftLaunch, "softlaunch", false)]
    [InlineData("staging", AnalyticsManager.Environment.Development, "development", true)]
    [InlineData("", AnalyticsManager.Environment.Development, "development", true)]
    [InlineData(null, AnalyticsManager.Environment.Development, "development", false)]
    public void The_environment_comes_from_remote_configuration_and_starts_the_vendor_services(
        string? remote, AnalyticsManager.Environment expected, string name, bool warned)
    {
        using var log = new LogRecorder();
        Start(() => { if (remote is not null) RemoteConfig.Set("environment", remote); });
        // An environment the game does not know is named in one warning; the editor's stays.
        Assert.Equal(warned ? 1 : 0, log.Warnings.Count(w => w.Message.Contains("\"environment\"")));
        Assert.Equal(expected, AnalyticsManager.Instance.environment);
        Assert.Equal(name, AnalyticsManager.Instance.EnvironmentName);
        Assert.Equal(name, Last(ServiceNames.Vendor, "services_initialized")["environment"]);
        Assert.Single(LocalEventLog.Named(ServiceNames.Vendor, "signed_in_anonymously"));
    }

    /// <summary>
    /// The template name uses one of the publisher's four places. With it, 3 parameters fit (1 + 3
    /// = 4) but 4 do not; without it, 4 fit and 5 do not. Over the limit the parameters are dropped
    /// together, not cut down to four, and only the template name is left if it was asked for.
    /// </summary>
    [Theory]
    [InlineData(true, 3, new[] { "prefab_name", "p1", "p2", "p3" }, false)]
    [InlineData(true, 4, new[] { "prefab_name" }, true)]
    [InlineData(false, 4, new[] { "p1", "p2", "p3", "p4" }, false)]
    [InlineData(false, 5, new string[0], true)]
    public void SendEvent_gives_the_publisher_at_most_four_texts_and_the_vendor_everything(
        bool includeTemplateName, int count, string[] publisherKeys, bool errorLogged)
    {
        Start();
        StartLevel(1);
        // Recording begins after the level has started, so only errors from SendEvent are seen.
        using var log = new LogRecorder();

        AnalyticsManager.Instance.SendEvent("name_given", Parameters(count), includeTemplateName);

        var publisher = Last(ServiceNames.Publisher, "name_given");
        Assert.Equal(publisherKeys, Keys(publisher));
        Assert.Equal(1, publisher.Level);
        // The publisher gets texts: 1.5 becomes "1.5" and true becomes "True".
        if (publisherKeys.Contains("p2")) Assert.Equal("1.5", publisher["p2"]);
        if (publisherKeys.Contains("p4")) Assert.Equal("True", publisher["p4"]);
        Assert.Equal(errorLogged, log.Errors.Any(e => e.Message == AnalyticsManager.TooManyParametersError));

        var vendor = Last(ServiceNames.Vendor, "name_given");
        // The vendor has no limit of four and gets the level values first, then the parameters in
        // their order with their types kept, so p1 is still the number 5.
        Assert.Equal(new[] { "displayingLevel", "currentLevel", "prefabName" }.Concat(Parameters(count).Keys), Keys(vendor));
        Assert.Equal(5, vendor["p1"]);
        Assert.Equal("L1", vendor["prefabName"]);
    }

    [Fact]
    public void SendEvent_without_parameters_sends_only_the_template_name_and_an_empty_vendor_event()
    {
        Start();
        AnalyticsManager.Instance.SendEvent("gender_chosen", null, true);
        Assert.Equal(["prefab_name"], Keys(Last(ServiceNames.Publisher, "gender_chosen")));
        // With null parameters even the level values are left out for the vendor.
        Assert.Empty(Last(ServiceNames.Vendor, "gender_chosen").Parameters);
    }

    [Fact]
    public void An_event_sent_after_level_five_started_carries_its_numbers()
    {
        Start();
        StartLevel(5);
        AnalyticsManager.Instance.SendEvent("room_bought", new() { ["room"] = "kitchen" }, false);

        Assert.Equal(5, Last(ServiceNames.Publisher, "room_bought").Level);
        var vendor = Last(ServiceNames.Vendor, "room_bought");
        // The displayed number counts from 1 and the current level from 0, so displayed level 5 is
        // current level 4.
        Assert.Equal((5, 4), ((int)vendor["displayingLevel"]!, (int)vendor["currentLevel"]!));
        Assert.Equal(5, Last(ServiceNames.Publisher, "level_started").Level);
    }

    [Fact]
    public void A_failed_level_is_reported_with_its_displayed_number()
    {
        Start();
        StartLevel(3);
        LevelManager.Instance.FailCurrentLevel();
        Assert.Equal(3, Assert.Single(LocalEventLog.Named(ServiceNames.Publisher, "level_failed")).Level);
    }

    [Fact]
    public void The_restart_event_carries_the_restarted_level()
    {
        Start();
        StartLevel(2);
        LevelManager.Instance.RestartCurrentLevel();

        var publisher = Last(ServiceNames.Publisher, AnalyticsManager.RestartEventName);
        Assert.Equal(["currentLevel", "displayingLevel", "prefabName"], Keys(publisher));
        // The same numbers go to the publisher as texts and, below, to the vendor as integers.
        Assert.Equal(("1", "2", "L2"), ((string)publisher["currentLevel"]!, (string)publisher["displayingLevel"]!, (string)publisher["prefabName"]!));
        var vendor = Last(ServiceNames.Vendor, AnalyticsManager.RestartEventName);
        Assert.Equal((2, 1), ((int)vendor["displayingLevel"]!, (int)vendor["currentLevel"]!));
    }

    [Fact]
    public void A_level_name_shorter_than_the_copy_suffix_is_logged_and_used_whole()
    {
        Start();
        using var log = new LogRecorder();
        LevelManager.Instance.CurrentLevel!.Entity.Name = "abc";
        // Called by hand because the entity was renamed after its level had loaded; the name is
        // read again here.
        AnalyticsManager.Instance.OnLevelLoad();
        Assert.Equal("abc", AnalyticsManager.Instance.TemplateName);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("_templateName") && e.Message.EndsWith("abc"));
    }

    /// <summary>
    /// Level 21 has no token in the account file and level 30 has an empty one, so neither sends
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(10, "aaaa10")]
    [InlineData(20, "aaaa20")]
    [InlineData(50, "aaaa50")]
    [InlineData(21, null)]
    [InlineData(30, null)]
    public void Milestone_levels_send_their_attribution_token_redacted_in_the_log(int level, string? token)
    {
        Start(accountJson: """{ "attribution_level_10": "aaaa10", "attribution_level_20": "aaaa20", "attribution_level_30": "", "attribution_level_50": "aaaa50", "attribution_level_40": "NOT-OK" }""");
        AnalyticsManager.Instance.SendAttributionEvents(level);

        var tracked = LocalEventLog.Named(ServiceNames.Attribution, "track_event");
        if (token is null)
        {
            Assert.Empty(tracked);
            return;
        }
        Assert.Equal(LocalEventLog.Redact(token), Assert.Single(tracked)["token"]);
        // Looks in the written file as well, since the token must not reach the disk by way of the
        // log.
        Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(_folder!, LocalEventLog.FileName)));
    }

    [Fact]
    public void A_level_start_at_a_milestone_also_sends_the_level_started_event()
    {
        Start(accountJson: """{ "attribution_level_10": "abc123" }""");
        // Reaches level 10 by loading and tapping, so the token is sent by the level start itself
        // and not by a direct call.
        StartLevel(10);
        Assert.Single(LocalEventLog.Named(ServiceNames.Attribution, "track_event"));
        Assert.Equal(10, Last(ServiceNames.Publisher, "level_started").Level);
    }

    [Fact]
    public void Failing_analytics_are_logged_and_never_reach_the_caller()
    {
        // Installed before the scene, so the manager already meets the failing vendor when it
        // initialises and signs in.
        Start(beforeScene: w => PlatformServices.Install(w, PlatformServices.CreateLocal(w) with { Vendor = new FailingVendor() }));
        using var log = new LogRecorder();

        AnalyticsManager.Instance.SendEvent("upgrade_bought", Parameters(2), true);
        AnalyticsManager.Instance.SendEvent("clash", new() { ["currentLevel"] = 99 }, false);
        AnalyticsManager.Instance.Transaction("coins", 10, 110, "claim");
        AnalyticsManager.Instance.OnClickRestartButton();

        Assert.Single(LocalEventLog.Named(ServiceNames.Publisher, "upgrade_bought"));
        // Each of the four calls above logs one vendor error and returns normally. Failures during
        // start-up came before the recorder and are not counted.
        Assert.Equal(4, log.Errors.Count(e => e.Message.Contains(AnalyticsManager.VendorEventError)));
        Assert.Contains(log.Errors, e => e.Message.Contains("\"currentLevel\""));
    }

    [Fact]
    public void A_parameter_named_like_a_level_value_is_left_out_for_the_vendor_only()
    {
        Start();
        StartLevel(2);
        AnalyticsManager.Instance.SendEvent("clash", new() { ["currentLevel"] = 99 }, false);
        // The publisher event holds no level values of its own here, so 99 goes through as text.
        // For the vendor the real current level, 1 at displayed level 2, wins over the parameter.
        Assert.Equal("99", Last(ServiceNames.Publisher, "clash")["currentLevel"]);
        Assert.Equal(1, Last(ServiceNames.Vendor, "clash")["currentLevel"]);
    }

    [Fact]
    public void A_duplicate_manager_is_destroyed_and_starts_nothing()
    {
        Start();
        var duplicate = new Entity("Second").Add<AnalyticsManager>();
        // Gives the second manager two frames in which it could still start the services.
        _game!.Run.Step(2);
        Assert.True(duplicate.IsDestroyed);
        Assert.Single(LocalEventLog.Named(ServiceNames.Vendor, "services_initialized"));
    }

    /// <summary>
    /// Fails in both ways a vendor can: the asynchronous methods return failed tasks, and the event
    /// methods throw straight into the caller.
    /// </summary>
    private sealed class FailingVendor : IVendorServices
    {
        public bool IsSignedIn => false;
        public Task InitializeAsync(string environmentName) => Task.FromException(new InvalidOperationException("offline"));
        public Task SignInAnonymouslyAsync() => Task.FromException(new InvalidOperationException("offline"));
        public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) => throw new InvalidOperationException("offline");
        public void LegacyCustomEvent(string name, object payload, int version, string prefix) => throw new InvalidOperationException("offline");
    }
}
