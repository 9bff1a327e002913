/*
 * Covers how IncrementalManager builds its list of upgrades from the saves, a remote table and the
 * built-in table, and how prices, salaries and purchases follow from it. Start runs an
 * EconomyWorld on one save folder and can be called again to play a restart, so a test can buy
 * under one table and look at the result under another. UpgradeChanges collects the announcements
 * of a world, and OnDisk reads what was really saved. One test uses a GameWorld, since it also
 * checks that a level loads.
 */
using Corvane.Settings;
using Game.Scripts.Play.Incrementals;
using Game.Scripts.Play.LevelEnd;
using CradleToss.Engine.Core;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Upgrades;

public sealed class UpgradeStoreTests : IDisposable
{
    /// <summary>
    /// A table that lists the baby level alone. It serves both as an early table that the next
    /// start extends and as a later one that no longer names the job.
    /// </summary>
    private const string OnlyBabyLevel =
        "{\"incrementals\":[{\"type\":\"BabyLevel\",\"isActive\":true,\"initialLevel\":1,\"maxLevel\":999,\"activateLevel\":1,\"costMultiplier\":100,\"prices\":[{\"cost\":50},{\"cost\":50}]}]}";

    private readonly SaveFolder _folder = new();
    private EconomyWorld? _world;

    public void Dispose()
    {
        // The game is shut down before the folder it saves to is removed.
        _world?.Dispose();
        _folder.Dispose();
    }

    /// <summary>Starts the game (again, when one runs) on the same saves.</summary>
    private EconomyWorld Start(string? remoteTable = null)
    {
        // The running game ends before the next one is built, because both are reached through the
        // same static manager instance.
        _world?.Dispose();
        return _world = new EconomyWorld(_folder.Path, remoteTable);
    }

    /// <summary>
    /// Looks the record up in the manager that is live now, so call it again after a restart
    /// instead of keeping the earlier result.
    /// </summary>
    private static Incremental Upgrade(IncrementalType type) => IncrementalManager.Instance.GetIncrementalBy(type)!;

    [Fact]
    public void First_start_uses_the_built_in_table_and_announces_every_upgrade()
    {
        var world = Start();

        var baby = Upgrade(IncrementalType.BabyLevel);
        var job = Upgrade(IncrementalType.UnlockJob);
        // The announcements are compared in order: the baby level comes before the job, as in the
        // table.
        Assert.Equal([baby, job], world.UpgradeChanges.Raised);
        Assert.Equal((1, 1, 999, true, 1, 100f, 5), (baby.level, baby.initialLevel, baby.maxLevel, baby.isActive, baby.activateLevel, baby.costMultiplier, baby.prices!.Count));
        // The job starts at level 1 with an initial level of 3, so its effective level is 1 + 3 -
        // 1 = 3. Its eight prices have indexes 0 to 7, which puts effective level 8 past the end.
        Assert.Equal((1, 3, 8, true, 1, 100f, 8), (job.level, job.initialLevel, job.maxLevel, job.isActive, job.activateLevel, job.costMultiplier, job.prices!.Count));
        Assert.Equal(50, baby.Cost);
        Assert.Null(IncrementalManager.Instance.GetIncrementalBy(IncrementalType.None));
    }

    [Fact]
    public void The_built_in_table_is_one_line_of_JSON_in_the_documented_key_order()
    {
        // The comparisons below are made on the raw text, so a space or a changed order of keys
        // would fail them even though the JSON meant the same.
        Assert.DoesNotContain(' ', Constants.Incrementals);
        Assert.StartsWith("{\"incrementals\":[{\"type\":\"BabyLevel\",\"isActive\":true,\"initialLevel\":1,\"maxLevel\":999,\"activateLevel\":1,\"costMultiplier\":100,\"prices\":[{\"cost\":50},",
            Constants.Incrementals);
        Assert.Contains("{\"type\":\"UnlockJob\",\"isActive\":true,\"initialLevel\":3,\"maxLevel\":8,\"activateLevel\":1,\"costMultiplier\":100,\"prices\":[{\"cost\":0,\"salary\":100},", Constants.Incrementals);
    }

