/*
 * Drives the tuning panel that exists in development runs and checks that its fields, switch and
 * level list change the settings, the saves and the loaded level. Open must come first in a test
 * that uses the panel: it builds the world as a development build, opens the panel from the HUD
 * and leaves the game paused. Helpers then choose a level, scroll a field into view or type into
 * it key by key, and TapLoad or the close button resumes play. Fields write to GameSettings, which
 * the running game takes over on the next level load.
 */
using System.Numerics;
using System.Reflection;
using Corvane.IdleSystem.Configs;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using Game.Composition.Menus;
using Game.Platform;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;
using Game.Scripts.UI;
using Game.Scripts.UI.Components;
using Game.Settings;
using static CradleToss.Game.Tests.UI.MenuWorld;

namespace CradleToss.Game.Tests.UI;

/// <summary>
/// The tuning panel of a development run, opened from the HUD and worked through the pointer and the keyboard as a
/// developer would. The scene has the ordered levels L1..L3 and the pool R1, R2.
/// </summary>
public sealed class EditorPanelTests : IDisposable
{
    /// <summary>
    /// Filled by Open, not by a constructor, so each test can set its own remote values first.
    /// Dispose allows for null because one test builds its own world and never calls Open.
    /// </summary>
    private MenuWorld _game = null!;

    private EditorPanel Panel => _game.Menu.EditorPanel!;
    private static GameSettings Settings => GameSettings.Current;
    /// <summary>
    /// Read from the manager each time, so it names the level loaded at that moment.
    /// </summary>
    private static string LevelName => LevelManager.Instance.CurrentLevel!.Entity.Name;

    private void Open(Action? configureRemote = null)
    {
        // The build info must be installed before the scene is built, because the panel is part of
        // the scene just in a development run.
        _game = new MenuWorld(configureRemote: configureRemote,
            beforeScene: world => BuildInfo.Install(world, new BuildInfo(IsDevelopment: true)));
        _game.Tap(_game.Hud.editorButton!.Get<UiButton>()!);
        _game.Run.Step();
        Assert.True(Shown(Panel));
    }

    /// <summary>Taps Load and steps the frame in which the new level starts.</summary>
    private void TapLoad()
    {
        _game.Tap(Panel, EditorPanelBuilder.LoadButtonName);
        _game.Run.Step();
    }

    public void Dispose() => _game?.Dispose();

    private void Tap(Component part) => _game.TapAt(part.Get<UiRect>()!.ScreenRect.Center);

    /// <summary>
    /// Picks a level by tapping where its row is drawn, so the list's order and layout are tested
    /// too. The name must be among the options.
    /// </summary>
    private void Choose(string levelName)
    {
        var dropdown = Panel.levelsDropdown!;
        Tap(dropdown);
        Assert.True(dropdown.IsOpen);
        // Rows of the open list hang below the box, each ItemHeight reference units tall.
        var box = dropdown.Get<UiRect>()!;
        // Screen pixels per reference unit, taken from the box's height in both measures.
        var scale = box.ScreenRect.Height / box.Rect.Height;
        var row = dropdown.Options.IndexOf(levelName);
        // Half a row is added to hit the middle of the row. Index 1, for example, lands one and a
        // half row heights below the box.
        _game.TapAt(new Vector2(box.ScreenRect.Center.X, box.ScreenRect.Bottom + (row + 0.5f) * dropdown.ItemHeight * scale));
        Assert.Equal(levelName, dropdown.SelectedText);
    }

    /// <summary>Turns the mouse wheel over the list of values until the field's row is in view.</summary>
    private void BringIntoView(RangeInputField field)
    {
        // The visible window of the list; a field outside it cannot be tapped.
        var area = Panel.Entity.FindDescendant(ScrollbarController.ScrollAreaName)!.Get<UiRect>()!.ScreenRect;
        // Screen y grows downwards, so a field below the middle needs the wheel turned by -1 and
        // one above by +1.
        var wheel = field.slider!.Get<UiRect>()!.ScreenRect.Center.Y > area.Center.Y ? -1f : 1f;
        // Both the slider and the text box must be inside the area, as tests tap either. Twenty
        // turns bound the loop.
        for (var turns = 0; turns < 20 && !(area.Contains(field.slider.Get<UiRect>()!.ScreenRect.Center)
                                          && area.Contains(field.inputField!.Get<UiRect>()!.ScreenRect.Center)); turns++)
        {
            _game.Run.Input.SetMousePosition(area.Center);
            _game.Run.Input.AddScroll(wheel);
            _game.Run.Step();
        }
    }

