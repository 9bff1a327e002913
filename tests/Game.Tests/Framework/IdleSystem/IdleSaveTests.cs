/*
 * Checks what the idle inventory writes to its save file and how it reads that file back,
 * including after damage. The usual path is to change the state, close the world, optionally edit
 * the JSON on disk, and reopen the same folder at a chosen time later. Reopening gives a new world
 * that replaces the field, so assets and state must be fetched from it again. The log recorder
 * spans both worlds.
 */
using System.Numerics;
using System.Globalization;
using Corvane.IdleSystem.Scriptables;

namespace CradleToss.Game.Tests.Framework.IdleSystem;

public sealed class IdleSaveTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private IdleWorld _idle = new();

    public void Dispose()
    {
        _idle.Dispose();
        _log.Dispose();
    }

    private string SaveText => File.ReadAllText(Path.Combine(_idle.SaveFolder, "IdleInventoryData.json"));

    /// <summary>
    /// Takes the world as a parameter because reopening needs the producer made in the new world,
    /// not in the one held by the field.
    /// </summary>
    private static Producer Sawmill(IdleWorld idle) => idle.Producer("Sawmill", idle.Wood);

    private void WriteStamp(string stamp)
    {
        // Saving first puts the current stamp both in memory and in the file, so the text
        // replacement finds it. The edited text is written only after the run is closed, so a save
        // made on closing cannot overwrite it. Callers must reopen the world before going on.
        _idle.Inventory.SaveState();
        var text = SaveText.Replace(_idle.State.offlineTimeString, stamp);
        _idle.Run.Dispose();
        File.WriteAllText(Path.Combine(_idle.SaveFolder, "IdleInventoryData.json"), text);
    }

    [Fact]
    public void Reopening_an_hour_later_restores_the_same_assets_and_counts_the_hour()
    {
        var sawmill = Sawmill(_idle);
        _idle.Inventory.AddAmount(_idle.Wood, 3f);
        _idle.State.unlockedProducers.Add(sawmill);

        // The callback creates the producer in the new world, so the saved name has an asset to
        // resolve to. The identity checks below then show that loading yields that world's own
        // assets.
        _idle = _idle.Reopen(TimeSpan.FromHours(1), idle => Sawmill(idle));

        Assert.Equal(3600, _idle.State.offlineSeconds);
        var wood = Assert.Single(_idle.State.currencyTotals);
        Assert.Same(_idle.Wood, wood.Key);
        Assert.Equal(3f, wood.Value);
        Assert.Same(_idle.World.Assets.Load<Producer>("Sawmill"), Assert.Single(_idle.State.unlockedProducers));
        Assert.Contains("\"unlockedProducers\":[\"Sawmill\"]", SaveText);
    }

    /// <summary>
    /// Fractions are dropped, so 75.9 counts as 75, and a clock set back gives a negative number
    /// that is not raised to zero.
    /// </summary>
    [Theory]
    [InlineData(-90, -90)]
    [InlineData(0, 0)]
    [InlineData(75.9, 75)]
    public void Offline_seconds_are_whole_seconds_since_the_quit_and_negative_when_the_clock_went_back(double seconds, int counted)
    {
        _idle = _idle.Reopen(TimeSpan.FromSeconds(seconds));
        Assert.Equal(counted, _idle.State.offlineSeconds);
    }

    [Fact]
    public void Stamps_are_written_in_universal_time_and_a_stamp_written_as_local_time_reads_as_the_moment_it_holds()
    {
        _idle.Inventory.SaveState();
        var written = long.Parse(_idle.State.offlineTimeString, CultureInfo.InvariantCulture);
        Assert.Equal(DateTimeKind.Utc, DateTime.FromBinary(written).Kind);
        Assert.Equal(IdleWorld.FirstOpened, DateTime.FromBinary(written));

        // An older save marked its stamp as local time: the universal ticks with the local-kind bit.
        var local = unchecked((long)(0x8000_0000_0000_0000UL | (ulong)IdleWorld.FirstOpened.Ticks));
        WriteStamp(local.ToString(CultureInfo.InvariantCulture));
        _idle = _idle.Reopen(TimeSpan.FromMinutes(2));

        // The local-kind form still holds universal ticks, so two minutes later gives 120 in any
        // time zone.
        Assert.Equal(120, _idle.State.offlineSeconds);
    }

    /// <summary>
    /// The first row is not a number, the second overflows a long, and the third fits a long but
    /// lies beyond the ticks a date can hold. Zero is a valid date in year 1, whose distance in
    /// seconds exceeds an int and is capped at its maximum.
    /// </summary>
    [Theory]
    [InlineData("yesterday", 0)]
    [InlineData("99999999999999999999", 0)]
    [InlineData("4611686018427387903", 0)]
    [InlineData("0", int.MaxValue)]
    public void A_damaged_or_absurd_stamp_gives_a_safe_count_and_the_checks_go_on(string stamp, int counted)
    {
        WriteStamp(stamp);
        _idle = _idle.Reopen(TimeSpan.Zero, idle => idle.Refs.availableProducers.Add(Sawmill(idle)));

        Assert.Equal(counted, _idle.State.offlineSeconds);
        // A warning quoting the stamp is expected only for unreadable stamps; the capped one
        // passes without it.
        Assert.Equal(counted == 0, _log.Warnings.Any(w => w.Message.Contains(stamp)));
        _idle.Run.StepSeconds(1.1f);
        Assert.Single(_idle.State.unlockedProducers);
    }

    [Theory]
    [InlineData("unlockedProducers", "null")]
    [InlineData("currencyTotals", "null")]
    [InlineData("unlockedUpgrades", "null")]
    [InlineData("offlineTimeString", "null")]
    [InlineData("unlockedUpgrades", "{}")]
    [InlineData("currencyTotals", "[]")]
    [InlineData("unlockedProducers", "\"Sawmill\"")]
    [InlineData("unlockedStorages", "\"Pallet\"")]
    [InlineData("offlineTimeString", "[]")]
    public void A_saved_member_set_to_null_or_of_the_wrong_kind_reads_as_empty_with_a_copy_kept_and_the_rest_and_the_checks_go_on(string member, string value)
    {
        _idle.Inventory.AddAmount(_idle.Stone, 2f);
        _idle.State.unlockedStorages.Add(_idle.StorageKind(5));
        // Replaces the stamp with itself: the call is used here to save, close the world and leave
        // a file that can be edited.
        WriteStamp(_idle.State.offlineTimeString);
        var file = Path.Combine(_idle.SaveFolder, "IdleInventoryData.json");
        // Matches the member together with its object, list or string value, up to the first
        // closing character, and swaps in the damaged value. The next line guards against a
        // pattern that matched nothing.
        var damaged = System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(file), $"\"{member}\":(\\{{[^}}]*\\}}|\\[[^\\]]*\\]|\"[^\"]*\")", $"\"{member}\":{value}");
        Assert.Contains($"\"{member}\":{value}", damaged);
        File.WriteAllText(file, damaged);

        _idle = _idle.Reopen(TimeSpan.Zero, idle =>
        {
            idle.Refs.availableProducers.Add(Sawmill(idle));
            idle.StorageKind(5);
        });
        var carrier = _idle.Carrier(Vector3.Zero);
        // Loose wood at the carrier's own position gets picked up, which shows that carrying still
        // works after the damaged load.
        _idle.LooseItem(_idle.Wood, Vector3.Zero);
        _idle.Run.StepSeconds(2.2f);

        Assert.Equal(member == "currencyTotals" ? 0f : 2f, _idle.State.currencyTotals.GetValueOrDefault(_idle.Stone));
        Assert.Equal(1f, _idle.State.currencyTotals[_idle.Wood]);
        if (member == "unlockedStorages") Assert.Empty(_idle.State.unlockedStorages);
        else Assert.Same(_idle.StorageKind(5), Assert.Single(_idle.State.unlockedStorages));
        // Holds even when this member was the damaged one, because the running check unlocks the
        // sawmill again.
        Assert.Single(_idle.State.unlockedProducers);
        Assert.Empty(_idle.State.unlockedUpgrades);
        // The carrier holds the restored 2 stone plus 1 wood, so 3 - 2 = 1. When the totals were
        // lost it holds just the wood, so 1 - 0 = 1.
        Assert.Equal(1, carrier.storage!.ItemsCount - (member == "currencyTotals" ? 0 : 2));
        var error = Assert.Single(_log.Errors);
        Assert.Contains($"'{member}'", error.Message);
        Assert.Contains(file, error.Message);
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(_idle.SaveFolder, "IdleInventoryData.json.corrupt-*"))));
        Assert.All(_log.Entries, e => Assert.Null(e.StackTrace));
    }

    [Fact]
    public void Deleting_the_saves_clears_the_three_files_and_the_lists_and_the_next_check_unlocks_again()
    {
        var sawmill = Sawmill(_idle);
        _idle.Refs.availableProducers.Add(sawmill);
        var raised = 0;
        _idle.Inventory.events.onUnlockProducer += _ => raised++;
        _idle.Run.StepSeconds(1.1f);
        _idle.Inventory.AddAmount(_idle.Wood, 5f);
        _idle.Inventory.SaveState();
        _idle.World.Saves.Save("slot", 1, "PlaceSlotData");
        _idle.World.Saves.Save("out", 2, "StorageData");
        // Belongs to another system and must survive, while the inventory file and the two saved
        // above go.
        _idle.World.Saves.Save("keep", 3, "LevelData");

        _idle.Inventory.DeleteSavedFiles();

        Assert.Equal(["LevelData.json"], Directory.GetFiles(_idle.SaveFolder).Select(Path.GetFileName));
        Assert.Empty(_idle.State.currencyTotals);
        Assert.Empty(_idle.State.unlockedProducers);
        // The asset keeps its unlocked flag although the list is empty. The next check goes by the
        // list, so the event is raised a second time.
        Assert.True(sawmill.isUnlocked);
        _idle.Run.StepSeconds(1f);
        Assert.Equal(2, raised);

        _idle = _idle.Reopen(TimeSpan.Zero);
        Assert.Contains("\"currencyTotals\":{}", SaveText);
    }

    [Fact]
    public void A_save_file_name_that_leaves_the_save_folder_is_refused_and_reported()
    {
        // The target really exists outside the save folder, so its survival proves a refusal and
        // not merely a missing file.
        var outside = Path.Combine(Path.GetDirectoryName(_idle.SaveFolder)!, "Outside.json");
        File.WriteAllText(outside, "{}");
        try
        {
            _idle.Inventory.saveFile = "../Outside";
            Assert.Throws<ArgumentException>(_idle.Inventory.DeleteSavedFiles);
            Assert.True(File.Exists(outside));
            Assert.Single(_log.Errors);
        }
        finally
        {
            File.Delete(outside);
            // Restored even when an assertion fails, so the world is later disposed with a usable
            // file name.
            _idle.Inventory.saveFile = "IdleInventoryData";
        }
    }
}