    [Theory]
    [InlineData(IncrementalType.BabyLevel, 1, 50)]
    [InlineData(IncrementalType.BabyLevel, 2, 200)]
    [InlineData(IncrementalType.BabyLevel, 3, 400)]
    [InlineData(IncrementalType.BabyLevel, 4, 550)]
    [InlineData(IncrementalType.BabyLevel, 5, 500)] // past the five listed prices: 100 x level
    [InlineData(IncrementalType.BabyLevel, 6, 600)]
    [InlineData(IncrementalType.BabyLevel, 40, 4000)]
    [InlineData(IncrementalType.UnlockJob, 1, 50)]
    [InlineData(IncrementalType.UnlockJob, 2, 500)]
    [InlineData(IncrementalType.UnlockJob, 3, 700)]
    [InlineData(IncrementalType.UnlockJob, 4, 900)]
    [InlineData(IncrementalType.UnlockJob, 5, 1500)]
    [InlineData(IncrementalType.UnlockJob, 6, 600)] // effective level 8 is past the list: 100 x the raw level
    public void Prices_come_from_the_list_at_the_effective_level_else_from_the_price_per_level(IncrementalType type, int level, int cost)
    {
        Start();
        var upgrade = Upgrade(type);
        // The cost is worked out from the record's current fields, so setting the level is enough.
        // For the job at level 5 the effective level is 5 + 3 - 1 = 7, the last index of the list,
        // which holds 1500.
        upgrade.level = level;
        Assert.Equal(cost, upgrade.Cost);
    }

    [Fact]
    public void The_job_upgrade_is_complete_at_its_sixth_level()
    {
        Start();
        var job = Upgrade(IncrementalType.UnlockJob);
        // 5 + 3 - 1 = 7 is below the maximum of 8, and one level more reaches it. The limit
        // applies to the effective level, not to the raw one.
        job.level = 5;
        Assert.False(job.IsMaxLevel);
        job.level = 6;
        Assert.True(job.IsMaxLevel);
        Assert.Equal(8, job.EffectiveLevel);
    }

    [Fact]
    public void The_price_rule_falls_back_without_a_usable_entry_and_saturates()
    {
        var noList = new Incremental { level = 3, costMultiplier = 12.5f };
        // 3 x 12.5 = 37.5 is cut to 37. The salary is ten times the uncut product, hence 375 and
        // not 370.
        Assert.Equal((37, 375), (noList.Cost, noList.Salary));

        // The effective level is 2 - 5 - 1 = -4, which is no index, so the fallback applies with
        // the default price per level: 100 x 2 = 200, and ten times that as salary.
        var beforeTheList = new Incremental { level = 2, initialLevel = -5, prices = [new Price { cost = 1, salary = 2 }] };
        Assert.Equal((200, 2000), (beforeTheList.Cost, beforeTheList.Salary));

        var listed = new Incremental { level = 1, prices = [new Price(), new Price { cost = 7, salary = 70 }] };
        Assert.Equal((7, 70), (listed.Cost, listed.Salary));

        // Adding these two levels as plain ints would wrap round to a negative number, and the
        // upgrade would no longer count as complete. The price is far beyond int as well and stops
        // at its largest value.
        var huge = new Incremental { level = int.MaxValue, initialLevel = int.MaxValue, costMultiplier = 1e30f };
        Assert.Equal((int.MaxValue, int.MaxValue), (huge.Cost, huge.Salary));
        Assert.True(huge.IsMaxLevel);

        var negative = new Incremental { level = 4, costMultiplier = -1e30f };
        Assert.Equal(int.MinValue, negative.Cost);
    }

