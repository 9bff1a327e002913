/*
 * Puts obstacles in SaveStore's way, such as a folder where a file belongs, an unusable path, a
 * value that cannot be written or the remains of a crash, and checks memory, disk and log apart.
 * The store under test shows what play still sees; a second store on the same folder shows what
 * reached the disk. SaveTogether groups saves that must land whole or not at all, and the journal
 * carries a change of several files across a crash. A fault therefore spreads to files that share
 * a change with the faulty one, and stops there.
 */
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Saving;

namespace CradleToss.Engine.Tests.Saving;

/// <summary>Save paths the store cannot use, and what crashes leave behind: none of it throws, each is one line, nothing kept is lost.</summary>
public sealed class SaveStoreFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private string FilePath(string file) => Path.Combine(folder.Path, file + ".json");

    /// <summary>
    /// Counts entries of every level, so a stray warning fails the test as well as a second error.
    /// </summary>
    private void AssertOneLineWithoutStackTrace(string names)
    {
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(names, error.Message);
        Assert.Null(error.StackTrace);
    }

    [Fact]
    public void A_folder_in_place_of_a_save_file_is_reported_once_left_alone_and_its_values_kept_in_memory()
    {
        Directory.CreateDirectory(FilePath("PublisherConsent"));
        File.WriteAllText(Path.Combine(FilePath("PublisherConsent"), "inside.txt"), "kept");
        var store = new SaveStore(folder.Path);
        // Counts SavingStopped to show that three failed saves and a delete raise it once.
        var stops = 0;
        store.SavingStopped += () => stops++;

        Assert.Null(store.Load<bool?>("Consent", null, "PublisherConsent"));
        for (var tap = 0; tap < 3; tap++) store.Save<bool?>("Consent", true, "PublisherConsent");
        store.DeleteKey("Other", "PublisherConsent");
        store.Save("Level", 2, "LevelData");

        Assert.True(store.Load<bool?>("Consent", null, "PublisherConsent"));
        Assert.True(store.Exists("Consent", "PublisherConsent"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(FilePath("PublisherConsent"), "inside.txt")));
        // One blocked file does not stop the others: LevelData is still written.
        Assert.Equal(2, new SaveStore(folder.Path).Load("Level", 0, "LevelData"));
        AssertOneLineWithoutStackTrace(FilePath("PublisherConsent"));
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_save_folder_whose_name_is_too_long_turns_saving_off_in_one_line_and_plays_on()
    {
        // 300 characters is longer than a single name may be on common file systems, so the folder
        // cannot be created and no file in it can be written.
        var store = new SaveStore(Path.Combine(folder.Path, new string('x', 300)));

        Assert.Null(store.Load<bool?>("Consent", null, "PublisherConsent"));
        store.Save<bool?>("Consent", false, "PublisherConsent");
        store.Save("Level", 2, "LevelData");
        store.AppendText("events.jsonl", "line\n");

        // False is the saved value held in memory; a lost value would come back as null, the
        // fallback.
        Assert.False(store.Load<bool?>("Consent", null, "PublisherConsent"));
        Assert.False(store.IsSaving);
        AssertOneLineWithoutStackTrace("Progress cannot be saved");
    }

    [Fact]
    public void A_journal_that_cannot_be_written_out_is_taken_whole_into_memory_and_waits_for_the_next_start()
    {
        var store = new SaveStore(folder.Path);
        store.Save("Money", 500, "CollectibleData");
        store.Save("living_room", 0, "HomeTier1");
        // A crash after the journal: the money file is since blocked by a folder of that name, so it cannot be written.
        File.Delete(FilePath("CollectibleData"));
        Directory.CreateDirectory(FilePath("CollectibleData"));
        // The journal maps file to key to new value. Its 400 and 100 belong together and replace
        // the 500 and 0 saved before.
        var journal = """{ "CollectibleData": { "Money": 400 }, "HomeTier1": { "living_room": 100 } }""";
        File.WriteAllText(Path.Combine(folder.Path, SaveStore.JournalFileName), journal);

        var restarted = new SaveStore(folder.Path);

        Assert.Equal(400, restarted.Load("Money", 0, "CollectibleData"));
        Assert.Equal(100, restarted.Load("living_room", 0, "HomeTier1"));
        Assert.Equal(journal, File.ReadAllText(Path.Combine(folder.Path, SaveStore.JournalFileName)));
        // The change stays whole on disk too: the home file is not written apart from the money.
        restarted.Save("living_room", 200, "HomeTier1");
        // Memory has gone from 100 to 200, yet the disk keeps the 0 from before the journal.
        // Writing the home file now would show a purchase on disk without its payment.
        Assert.Equal("""{"living_room":0}""", File.ReadAllText(FilePath("HomeTier1")));
        AssertOneLineWithoutStackTrace(FilePath("CollectibleData"));
    }

    [Fact]
    public void A_change_saved_together_with_a_value_no_writer_takes_reaches_the_disk_in_no_part()
    {
        var store = new SaveStore(folder.Path);
        store.Save("Money", 500, "CollectibleData");
        store.Save("Level", 1, "LevelData");

        store.SaveTogether(() =>
        {
            store.Save("Money", 400, "CollectibleData");
            // JSON has no number for NaN, so this half of the change cannot be written and must
            // hold back the 400 with it.
            store.Save("living_room", float.NaN, "HomeTier1");
        });
        // This later save is held back too: the money in memory already includes the failed
        // change. The disk stays at 500 while the running game reads 300. LevelData took no part
        // in the change and goes on to 2.
        store.Save("Money", 300, "CollectibleData");
        store.Save("Level", 2, "LevelData");

        var restarted = new SaveStore(folder.Path);
        Assert.Equal(500, restarted.Load("Money", 0, "CollectibleData"));
        Assert.False(restarted.Exists("living_room", "HomeTier1"));
        Assert.Equal(2, restarted.Load("Level", 0, "LevelData"));
        Assert.Equal(300, store.Load("Money", 0, "CollectibleData"));
        // One line for the one fault: the money file stopped with it is said there, not in a line of its own.
        var error = Assert.Single(log.Errors);
        Assert.Contains(FilePath("HomeTier1"), error.Message);
        Assert.Contains("saved together with it", error.Message);
        Assert.All(log.Entries, entry => Assert.Null(entry.StackTrace));
    }

    [Fact]
    public void A_folder_in_place_of_one_file_of_a_change_stops_the_change_whole_in_one_line_and_the_money_after_it()
    {
        var store = new SaveStore(folder.Path);
        store.Save("Money", 500, "CollectibleData");
        store.Save("Room", 0, "HomeTier1");
        store.Save("Level", 1, "LevelData");
        Directory.CreateDirectory(FilePath("IncrementalData"));
        Assert.Equal(1, store.Load("Upgrade", 1, "IncrementalData"));

        // An upgrade bought with money, then a home purchase with money: neither may reach the disk without the other.
        store.SaveTogether(() =>
        {
            store.Save("Upgrade", 2, "IncrementalData");
            store.Save("Money", 400, "CollectibleData");
        });
        // The fault travels along shared files: IncrementalData is blocked, which stops the money,
        // which in turn stops the home file although nothing is wrong with it. Disk keeps 500 and
        // 0, and Level alone moves on.
        store.SaveTogether(() =>
        {
            store.Save("Room", 100, "HomeTier1");
            store.Save("Money", 300, "CollectibleData");
        });
        store.Save("Money", 250, "CollectibleData");
        store.Save("Level", 2, "LevelData");

        var restarted = new SaveStore(folder.Path);
        Assert.Equal((500, 0, 2), (restarted.Load("Money", 0, "CollectibleData"), restarted.Load("Room", 0, "HomeTier1"), restarted.Load("Level", 0, "LevelData")));
        var error = Assert.Single(log.Errors);
        Assert.Contains(FilePath("IncrementalData"), error.Message);
        Assert.Contains("saved together with it", error.Message);
        Assert.Null(error.StackTrace);
    }

    [Fact]
    public void A_folder_in_place_of_the_journal_is_named_itself_and_a_change_of_one_file_still_goes_on()
    {
        var store = new SaveStore(folder.Path);
        store.Save("Money", 500, "CollectibleData");
        var journal = Path.Combine(folder.Path, SaveStore.JournalFileName);
        Directory.CreateDirectory(journal);

        store.SaveTogether(() =>
        {
            store.Save("Upgrade", 2, "IncrementalData");
            store.Save("Money", 400, "CollectibleData");
        });
        // With a single file there is nothing to keep in step, so this change gets through without
        // the journal that the two-file change needed.
        store.SaveTogether(() => store.Save("Level", 2, "LevelData"));

        var restarted = new SaveStore(folder.Path);
        Assert.Equal(500, restarted.Load("Money", 0, "CollectibleData"));
        Assert.False(restarted.Exists("Upgrade", "IncrementalData"));
        Assert.Equal(2, restarted.Load("Level", 0, "LevelData"));
        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"The save journal '{journal}'", error.Message);
        Assert.Null(error.StackTrace);
    }

    [Fact]
    public void A_start_clears_every_temp_file_left_by_a_crash_and_keeps_the_copies_of_damaged_files()
    {
        var corrupt = "LevelData.json.corrupt-20240101T000000000Z";
        // The temp files belong to the journal, to a file that is loaded and to one that is not,
        // so clearing cannot depend on a file being read first.
        foreach (var name in (string[])["together.journal.tmp-1", "LevelData.json.tmp-2", "NeverRead.json.tmp-3", corrupt])
            File.WriteAllText(Path.Combine(folder.Path, name), "{ \"half");
        File.WriteAllText(FilePath("LevelData"), """{ "Level": 3 }""");
        File.WriteAllText(Path.Combine(folder.Path, SaveStore.JournalFileName), """{ "HomeTier1": { "room": 1 } }""");

        Assert.Equal(3, new SaveStore(folder.Path).Load("Level", 0, "LevelData"));

        // Of six files three remain: the temp files are gone, and the journal was carried out into
        // HomeTier1.json and then removed.
        Assert.Equal(["HomeTier1.json", "LevelData.json", corrupt], folder.FileNames());
    }
}