    /// <summary>Taps the field, clears it and types the text a key a frame; the field is left selected.</summary>
    private void TypeInto(RangeInputField field, string text)
    {
        // Scrolling comes first, since a tap on a field out of view would not select it and the
        // check below would fail.
        BringIntoView(field);
        Tap(field.inputField!);
        Assert.True(field.inputField!.IsSelected);
        // Puts the caret behind the last character, so that one backspace for each character
        // empties the field.
        _game.PressKey(Key.End);
        for (var shown = field.inputField.Text.Length; shown > 0; shown--) _game.PressKey(Key.Backspace);
        // A frame for each key lets the field react to half-typed numbers such as "2.", which a
        // single paste would hide.
        foreach (var c in text)
        {
            _game.Run.Input.Type(c);
            _game.Run.Step();
        }
    }

    [Fact]
    public void A_players_run_has_no_tuning_panel_at_all()
    {
        // Built without development build info. The searches of the world show that the panel is
        // absent and not merely hidden.
        using var game = new MenuWorld();
        Assert.Null(game.Menu.EditorPanel);
        Assert.Null(game.World.FindByName(EditorPanelBuilder.PanelName));
        Assert.Null(game.World.FindFirst<RangeInputField>());
    }

    [Theory]
    [InlineData(null, "Development")]
    [InlineData("softlaunch", "SoftLaunch")]
    [InlineData("production", "Production")]
    public void The_panel_lists_every_level_template_in_order_and_names_the_analytics_environment(string? remote, string shown)
    {
        // Null means the remote value is not set at all, which gives the Development text.
        Open(remote is null ? null : () => RemoteConfig.Set("environment", remote));

        // Ordered levels come first and pool levels after them.
        Assert.Equal(["L1", "L2", "L3", "R1", "R2"], Panel.levelsDropdown!.Options);
        Assert.Equal(shown, Panel.environmentText!.Text);
    }

    [Theory]
    // A pool level loads itself, not a level drawn from the pool; the level after it comes from the pool.
    [InlineData(null, "R2", null)]
    // An ordered level loads at its place in the order, and the next level follows on from it.
    [InlineData(null, "L2", "L3")]
    // With the remote order L3, L1 the first entry of the list is still L1, not the order's first level.
    [InlineData("{\"defaults\":[\"L3\",\"L1\"]}", "L1", null)]
    public void Load_resumes_the_game_with_the_chosen_level(string? levelOrders, string chosen, string? next)
    {
        Open(levelOrders is null ? null : () => RemoteConfig.Set("level_orders", levelOrders));
        // The open panel pauses the game; the scale returning to one below shows that loading
        // resumes it.
        Assert.Equal(0f, GameTime.Scale);

        Choose(chosen);
        TapLoad();

        // Compares the start of the name, so the entity may carry a suffix after the template's
        // name.
        Assert.StartsWith(chosen, LevelName);
        Assert.Equal(1f, GameTime.Scale);
        Assert.False(Shown(Panel));
        // A level chosen by hand must not be marked as a random one, even when it belongs to the
        // pool.
        Assert.False(LevelManager.Instance.IsLevelRandomly);
        // Shows where play goes on from the chosen level. L1 is last in the remote order L3, L1,
        // so the pool follows it.
        LevelManager.Instance.LoadNextLevel();
        if (next is not null) Assert.StartsWith(next, LevelName);
        else Assert.StartsWith("R", LevelName);
    }

    private static readonly string[] IdleFiles = ["IdleInventoryData", "PlaceSlotData", "StorageData"];

    /// <summary>
    /// True just when all three files are there; one missing file makes it false.
    /// </summary>
    private bool IdleSavesExist() => IdleFiles.All(file => File.Exists(Path.Combine(_game.Game.SaveFolder, file + ".json")));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_reset_switch_on_load_deletes_the_idle_saves_first_and_switches_it_off(bool switchedOn)
    {
        Open();
        // Puts something in each file, so that its absence later can come from the reset alone.
        foreach (var file in IdleFiles) _game.World.Saves.Save("kept", 1, file);
        var toggle = Panel.resetIdleDataToggle!;
        if (switchedOn) Tap(toggle);
        Assert.Equal(switchedOn, toggle.IsOn);

        TapLoad();

        Assert.Equal(!switchedOn, IdleSavesExist());
        // The switch ends up off in both cases, so the next load does not delete again.
        Assert.False(toggle.IsOn);
        Assert.Equal(1f, GameTime.Scale);
    }