    [Theory]
    [InlineData(JobLevelType.Homeless, 100)]
    [InlineData(JobLevelType.Clerk, 1000)]
    [InlineData(JobLevelType.Police, 3000)]
    [InlineData(JobLevelType.Astronaut, 7000)]
    public void Each_job_pays_the_salary_listed_at_its_index(JobLevelType job, int salary)
    {
        Start();
        // The index is that of the job itself: Homeless reads the first entry, with the salary of
        // 100.
        Assert.Equal(salary, IncrementalManager.Instance.GetJobPriceBy(job).salary);
    }

    [Fact]
    public void A_job_missing_from_a_short_remote_table_pays_nothing_instead_of_failing()
    {
        using var log = new LogRecorder();
        // The list has a single entry, so the doctor's index lies past its end. The lookup answers
        // with a salary of 0 and a warning that names the job.
        Start("{\"incrementals\":[{\"type\":\"UnlockJob\",\"prices\":[{\"cost\":0,\"salary\":100}]}]}");
        Assert.Equal(0, IncrementalManager.Instance.GetJobPriceBy(JobLevelType.Doctor).salary);
        Assert.Contains(log.Warnings, w => w.Message.Contains("Doctor"));
    }

    [Fact]
    public void Remote_entries_new_to_the_save_are_added_and_announced_while_saved_levels_stay()
    {
        Start(OnlyBabyLevel);
        // Level 1 plus 2 makes 3, the number that has to survive the restart under the fuller
        // table.
        IncrementalManager.Instance.IncrementLevelBy(IncrementalType.BabyLevel, 2);

        var world = Start();

        Assert.Equal(3, Upgrade(IncrementalType.BabyLevel).level);
        var job = Upgrade(IncrementalType.UnlockJob);
        Assert.Equal((1, 8), (job.level, job.maxLevel));
        Assert.Equal([Upgrade(IncrementalType.BabyLevel), job], world.UpgradeChanges.Raised);
    }

    [Fact]
    public void The_remote_table_refreshes_limits_and_prices_but_not_the_level_or_the_price_per_level()
    {
        Start();
        IncrementalManager.Instance.IncrementLevelBy(IncrementalType.BabyLevel, 3);

        Start("{\"incrementals\":[{\"type\":\"BabyLevel\",\"isActive\":false,\"initialLevel\":2,\"maxLevel\":50,\"activateLevel\":3," +
              "\"costMultiplier\":7,\"prices\":[{\"cost\":1},{\"cost\":2},{\"cost\":3},{\"cost\":4},{\"cost\":5},{\"cost\":6}]}]}");

        var baby = Upgrade(IncrementalType.BabyLevel);
        // The level is 1 + 3 = 4 and comes from the save. The other values are those of the new
        // table, except the price per level, which stays at 100 although the table says 7.
        Assert.Equal((4, 2, 50, 3, false, 100f), (baby.level, baby.initialLevel, baby.maxLevel, baby.activateLevel, baby.isActive, baby.costMultiplier));
        // 4 + 2 - 1 = 5, and index 5 holds the sixth price.
        Assert.Equal(6, baby.Cost); // the new list at effective level 5
    }

    [Fact]
    public void A_saved_upgrade_the_remote_table_no_longer_lists_keeps_its_level_and_takes_the_built_in_limits()
    {
        Start();
        // Raises the job from 1 to 3. The next table does not mention it, so its maximum of 8 and
        // its eight prices can only be the built-in ones.
        IncrementalManager.Instance.IncrementLevelBy(IncrementalType.UnlockJob, 2);

        var world = Start(OnlyBabyLevel);

        var job = Upgrade(IncrementalType.UnlockJob);
        Assert.Equal((3, 8, 8), (job.level, job.maxLevel, job.prices!.Count));
        Assert.Equal([Upgrade(IncrementalType.BabyLevel), job], world.UpgradeChanges.Raised);
    }

