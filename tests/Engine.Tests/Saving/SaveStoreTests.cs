/*
 * Checks SaveStore against a real folder on disk: values go in under keys inside named JSON files
 * and come back through Load, which takes a default for when nothing usable is stored. Each test
 * has its own temp folder, log recorder and store. To prove that something reached the disk, tests
 * read it back through a second SaveStore on the same folder, since the first can answer from
 * memory. Damage is staged by writing files by hand before a store reads them, and the folder
 * listing and the recorded log entries then show how the store dealt with it.
 */
using System.Text.Json;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Saving;

namespace CradleToss.Engine.Tests.Saving;

/// <summary>
/// xUnit builds a new instance for each test case, InlineData rows included, so the fields are not
/// shared between cases and Dispose runs after each one.
/// </summary>
public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();
    private readonly SaveStore store;

    /// <summary>
    /// Field initialisers run before this body, so the folder exists and the recorder is in place
    /// by the time the store is built.
    /// </summary>
    public SaveStoreTests() => store = new SaveStore(folder.Path);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Appends the extension instead of replacing one, so a dotted name such as idle.inventory maps
    /// to idle.inventory.json.
    /// </summary>
    private string FilePath(string file) => Path.Combine(folder.Path, file + ".json");

    [Fact]
    public void Saved_record_round_trips_through_a_new_store()
    {
        var record = new ProgressRecord
        {
            Level = 12,
            Gender = Gender.Boy,
            Currencies = [new CurrencyRecord { Type = Gender.Girl, Amount = 40 }],
            Grid = [[5], [6, 7]],
        };

        store.Save("LevelData", record, "LevelData");
        // The default passed here has Level 1 and empty lists, so the values asserted below can
        // only have come from the file.
        var loaded = new SaveStore(folder.Path).Load("LevelData", new ProgressRecord(), "LevelData");

        Assert.Equal(12, loaded.Level);
        Assert.Equal(Gender.Boy, loaded.Gender);
        Assert.Equal(40, Assert.Single(loaded.Currencies).Amount);
        Assert.Equal([[5], [6, 7]], loaded.Grid);
        // Pins the stored form: enums are written by name, not number, and without a space after
        // the colon.
        Assert.Contains("\"Gender\":\"Boy\"", File.ReadAllText(FilePath("LevelData")));
    }

    [Fact]
    public void Keys_share_a_file_without_disturbing_each_other()
    {
        store.Save("Room1", new CurrencyRecord { Amount = 1 }, "HomeTier1");
        store.Save("Room2", new CurrencyRecord { Amount = 2 }, "HomeTier1");
        // Overwrites Room1 after Room2 was added, so the rewrite has to carry Room2 along.
        store.Save("Room1", new CurrencyRecord { Amount = 3 }, "HomeTier1");

        var reader = new SaveStore(folder.Path);
        Assert.Equal(3, reader.Load("Room1", new CurrencyRecord(), "HomeTier1").Amount);
        Assert.Equal(2, reader.Load("Room2", new CurrencyRecord(), "HomeTier1").Amount);
        Assert.Equal(["HomeTier1.json"], folder.FileNames());
    }

    [Fact]
    public void Load_returns_the_very_default_object_when_nothing_usable_is_stored()
    {
        // Assert.Same compares references, so handing back an equal copy of the default would
        // fail.
        var fallback = new ProgressRecord();
        store.Save("Other", 1, "Data");
        store.Save("Null", (ProgressRecord?)null, "Data");
        store.Save("Text", "not a record", "Data");

        Assert.Same(fallback, store.Load("Missing", fallback, "Data"));
        Assert.Same(fallback, store.Load("Missing", fallback, "NoSuchFile"));
        Assert.Same(fallback, store.Load("Null", fallback, "Data"));
        Assert.Same(fallback, store.Load("Text", fallback, "Data"));
        // A stored null also yields the default for a value type, where null could not be returned
        // at all.
        Assert.Equal(5, store.Load("Null", 5, "Data"));
        Assert.Contains(log.At(LogLevel.Error), entry => entry.Message.Contains("'Text'", StringComparison.Ordinal));
        // Only the value of the wrong type is worth an error; a missing key, a missing file and a
        // stored null are silent.
        Assert.Single(log.Entries);
    }

    /// <summary>
    /// Each row is valid JSON that does not fit ProgressRecord: an unknown enum name, a number
    /// beyond the float range (about 3.4e38), a fraction for an int, a bare 7 among currency
    /// objects, and an array in place of the record.
    /// </summary>
    [Theory]
    [InlineData("""{ "Gender": "Unicorn" }""")]
    [InlineData("""{ "Speed": 1e39 }""")]
    [InlineData("""{ "Level": 1.5 }""")]
    [InlineData("""{ "Currencies": [ { "Type": "Girl", "Amount": 1 }, 7 ] }""")]
    [InlineData("""[ 1, 2 ]""")]
    public void A_value_that_cannot_be_read_is_kept_aside_in_a_copy_reported_once_and_read_as_absent(string badValue)
    {
        // With two dollar signs, single braces are literal text and only the doubled ones insert
        // badValue.
        var text = $$"""{ "Progress": {{badValue}}, "Other": 3 }""";
        File.WriteAllText(FilePath("Data"), text);
        var fallback = new ProgressRecord();

        Assert.Same(fallback, store.Load("Progress", fallback, "Data"));
        // The repeated load must neither log again nor make another copy, which the two
        // Assert.Single calls below check.
        Assert.Same(fallback, store.Load("Progress", fallback, "Data"));

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("'Progress'", error.Message);
        Assert.Contains(FilePath("Data"), error.Message);
        var copy = Assert.Single(folder.FileNames(), name => name.StartsWith("Data.json.corrupt-", StringComparison.Ordinal));
        Assert.Contains(copy, error.Message);
        // The copy holds the whole file as it was, not just the value that failed.
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder.Path, copy)));

        // The file's other values stay readable, and saving over it leaves the copy as it was.
        Assert.Equal(3, store.Load("Other", 0, "Data"));
        store.Save("Progress", new ProgressRecord { Level = 4 }, "Data");
        Assert.Equal(4, new SaveStore(folder.Path).Load("Progress", fallback, "Data").Level);
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder.Path, copy)));
        // Data.json and the one copy: the save neither removed the copy nor added another.
        Assert.Equal(2, folder.FileNames().Length);
    }

    [Fact]
    public void Each_save_flushes_its_folder_after_the_rename()
    {
        if (OperatingSystem.IsWindows()) return;
        // The counter is static and may already include earlier saves, so the test compares
        // against its value beforehand.
        var before = FolderFlush.Count;

        store.Save("Key", 1, "Data");

        Assert.Equal(before + 1, FolderFlush.Count);
        // A folder that cannot be flushed is reported by the return value, not by an exception.
        Assert.False(FolderFlush.Flush(Path.Combine(folder.Path, "missing")));
    }

    [Fact]
    public void Members_missing_from_an_older_save_keep_their_defaults()
    {
        File.WriteAllText(FilePath("PersistData"), """{ "PersistData": { "Level": 3 } }""");

        // The default's Name shows where missing members get their values: from ProgressRecord's
        // own initialisers ("Baby", true), not from the object passed to Load.
        var loaded = store.Load("PersistData", new ProgressRecord { Name = "unused" }, "PersistData");

        Assert.Equal(3, loaded.Level);
        Assert.Equal("Baby", loaded.Name);
        Assert.True(loaded.Haptics);
    }

    [Fact]
    public void Save_leaves_no_temp_file_and_clears_leftovers_from_a_crashed_write()
    {
        // A temp name is the target's full name plus .tmp- and a suffix, which is how a leftover
        // can be matched to its file.
        var leftover = FilePath("CollectibleData") + ".tmp-0123456789abcdef";
        File.WriteAllText(leftover, "{ \"half");
        File.WriteAllText(FilePath("CollectibleData"), """{ "Kept": 1 }""");

        store.Save("CollectibleData", new CurrencyRecord { Amount = 9 }, "CollectibleData");

        Assert.Equal(["CollectibleData.json"], folder.FileNames());
        var reader = new SaveStore(folder.Path);
        // Kept was only ever in the hand-written file, so the save must have read that file before
        // replacing it.
        Assert.Equal(1, reader.Load("Kept", 0, "CollectibleData"));
        Assert.Equal(9, reader.Load("CollectibleData", new CurrencyRecord(), "CollectibleData").Amount);
    }

    [Fact]
    public void Save_creates_a_missing_folder()
    {
        // Two levels are missing, so creating just the last folder would not be enough.
        var nested = new SaveStore(Path.Combine(folder.Path, "a", "b"));

        nested.Save("Key", 1, "File");

        Assert.True(File.Exists(Path.Combine(folder.Path, "a", "b", "File.json")));
    }

    /// <summary>
    /// The rows are a cut-off object, two valid roots that are not objects, an empty file, and a
    /// repeated key. The last is refused as a whole instead of letting one of the two values win.
    /// </summary>
    [Theory]
    [InlineData("{ \"LevelData\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{ \"LevelData\": 1, \"LevelData\": 2 }")]
    public void Corrupt_file_is_moved_aside_logged_and_read_as_absent(string corruptText)
    {
        File.WriteAllText(FilePath("LevelData"), corruptText);
        var fallback = new ProgressRecord();

        Assert.Same(fallback, store.Load("LevelData", fallback, "LevelData"));
        // By now the file has been moved, so this finds nothing and must not log a second error.
        Assert.False(store.Exists("LevelData", "LevelData"));

        // Here the file itself is moved, leaving one entry. When just a single value is
        // unreadable, the file stays in place and a copy is made.
        var aside = Assert.Single(folder.FileNames());
        Assert.StartsWith("LevelData.json.corrupt-", aside);
        Assert.Equal(corruptText, File.ReadAllText(Path.Combine(folder.Path, aside)));
        var error = Assert.Single(log.At(LogLevel.Error));
        Assert.Contains(FilePath("LevelData"), error.Message);

        store.Save("LevelData", new ProgressRecord { Level = 2 }, "LevelData");
        Assert.Equal(2, new SaveStore(folder.Path).Load("LevelData", fallback, "LevelData").Level);
        Assert.Equal(2, folder.FileNames().Length);
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_copy()
    {
        File.WriteAllText(FilePath("Data"), "first");
        // Called for its side effect: looking for the key reads the file, finds it corrupt and
        // moves it aside.
        store.Exists("Key", "Data");
        File.WriteAllText(FilePath("Data"), "second");
        // A new store has not read Data before, so it has to look at the second text on disk.
        new SaveStore(folder.Path).Exists("Key", "Data");

        // Sorted by content, because the test does not rely on which copy's name comes first.
        var copies = folder.FileNames().Select(name => File.ReadAllText(Path.Combine(folder.Path, name))).Order().ToArray();
        Assert.Equal(["first", "second"], copies);
    }

    [Fact]
    public void DeleteKey_DeleteFile_and_Exists_agree_with_the_disk()
    {
        store.Save("A", 1, "Data");
        store.Save("B", 2, "Data");
        Assert.True(store.Exists("A", "Data"));

        store.DeleteKey("A", "Data");
        // Deleting an unknown key, or a key in an unknown file, does nothing; the empty folder
        // checked further down shows that NoSuchFile was not created either.
        store.DeleteKey("NeverSaved", "Data");
        store.DeleteKey("A", "NoSuchFile");

        Assert.False(store.Exists("A", "Data"));
        // The store that deleted the key and a new one reading the disk must agree, so the
        // deletion was written out and not just remembered.
        Assert.False(new SaveStore(folder.Path).Exists("A", "Data"));
        Assert.True(new SaveStore(folder.Path).Exists("B", "Data"));

        store.DeleteFile("Data");
        store.DeleteFile("NoSuchFile");

        Assert.False(store.Exists("B", "Data"));
        Assert.Empty(folder.FileNames());
        // A deleted file name stays usable: the next save starts the file afresh.
        store.Save("C", 3, "Data");
        Assert.Equal(3, new SaveStore(folder.Path).Load("C", 0, "Data"));
    }

    [Fact]
    public void DeleteFile_in_a_folder_that_does_not_exist_is_a_no_op()
    {
        // There is no assertion because the test passes as long as nothing is thrown.
        new SaveStore(Path.Combine(folder.Path, "missing")).DeleteFile("Data");
    }

    /// <summary>
    /// The rows cover an empty name, parent-folder dots, both kinds of separator, a rooted path, a
    /// drive colon, wildcards and control characters. They are refused on each platform, even where
    /// the file system would allow them, so a name that works on one works on the others.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a..b")]
    [InlineData("sub/file")]
    [InlineData("sub\\file")]
    [InlineData("/etc/passwd")]
    [InlineData("C:file")]
    [InlineData("name*")]
    [InlineData("what?")]
    [InlineData("nul\0char")]
    [InlineData("tab\tchar")]
    public void Bad_file_names_are_rejected_by_every_operation(string file)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail here.
        Assert.Throws<ArgumentException>(() => store.Save("Key", 1, file));
        Assert.Throws<ArgumentException>(() => store.Load("Key", 1, file));
        Assert.Throws<ArgumentException>(() => store.Exists("Key", file));
        Assert.Throws<ArgumentException>(() => store.DeleteKey("Key", file));
        Assert.Throws<ArgumentException>(() => store.DeleteFile(file));
        Assert.Empty(folder.FileNames());
    }

    /// <summary>
    /// Single dots are fine, even in front; it is two in a row, as in a..b, that is refused.
    /// </summary>
    [Theory]
    [InlineData("LevelData")]
    [InlineData("Home Tier 1")]
    [InlineData("idle.inventory")]
    [InlineData(".hidden")]
    public void Ordinary_file_names_are_accepted(string file)
    {
        store.Save("Key", 1, file);

        Assert.True(File.Exists(FilePath(file)));
    }

    [Fact]
    public void Keys_may_be_any_non_empty_string_but_not_empty()
    {
        // A key is only a JSON property name and never part of a path, so separators, quotes and
        // line breaks need escaping but no ban.
        const string oddKey = "../weird key/\"quoted\"\n";
        store.Save(oddKey, 4, "Data");

        Assert.Equal(4, new SaveStore(folder.Path).Load(oddKey, 0, "Data"));
        // ThrowsAny also accepts types derived from ArgumentException, unlike the checks on file
        // names.
        Assert.ThrowsAny<ArgumentException>(() => store.Save("", 1, "Data"));
        Assert.ThrowsAny<ArgumentException>(() => store.Load("", 1, "Data"));
    }

    [Fact]
    public void Stores_on_the_same_folder_see_each_others_files()
    {
        // Built before either file exists, so it must look for First when asked and not rely on a
        // listing made at construction.
        var other = new SaveStore(folder.Path);

        store.Save("Key", 1, "First");
        other.Save("Key", 2, "Second");

        Assert.Equal(2, store.Load("Key", 0, "Second"));
        Assert.Equal(1, other.Load("Key", 0, "First"));
        var later = new SaveStore(folder.Path);
        Assert.Equal(1, later.Load("Key", 0, "First"));
        Assert.Equal(2, later.Load("Key", 0, "Second"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so a list cannot be passed in; the rows carry a
    /// description that selects the value and also serves as the failure message.
    /// </summary>
    [Theory]
    [InlineData("a number JSON has no form for")]
    [InlineData("a list that holds itself")]
    public void Saving_a_value_json_cannot_write_keeps_the_old_file_and_stops_only_that_file_with_one_line(string what)
    {
        var loop = new List<object>();
        // The list is its own only element, so writing it out would never end without a cycle
        // check.
        loop.Add(loop);
        object value = what == "a list that holds itself" ? loop : float.NaN;
        var stops = 0;
        store.SavingStopped += () => stops++;
        store.Save("Speed", 1.5f, "Data");
        store.Save("Level", 1, "Other");

        store.Save("Speed", value, "Data");
        // This value could be written, but Data has already been stopped by the failed save, so it
        // is kept in memory only.
        store.Save("Speed", 2.5f, "Data");
        store.Save("Level", 2, "Other");

        // The disk still has the last good value, 1.5, while the store that was told 2.5 answers
        // 2.5 below.
        Assert.Equal(1.5f, new SaveStore(folder.Path).Load("Speed", 0f, "Data"));
        Assert.Equal(2, new SaveStore(folder.Path).Load("Level", 0, "Other"));
        Assert.Equal(2.5f, store.Load("Speed", 0f, "Data"));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(FilePath("Data"), error.Message);
        Assert.Null(error.StackTrace);
        Assert.Equal(1, stops);
        // One stopped file is enough to turn IsSaving false, although Other went on reaching the
        // disk.
        Assert.False(store.IsSaving, what);
    }

    [Fact]
    public void Saves_made_together_reach_both_files_or_neither()
    {
        store.Save("Money", 500, "CollectibleData");

        store.SaveTogether(() =>
        {
            store.Save("Money", 400, "CollectibleData");
            store.Save("living_room", new CurrencyRecord { Amount = 100 }, "HomeTier1");
        });
        var reader = new SaveStore(folder.Path);
        Assert.Equal(400, reader.Load("Money", 0, "CollectibleData"));
        Assert.Equal(100, reader.Load("living_room", new CurrencyRecord(), "HomeTier1").Amount);
        // The listing would show a leftover journal, so it must be gone once both files are
        // written.
        Assert.Equal(["CollectibleData.json", "HomeTier1.json"], folder.FileNames());

        // The action's exception passes through to the caller, and the 300 saved before it is
        // dropped both from memory and from disk.
        Assert.Throws<InvalidOperationException>(() => store.SaveTogether(() =>
        {
            store.Save("Money", 300, "CollectibleData");
            throw new InvalidOperationException("the purchase failed half way");
        }));
        Assert.Equal(400, store.Load("Money", 0, "CollectibleData"));
        Assert.Equal(400, new SaveStore(folder.Path).Load("Money", 0, "CollectibleData"));
    }

    [Fact]
    public void A_journal_left_by_a_crash_is_written_out_before_anything_is_read()
    {
        store.Save("Money", 500, "CollectibleData");
        store.Save("living_room", new CurrencyRecord { Amount = 0 }, "HomeTier1");
        // As a crash after the journal but before the second file would leave it: money taken, room not yet saved.
        File.WriteAllText(FilePath("CollectibleData"), """{ "Money": 400 }""");
        // The journal maps each file name to that file's complete new content, so replaying it
        // over the already written CollectibleData changes nothing there and brings HomeTier1 up
        // to date.
        File.WriteAllText(Path.Combine(folder.Path, SaveStore.JournalFileName),
            """{ "CollectibleData": { "Money": 400 }, "HomeTier1": { "living_room": { "Type": "None", "Amount": 100 } } }""");

        var restarted = new SaveStore(folder.Path);

        Assert.Equal(100, restarted.Load("living_room", new CurrencyRecord(), "HomeTier1").Amount);
        Assert.Equal(400, restarted.Load("Money", 0, "CollectibleData"));
        Assert.Equal(["CollectibleData.json", "HomeTier1.json"], folder.FileNames());
        // Finishing an interrupted save is normal recovery, so nothing at warning level or above
        // is logged.
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The rows put a bad entry beside good ones: a file name that leaves the folder, content that
    /// is not an object, and a lone surrogate, which is not valid text. The second argument is the
    /// name the error must mention.
    /// </summary>
    [Theory]
    [InlineData("""{ "CollectibleData": { "Money": 400 }, "HomeTier1": { "living_room": 100 }, "../escape": {} }""", "'../escape'")]
    [InlineData("""{ "CollectibleData": { "Money": 400 }, "HomeTier1": { "living_room": 100 }, "LevelData": [ 1 ] }""", "'LevelData'")]
    [InlineData("""{ "CollectibleData": { "Money": 400 }, "HomeTier1": { "living_room": 100, "note": "\ud800" } }""", "'HomeTier1'")]
    public void A_journal_holding_what_this_store_never_writes_is_refused_whole_and_kept_aside(string journal, string named)
    {
        store.Save("Money", 500, "CollectibleData");
        store.Save("living_room", 0, "HomeTier1");
        File.WriteAllText(Path.Combine(folder.Path, SaveStore.JournalFileName), journal);

        var restarted = new SaveStore(folder.Path);

        // The journal's entry for this file is valid by itself, yet 500 stays: one bad entry means
        // that none are applied.
        Assert.Equal(500, restarted.Load("Money", 0, "CollectibleData"));
        // The default of -1 tells a stored 0 apart from a missing value.
        Assert.Equal(0, restarted.Load("living_room", -1, "HomeTier1"));
        Assert.False(restarted.Exists("LevelData", "LevelData"));
        var aside = Assert.Single(folder.FileNames(), name => name.StartsWith(SaveStore.JournalFileName + ".corrupt-", StringComparison.Ordinal));
        Assert.Equal(journal, File.ReadAllText(Path.Combine(folder.Path, aside)));
        Assert.Equal(["CollectibleData.json", "HomeTier1.json", aside], folder.FileNames());
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(Path.Combine(folder.Path, SaveStore.JournalFileName), error.Message);
        Assert.Contains(named, error.Message);
        Assert.Contains(aside, error.Message);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_turns_saving_off_once_and_keeps_values_in_memory()
    {
        var blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "");
        // The parent of this folder is a regular file, so creating the folder fails without any
        // need to change permissions.
        var unwritable = new SaveStore(Path.Combine(blocker, "saves"));
        var stops = 0;
        unwritable.SavingStopped += () => stops++;

        unwritable.Save("Level", 3, "LevelData");
        unwritable.Save("Level", 4, "LevelData");
        unwritable.AppendText("events.jsonl", "line\n");
        unwritable.DeleteKey("Level", "Other");

        Assert.False(unwritable.IsSaving);
        Assert.Equal(1, stops);
        Assert.Equal(4, unwritable.Load("Level", 0, "LevelData"));
        // Four operations that would each have touched the disk give one error and one event, and
        // none of them throws.
        var error = Assert.Single(log.Errors);
        Assert.Contains(unwritable.Folder, error.Message);
        Assert.Null(error.StackTrace);
        // Stopping belongs to one store; another in the same process keeps saving.
        Assert.True(store.IsSaving);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used; unset, empty or relative values fall back to .local/share
    /// under the home folder. Both are passed in, so the rows do not depend on the machine's
    /// environment.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/player", "/data/xdg/CradleToss")]
    [InlineData(null, "/home/player", "/home/player/.local/share/CradleToss")]
    [InlineData("", "/home/player", "/home/player/.local/share/CradleToss")]
    [InlineData("relative/xdg", "/home/player", "/home/player/.local/share/CradleToss")]
    public void Unix_data_folder_follows_XDG_DATA_HOME(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, SaveStore.UnixDataFolder("CradleToss", xdgDataHome, home));
    }

    [Fact]
    public void DefaultFolder_ends_with_the_app_name_and_rejects_bad_names()
    {
        var defaultFolder = SaveStore.DefaultFolder("CradleToss");

        // The folder differs by platform and user, so only its being rooted and its last part are
        // checked.
        Assert.True(Path.IsPathRooted(defaultFolder));
        Assert.Equal("CradleToss", Path.GetFileName(defaultFolder));
        Assert.Throws<ArgumentException>(() => SaveStore.DefaultFolder("../escape"));
    }
}