    [Fact]
    public void When_the_idle_saves_cannot_be_deleted_no_level_loads_and_the_switch_stays_on()
    {
        using var log = new LogRecorder();
        Open();
        // Kept to compare by reference: a reload of the same template would be another object.
        var level = LevelManager.Instance.CurrentLevel;
        // Points one save outside the save folder, which makes the deletion fail.
        IdleInventory.Instance.saveFile = "../Outside";
        Tap(Panel.resetIdleDataToggle!);

        TapLoad();

        Assert.Same(level, LevelManager.Instance.CurrentLevel);
        Assert.True(Panel.resetIdleDataToggle!.IsOn);
        Assert.True(Shown(Panel));
        // A failed reset leaves the panel open and the game paused, with the error in the log.
        Assert.Equal(0f, GameTime.Scale);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Typing_2_point_5_into_the_road_speed_takes_it_on_enter_and_the_runner_uses_it_from_the_next_level_load()
    {
        Open();
        var field = Panel.playerFollowerSpeed!;
        // Remembered to show that the setting keeps its old value until Enter is pressed.
        var before = Settings.followerSpeed;

        TypeInto(field, "2.5");
        // Nothing is taken while typing: "2." stays as typed instead of turning back into "2".
        Assert.Equal("2.5", field.inputField!.Text);
        Assert.Equal(before, Settings.followerSpeed);

        _game.PressKey(Key.Enter);
        Assert.False(field.inputField.IsSelected);
        Assert.Equal(2.5f, field.Value);
        Assert.Equal(2.5f, field.slider!.Value);
        Assert.Equal(2.5f, Settings.followerSpeed);
        // The manager holds its own copy of the speed and takes the setting when a level loads, so
        // the two differ until then.
        Assert.NotEqual(2.5f, GameManager.Instance.followerSpeed);

        TapLoad();
        Assert.Equal(2.5f, GameManager.Instance.followerSpeed);
    }

    [Fact]
    public void Leaving_a_field_takes_its_number_and_leaving_it_untouched_writes_nothing()
    {
        Open();
        var swerve = Panel.swerveSensitivity!;
        // Changes the setting behind the field's back. If leaving the field wrote its shown value,
        // the 7 would be lost.
        Settings.swerveSensitivity = 7f;

        // Into the field and out again without typing: the setting keeps what it held.
        BringIntoView(swerve);
        Tap(swerve.inputField!);
        // Tapping the title moves the selection away from the text box, which ends the editing
        // without Enter.
        Tap(swerve.titleText!);
        Assert.Equal(7f, Settings.swerveSensitivity);

        TypeInto(swerve, "12.75");
        Tap(swerve.titleText!);
        Assert.False(swerve.inputField!.IsSelected);
        Assert.Equal(12.75f, Settings.swerveSensitivity);
    }

    /// <summary>
    /// Texts that give no finite number are refused: 1e39 is beyond the largest float, about
    /// 3.4e38, and "2,5" uses a comma. "1.5e1" is read as 15, while 500 and -3 are brought to the
    /// slider's ends, 40 and 1.
    /// </summary>
    [Theory]
    [InlineData("NaN", false, 9f)]
    [InlineData("Infinity", false, 9f)]
    [InlineData("-Infinity", false, 9f)]
    [InlineData("1e39", false, 9f)]
    [InlineData("fast", false, 9f)]
    [InlineData("2,5", false, 9f)]
    [InlineData("", false, 9f)]
    [InlineData("1.5e1", true, 15f)]
    // Beyond the slider's ends a number is brought to the nearer end.
    [InlineData("500", true, 40f)]
    [InlineData("-3", true, 1f)]
    public void Only_a_finite_number_is_taken_and_it_stays_within_the_sliders_range(string typed, bool taken, float value)
    {
        Open();
        var field = Panel.playerFollowerSpeed!;
        // Differs from the 9 the field holds, so a refused text that still wrote the field's value
        // to the setting would be noticed.
        Settings.followerSpeed = 12f;

        TypeInto(field, typed);
        _game.PressKey(Key.Enter);

        Assert.Equal(value, field.Value);
        Assert.Equal(value, field.slider!.Value);
        Assert.Equal(taken ? value : 12f, Settings.followerSpeed);
        // A refused text gives way to the value the field holds.
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), field.inputField!.Text);
    }

    [Fact]
    public void The_fields_start_at_their_authored_values_and_reset_writes_that_value_over_the_remote_one()
    {
        Open(() => RemoteConfig.Set("player_speed", "14"));
        var field = Panel.playerFollowerSpeed!;
        // A fresh object gives the value written in the code, untouched by the remote
        // configuration.
        var authored = new GameSettings().followerSpeed;

        // The setting follows the remote 14 while the field still shows the authored value. Reset
        // then writes that value, which ends the difference.
        Assert.Equal(14f, Settings.followerSpeed);
        Assert.Equal(authored, field.Value);
        Assert.Equal(authored.ToString(System.Globalization.CultureInfo.InvariantCulture), field.inputField!.Text);
        Assert.Equal(authored, field.slider!.Value);
        Assert.Equal("Road speed", field.titleText!.Text);

        _game.Tap(ButtonIn(field, "Reset"));
        Assert.Equal(authored, Settings.followerSpeed);
    }

    [Fact]
    public void Each_slider_tunes_its_own_setting_and_no_other()
    {
        Open();
        // Pairs each panel field with the setting it must change. The names are looked up by
        // reflection, so renaming either side breaks the test when it runs and not when it
        // compiles.
        var pairs = new (string Widget, string Setting)[]
        {
            ("playerFollowerSpeed", "followerSpeed"), ("babyThrowDuration", "babyThrowDuration"),
            ("babyThrowDeadZone", "babyThrowDeadZone"), ("swerveSensitivity", "swerveSensitivity"),
            ("babySlideSpeed", "babySlideSpeed"), ("babyFlySpeed", "babyFlySpeed"), ("levelEndDuration", "levelEndDuration"),
        };
        // Includes float settings that have no slider, so a stray write to one of those is caught
        // as well.
        var floats = typeof(GameSettings).GetFields().Where(f => f.FieldType == typeof(float)).ToList();

        foreach (var (widget, setting) in pairs)
        {
            var field = (RangeInputField)typeof(EditorPanel).GetField(widget)!.GetValue(Panel)!;
            BringIntoView(field);
            // Taken anew for each slider, because the earlier ones have already changed their
            // settings.
            var before = floats.ToDictionary(f => f.Name, f => (float)f.GetValue(Settings)!);
            var track = field.slider!.Get<UiRect>()!.ScreenRect;

            _game.TapAt(new Vector2(track.X + track.Width * 0.75f, track.Center.Y));

            // Three quarters of the way along the range. For the road speed, from 1 to 40, that is
            // 1 + 0.75 × 39 = 30.25. The tolerance allows for the tap's rounding.
            var expected = field.sliderMinValue + 0.75f * (field.sliderMaxValue - field.sliderMinValue);
            Assert.Equal(expected, field.Value, 0.01f);
            // The tuned setting must equal the field exactly, and the others must equal their
            // values from before the tap.
            foreach (var f in floats)
                Assert.Equal(f.Name == setting ? field.Value : before[f.Name], (float)f.GetValue(Settings)!);
        }
    }

    [Fact]
    public void Closing_resumes_the_game_and_the_list_of_values_opens_again_at_its_top()
    {
        Open();
        var scroll = Panel.GetInChildren<UiScrollView>()!;
        // Needed to move the list off its top; otherwise the zero offset at the end would prove
        // nothing.
        BringIntoView(Panel.levelEndDuration!);
        Assert.True(scroll.Offset > 0f);

        _game.Tap(Panel, EditorPanelBuilder.CloseButtonName);
        Assert.False(Shown(Panel));
        Assert.Equal(1f, GameTime.Scale);

        _game.Tap(_game.Hud.editorButton!.Get<UiButton>()!);
        Assert.Equal(0f, scroll.Offset);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.0005f, false)]
    public void The_scroll_bar_shows_only_while_part_of_the_list_is_out_of_view(float shareInView, bool shown)
    {
        Open();
        var scroll = Panel.GetInChildren<UiScrollView>()!;
        // Makes the content as tall as the view divided by the share: equal at 1, twice as tall at
        // 0.5 and 2,000 times at 0.0005, where the bar is also expected to stay hidden.
        scroll.Content!.SizeDelta = new Vector2(0f, scroll.ViewportHeight / shareInView);

        // The bar's state is worked out in a frame, so one must pass after the size changes.
        _game.Run.Step();

        Assert.Equal(shown, scroll.ShowScrollbar);
    }
}