    [Fact]
    public void Saved_upgrades_pair_with_remote_ones_by_type_whatever_their_order()
    {
        Start();
        IncrementalManager.Instance.IncrementLevelBy(IncrementalType.UnlockJob, 1);

        // The job comes first here, against the order of the built-in table. Pairing by position
        // would hand the job's level 2 to the baby level.
        var world = Start("{\"incrementals\":[{\"type\":\"UnlockJob\",\"initialLevel\":3,\"maxLevel\":6}," +
                          "{\"type\":\"BabyLevel\",\"maxLevel\":77}]}");

        var baby = Upgrade(IncrementalType.BabyLevel);
        var job = Upgrade(IncrementalType.UnlockJob);
        Assert.Equal((1, 77), (baby.level, baby.maxLevel));
        Assert.Equal((2, 6), (job.level, job.maxLevel));
        // The announcements follow the order of the remote table.
        Assert.Equal([job, baby], world.UpgradeChanges.Raised);
    }

    /// <summary>
    /// "2" and "BabyLevel, UnlockJob" are here because .NET's own enum parsing would accept such
    /// strings. 1e39 is beyond the largest float, about 3.4e38, and would become an infinity that
    /// JSON has no number for.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"incrementals\":null}")]
    [InlineData("{\"incrementals\":[{\"type\":\"Rocket\"}]}")]
    [InlineData("{\"incrementals\":[{\"type\":\"2\"}]}")]
    [InlineData("{\"incrementals\":[{\"type\":\"BabyLevel, UnlockJob\"}]}")]
    [InlineData("{\"incrementals\":[{\"type\":\"BabyLevel\",\"costMultiplier\":1e39},{\"type\":\"UnlockJob\"}]}")]
    [InlineData("{\"incrementals\":[{\"type\":\"BabyLevel\",\"costMultiplier\":-1e39},{\"type\":\"UnlockJob\"}]}")]
    public void An_unreadable_remote_table_falls_back_to_the_built_in_one(string remote)
    {
        using var log = new LogRecorder();
        Start(remote);
        Assert.Equal(999, Upgrade(IncrementalType.BabyLevel).maxLevel);
        // One bad entry rejects the whole table: in the last two cases the job's entry is
        // readable, yet the job has its built-in limit too.
        Assert.Equal(8, Upgrade(IncrementalType.UnlockJob).maxLevel);
        Assert.Equal(100f, Upgrade(IncrementalType.BabyLevel).costMultiplier);
        Assert.Contains(log.Warnings, w => w.Message.Contains("incrementals_v110"));

        // Nothing unwritable reached the live list: a purchase is saved.
        IncrementalManager.Instance.IncrementLevelBy(IncrementalType.BabyLevel, 1);
        Assert.Equal(2, _world!.OnDisk<List<Incremental>>(IncrementalManager.SaveKey)!.Single(i => i.type == IncrementalType.BabyLevel).level);
    }

    /// <summary>
    /// These tables can be read but lack an upgrade. Empty lists, null entries and the type None
    /// count as naming nothing, and in the last case the remote baby level is kept while only the
    /// job is filled in.
    /// </summary>
    [Theory]
    [InlineData("{\"incrementals\":[]}", "BabyLevel,UnlockJob")]
    [InlineData("{\"incrementals\":[null,null]}", "BabyLevel,UnlockJob")]
    [InlineData("{\"incrementals\":[{\"type\":\"None\"}]}", "BabyLevel,UnlockJob")]
    [InlineData("{\"incrementals\":[{\"type\":\"BabyLevel\",\"maxLevel\":50}]}", "UnlockJob")]
    public void A_remote_table_without_an_upgrade_the_game_needs_takes_that_one_from_the_built_in_table(string remote, string missing)
    {
        using var log = new LogRecorder();
        using var game = new GameWorld(configureRemote: () => RemoteConfig.Set(IncrementalManager.RemoteKey, remote));
        game.Run.Step();

        // Only the last case contains "maxLevel", so it alone expects the remote limit of 50.
        Assert.Equal(remote.Contains("maxLevel", StringComparison.Ordinal) ? 50 : 999, Upgrade(IncrementalType.BabyLevel).maxLevel);
        Assert.Equal(8, Upgrade(IncrementalType.UnlockJob).maxLevel);
        foreach (var type in missing.Split(','))
            Assert.Contains(log.Warnings, w => w.Message.Contains(IncrementalManager.RemoteKey) && w.Message.Contains(type));

        // The level starts and runs with the baby's hat capped by the job upgrade.
        Assert.Empty(log.Errors);
        Assert.Equal(Level.State.Loaded, LevelManager.Instance.CurrentLevel!.state);
    }

