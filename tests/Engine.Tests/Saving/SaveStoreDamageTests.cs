/*
 * Writes damaged save files by hand, loads them through SaveStore and checks three things: the
 * values read, the single log line, and whether a copy of the damaged file was kept. Bytes makes
 * content that is not valid UTF-8, FilePath places it and Copies finds what was set aside. Many
 * tests then open a second store on the same folder, which stands for the next start and sees just
 * what reached the disk. The log recorder spans both stores, so a single entry at the end also
 * proves that the second start had nothing to report.
 */
using System.Text;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Saving;

namespace CradleToss.Engine.Tests.Saving;

/// <summary>Save files that parse but hold what the game could never have written: every such case is reported in one line and read past.</summary>
public sealed class SaveStoreDamageTests : IDisposable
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
    /// Copies carry a varying ending after ".json.corrupt-", so they are found by prefix and
    /// counted, not looked up by full name.
    /// </summary>
    private string[] Copies(string file) => folder.FileNames().Where(name => name.StartsWith(file + ".json.corrupt-", StringComparison.Ordinal)).ToArray();

    /// <summary>The file's bytes: the text in UTF-8, each '§' standing for a byte that is not UTF-8.</summary>
    private static byte[] Bytes(string text) =>
        text.Split('§').Select(Encoding.UTF8.GetBytes).Aggregate((a, b) => [.. a, 0xFF, .. b]);

    /// <summary>
    /// The damage is half of a surrogate pair or a raw 0xFF byte, in a value, in a nested list or
    /// in a key. The line names the top-level key, so the bad string inside Notes is reported as
    /// 'Notes'. In a damaged key the bad part is spelled out: a byte as \xFF, a lone surrogate as
    /// its escape.
    /// </summary>
    [Theory]
    [InlineData("""{ "Name": "\ud800Rose", "Level": 3 }""", "Name", "Rose")]
    [InlineData("""{ "Name": "Ro\udc00se", "Level": 3 }""", "Name", "Rose")]
    [InlineData("""{ "Name": "§§Rose", "Level": 3 }""", "Name", "Rose")]
    [InlineData("""{ "Name": "Rose", "Level": 3, "Notes": { "list": [ "x\udbff" ] } }""", "Notes", "Rose")]
    [InlineData("""{ "Name": "Rose", "Level": 3, "Notes§": 1 }""", "Notes\\xFF", "Rose")]
    [InlineData("""{ "Name": "Rose", "Level": 3, "\ud800": "\udfff" }""", "\\ud800", "Rose")]
    public void Text_that_could_never_be_written_back_is_cleaned_at_load_with_a_copy_kept_and_one_line(string text, string damagedKey, string name)
    {
        var original = Bytes(text);
        File.WriteAllBytes(FilePath("PersistData"), original);
        var store = new SaveStore(folder.Path);

        Assert.Equal(name, store.Load("Name", "", "PersistData"));
        Assert.Equal(3, store.Load("Level", 0, "PersistData"));
        // Saving another key makes the store write the file again, which would fail or repeat the
        // damage if the cleaned text still held something that cannot be encoded.
        store.Save("Level", 4, "PersistData");

        // What was read is written again: the file is replaced and a new start reads it.
        var restarted = new SaveStore(folder.Path);
        Assert.Equal(name, restarted.Load("Name", "", "PersistData"));
        Assert.Equal(4, restarted.Load("Level", 0, "PersistData"));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(FilePath("PersistData"), error.Message);
        Assert.Contains($"'{damagedKey}'", error.Message);
        Assert.Null(error.StackTrace);
        // The copy must match byte for byte: it holds the damaged text before cleaning, the last
        // trace of what was removed.
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder.Path, Assert.Single(Copies("PersistData")))));
    }

    [Theory]
    [InlineData("""{ "Level\ud800": 1, "Level": 3, "Name": "Rose" }""", "'Level\\ud800'")]
    [InlineData("""{ "Level": 3, "Name": "Rose", "Level\udc00": 9 }""", "'Level\\udc00'")]
    [InlineData("""{ "Level": 3, "Name": "Rose", "Lev§el": 9, "Lev\ud800el": 7 }""", "'Lev\\xFFel', 'Lev\\ud800el'")]
    [InlineData("""{ "Level": 3, "Name": "Rose", "Notes": { "Size\ud800": { "x": 1 }, "Size": 2 } }""", "'Notes'")]
    [InlineData("""{ "Level": 3, "Name": "Rose", "Notes": { "Size": 2, "Size\ud800": [ "\ud800" ] /* kept out */ , "Kept": 1 } }""", "'Notes'")]
    public void A_damaged_name_that_cleans_to_a_name_already_there_is_dropped_and_the_clean_pair_kept(string text, string named)
    {
        File.WriteAllBytes(FilePath("PersistData"), Bytes(text));
        var store = new SaveStore(folder.Path);

        Assert.Equal(3, store.Load("Level", 0, "PersistData"));
        Assert.Equal("Rose", store.Load("Name", "", "PersistData"));
        // The dropped Size holds an object or a list, which would not fit an int, so reading 2
        // shows that neither its name nor its value got through.
        if (text.Contains("\"Notes\"", StringComparison.Ordinal)) Assert.Equal(2, store.Load<Dictionary<string, int>>("Notes", [], "PersistData")["Size"]);

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(named, error.Message);
        // The file itself stays (it is not moved aside as corrupt); a copy of it as it was is kept.
        Assert.True(File.Exists(FilePath("PersistData")));
        Assert.Single(Copies("PersistData"));
    }

    /// <summary>
    /// No test step calls Save here, so the repair has to be written during loading. In the second
    /// case the text is sound but Gender has a name the enum does not take: the whole Settings
    /// record then falls back to the default, and Level reads 1 instead of the stored 2.
    /// </summary>
    [Theory]
    [InlineData("""{ "Consent": true, "\ud800": "\udfff", "Note": "§ok" }""")]
    [InlineData("""{ "Consent": true, "Note": "ok", "Settings": { "Level": 2, "Gender": "Unicorn" } }""")]
    public void A_damaged_file_that_play_never_writes_is_written_back_as_it_reads_so_the_next_start_finds_it_whole(string text)
    {
        var original = Bytes(text);
        File.WriteAllBytes(FilePath("PublisherConsent"), original);
        var first = new SaveStore(folder.Path);
        Assert.True(first.Load("Consent", false, "PublisherConsent"));
        Assert.Equal(1, first.Load("Settings", new ProgressRecord(), "PublisherConsent").Level);

        var restarted = new SaveStore(folder.Path);
        Assert.True(restarted.Load("Consent", false, "PublisherConsent"));
        Assert.Equal("ok", restarted.Load("Note", "", "PublisherConsent"));
        Assert.Equal(1, restarted.Load("Settings", new ProgressRecord(), "PublisherConsent").Level);

        // Had the first start left the damage on disk, the second would have added another line
        // and another copy.
        Assert.Single(log.Entries);
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder.Path, Assert.Single(Copies("PublisherConsent")))));
    }

    [Fact]
    public void A_whole_character_written_as_two_escapes_is_no_damage()
    {
        File.WriteAllText(FilePath("PersistData"), """{ "Name": "\ud83d\ude00 Rose" }""");

        Assert.Equal("\U0001F600 Rose", new SaveStore(folder.Path).Load("Name", "", "PersistData"));
        Assert.Empty(log.Entries);
        Assert.Empty(Copies("PersistData"));
    }

    /// <summary>
    /// Missing members, or a record that is null as a whole, give a warning and no copy; a null
    /// stored in a member that must have a value gives an error and a copy. Level 1 and the name
    /// Baby are the record's own defaults, while 4 and Ada come from the file.
    /// </summary>
    public static TheoryData<string, string, int, string, LogLevel, bool> Records => new()
    {
        // stored record, the line names, Level read, Name read, the line's level, a copy kept
        { """null""", "is null", 1, "Baby", LogLevel.Warning, false },
        { """{}""", "'Level', 'Speed', 'Name', 'Gender', 'Currencies', 'Grid', 'level_orders', 'Haptics'", 1, "Baby", LogLevel.Warning, false },
        { """{ "Level": 4, "Speed": 2, "Gender": "Boy", "Currencies": [], "Grid": [], "level_orders": [], "Haptics": true, "Name": null }""", "'Name'", 4, "Baby", LogLevel.Error, true },
        { """{ "Level": 4, "Speed": 2, "Gender": "Boy", "Currencies": null, "Grid": [ [1] ], "level_orders": null, "Haptics": true, "Name": "Ada" }""", "'Currencies', 'level_orders'", 4, "Ada", LogLevel.Error, true },
        { """{ "Level": 4, "Speed": 2, "Gender": "Boy", "Currencies": [ { "Type": "Girl" } ], "Grid": [], "level_orders": [], "Haptics": true, "Name": "Ada" }""", "'Currencies[0].Amount'", 4, "Ada", LogLevel.Warning, false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_read_as_null_empty_or_with_null_members_is_reported_once_and_keeps_what_it_has(
        string stored, string named, int level, string name, LogLevel lineLevel, bool copyKept)
    {
        File.WriteAllText(FilePath("LevelData"), $$"""{ "LevelData": {{stored}} }""");
        var store = new SaveStore(folder.Path);

        var record = store.Load("LevelData", new ProgressRecord(), "LevelData");
        // The second load must stay silent: the problem is reported once per store, not once per
        // read.
        store.Load("LevelData", new ProgressRecord(), "LevelData");

        Assert.Equal((level, name), (record.Level, record.Name));
        Assert.NotNull(record.Currencies);
        Assert.NotNull(record.LevelOrders);
        var line = Assert.Single(log.Entries);
        Assert.Equal(lineLevel, line.Level);
        Assert.Contains("'LevelData'", line.Message);
        Assert.Contains(FilePath("LevelData"), line.Message);
        // The expected names are split at the commas and looked for one by one, so their order in
        // the message does not matter.
        Assert.All(named.Split(", "), part => Assert.Contains(part, line.Message));
        Assert.Equal(copyKept, Copies("LevelData").Length == 1);
    }

    /// <summary>
    /// The wrong member takes the default of its own type's object: Haptics goes back to true from
    /// ProgressRecord, and the bad Amount in the second currency becomes 0 while that entry stays
    /// in the list.
    /// </summary>
    public static TheoryData<string, string, Func<ProgressRecord, object>, object> WrongKinds => new()
    {
        // stored members (the rest as a whole record has them), the member named, what is read, what it reads as
        { """ "Level": "five" """, "'Level'", r => r.Level, 1 },
        { """ "Gender": 7 """, "'Gender'", r => r.Gender, Gender.None },
        { """ "Haptics": "yes" """, "'Haptics'", r => r.Haptics, true },
        { """ "Name": 5 """, "'Name'", r => r.Name, "Baby" },
        { """ "Currencies": {} """, "'Currencies'", r => r.Currencies.Count, 0 },
        { """ "Grid": "x" """, "'Grid'", r => r.Grid.Count, 0 },
        { """ "Currencies": [ { "Type": "Girl", "Amount": 1 }, { "Type": "Boy", "Amount": "x" } ] """, "'Currencies[1].Amount'", r => r.Currencies[1].Amount, 0.0 },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_member_of_the_wrong_kind_reads_as_its_default_with_a_copy_kept_and_the_rest_of_the_record_kept(
        string members, string named, Func<ProgressRecord, object> read, object expected)
    {
        // These values differ from the defaults wherever that can show (Level 4 against 1, Ada
        // against Baby, Haptics false against true), so a kept member can be told from one that
        // was reset.
        var whole = new Dictionary<string, string>
        {
            ["Level"] = "4", ["Speed"] = "2", ["Name"] = "\"Ada\"", ["Gender"] = "\"Boy\"", ["Currencies"] = "[]", ["Grid"] = "[]",
            ["level_orders"] = "[]", ["Haptics"] = "false",
        };
        var stored = System.Text.Json.Nodes.JsonNode.Parse($"{{{members}}}")!.AsObject();
        // The members under test replace those of the whole record and the rest are filled in, so
        // no missing member adds a name to the line. With "Level": "five" the text keeps Name as
        // Ada, and the record reads Level 1 and Name Ada.
        var text = "{ " + string.Join(", ", whole.Select(m => $"\"{m.Key}\": {(stored.ContainsKey(m.Key) ? stored[m.Key]!.ToJsonString() : m.Value)}")) + " }";
        File.WriteAllText(FilePath("LevelData"), $$"""{ "LevelData": {{text}} }""");

        var record = new SaveStore(folder.Path).Load("LevelData", new ProgressRecord(), "LevelData");

        Assert.Equal(expected, read(record));
        // Every member the value held whole is kept.
        Assert.Equal(stored.ContainsKey("Level") ? 1 : 4, record.Level);
        Assert.Equal(stored.ContainsKey("Name") ? "Baby" : "Ada", record.Name);
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(named, error.Message);
        Assert.Contains(FilePath("LevelData"), error.Message);
        Assert.Single(Copies("LevelData"));
        // The file now reads whole: a later start has nothing to say.
        new SaveStore(folder.Path).Load("LevelData", new ProgressRecord(), "LevelData");
        Assert.Single(log.Entries);
    }

    /// <summary>
    /// Numbers are clamped to the int range: 1e20 gives int.MaxValue and -1e400, which is beyond
    /// even a double, gives int.MinValue. 1e2 is simply 100 in another notation and is no fault.
    /// </summary>
    [Theory]
    [InlineData("99999999999", int.MaxValue)]
    [InlineData("1e20", int.MaxValue)]
    [InlineData("-1e400", int.MinValue)]
    [InlineData("1e2", 100)]
    public void A_whole_number_past_its_type_reads_as_the_nearest_end_with_one_line_and_the_rest_kept(string written, int read)
    {
        // The same number goes into Level and into a nested list, so one warning has to name both
        // places and quote the number as it was written.
        File.WriteAllText(FilePath("LevelData"), $$"""{ "LevelData": { "Level": {{written}}, "Name": "Ada", "Speed": 2, "Gender": "Boy", "Currencies": [], "Grid": [ [ {{written}} ] ], "level_orders": [], "Haptics": false } }""");

        var record = new SaveStore(folder.Path).Load("LevelData", new ProgressRecord(), "LevelData");

        Assert.Equal((read, read, "Ada"), (record.Level, record.Grid[0][0], record.Name));
        if (read == 100)
        {
            Assert.Empty(log.Entries);
            return;
        }
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'Level'", warning.Message);
        Assert.Contains("'Grid[0][0]'", warning.Message);
        Assert.Contains(written, warning.Message);
        // Unlike a member of the wrong kind, a clamped number keeps no copy; the warning itself
        // quotes the value.
        Assert.Empty(Copies("LevelData"));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{ /* nothing */ }")]
    public void A_file_that_is_an_empty_object_is_one_line_and_a_file_emptied_by_the_game_is_removed(string text)
    {
        File.WriteAllText(FilePath("LevelData"), text);
        var store = new SaveStore(folder.Path);

        Assert.Equal(7, store.Load("Level", 7, "LevelData"));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath("LevelData"), warning.Message);

        store.Save("Level", 2, "LevelData");
        // Level was the file's last key. Removing it deletes the file instead of leaving "{}",
        // which the next start would report as an empty object.
        store.DeleteKey("Level", "LevelData");
        Assert.False(File.Exists(FilePath("LevelData")));
        Assert.Equal(7, new SaveStore(folder.Path).Load("Level", 7, "LevelData"));
        Assert.Single(log.Entries);
    }

    [Fact]
    public void A_link_to_nowhere_in_place_of_a_save_is_reported_and_replaced_by_the_next_save()
    {
        // On Windows the test ends here and checks nothing; creating a symbolic link there can
        // need a privilege that a test run lacks.
        if (OperatingSystem.IsWindows()) return;
        // The folder "gone" does not exist, so the link itself is present while neither reading
        // nor writing through it can work.
        File.CreateSymbolicLink(FilePath("LevelData"), Path.Combine(folder.Path, "gone", "LevelData.json"));
        var store = new SaveStore(folder.Path);

        Assert.Equal(7, store.Load("Level", 7, "LevelData"));
        store.Save("Level", 2, "LevelData");

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath("LevelData"), warning.Message);
        // A null LinkTarget means a plain file now stands there: the save replaced the link and
        // did not follow it.
        Assert.Null(new FileInfo(FilePath("LevelData")).LinkTarget);
        Assert.Equal(2, new SaveStore(folder.Path).Load("Level", 0, "LevelData"));
    }
}