    [Fact]
    public void A_purchase_is_on_disk_at_once_and_announced_with_the_live_record()
    {
        var world = Start();
        // Starting announces the upgrades as well, so the list is emptied to leave only what the
        // purchase raises.
        world.UpgradeChanges.Raised.Clear();

        var bought = IncrementalManager.Instance.IncrementLevelBy(IncrementalType.BabyLevel, 1);

        // The returned record is the very object in the manager's list, not a copy, and the
        // announcement carries an equal one.
        Assert.Same(Upgrade(IncrementalType.BabyLevel), bought);
        Assert.Equal([bought!], world.UpgradeChanges.Raised);
        var onDisk = world.OnDisk<List<Incremental>>(IncrementalManager.SaveKey)!;
        Assert.Equal(2, onDisk.Single(i => i.type == IncrementalType.BabyLevel).level);

        // Taking a level back is written to disk at once too.
        IncrementalManager.Instance.DecrementLevelBy(IncrementalType.BabyLevel, 1);
        Assert.Equal(1, world.OnDisk<List<Incremental>>(IncrementalManager.SaveKey)!.Single(i => i.type == IncrementalType.BabyLevel).level);
    }

    [Fact]
    public void Levels_saturate_and_a_missing_upgrade_changes_nothing()
    {
        using var log = new LogRecorder();
        var world = Start();
        // 1 + int.MaxValue does not fit an int, so the level stops at the largest value instead of
        // turning negative.
        IncrementalManager.Instance.IncrementLevelBy(IncrementalType.BabyLevel, int.MaxValue);
        Assert.Equal(int.MaxValue, Upgrade(IncrementalType.BabyLevel).level);
        // Taking away int.MinValue means adding 2147483648, a number that int cannot even hold.
        // Negating the amount first would overflow, so this checks that the sum is limited as a
        // whole.
        IncrementalManager.Instance.DecrementLevelBy(IncrementalType.UnlockJob, int.MinValue);
        Assert.Equal(int.MaxValue, Upgrade(IncrementalType.UnlockJob).level);

        world.UpgradeChanges.Raised.Clear();
        // A type without a record gives null and a warning, and raises no announcement.
        Assert.Null(IncrementalManager.Instance.IncrementLevelBy(IncrementalType.None, 1));
        Assert.Empty(world.UpgradeChanges.Raised);
        Assert.Contains(log.Warnings, w => w.Message.Contains("None"));
    }

    [Fact]
    public void A_duplicate_manager_reads_merges_and_announces_nothing()
    {
        var world = Start();
        var registered = IncrementalManager.Instance;
        world.UpgradeChanges.Raised.Clear();

        // The second manager gets the same event as the first, so anything it announced would show
        // up in the emptied list. It is already gone when Add returns, and the first one stays
        // registered.
        var duplicate = new Entity("Second").Add<IncrementalManager>(m => m.onIncrementalChange = world.UpgradeEvent);

        Assert.False(duplicate.Exists());
        Assert.Same(registered, IncrementalManager.Instance);
        Assert.Empty(world.UpgradeChanges.Raised);
    }
}
