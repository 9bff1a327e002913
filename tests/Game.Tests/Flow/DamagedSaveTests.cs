/*
 * Starts the game on a save folder in which one file has been damaged, and checks what the game
 * reads, what it logs and what is left on disk. Start writes the file, builds a GameWorld on that
 * folder and steps one frame; after that the tests read the managers through their static
 * Instance. Three outcomes are told apart: a value of the wrong type has its file copied aside, a
 * value out of range is brought back into range with a warning, and a missing or empty record is
 * reported in one line. The LogRecorder has to exist before Start, since the lines of interest are
 * written while the game loads.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Saving;
using Game.Composition;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;

namespace CradleToss.Game.Tests.Flow;

/// <summary>The game started on save files that were damaged or edited by hand.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cradle-toss-damaged-").FullName;
    private GameWorld? _game;

    public void Dispose()
    {
        // The game goes before its folder, so nothing is still running on the saves when they are
        // deleted. The field is null when a test returned before starting a game.
        _game?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Takes the file name without its extension. The text must be on disk before the GameWorld is
    /// built, and the one step lets the managers come up before a test reads them.
    /// </summary>
    private void Start(string file, string text)
    {
        File.WriteAllText(Path.Combine(_folder, file + ".json"), text);
        _game = new GameWorld(saveFolder: _folder);
        _game.Run.Step();
    }

    /// <summary>
    /// These two read the live managers, so they are of use only once a game has been started.
    /// </summary>
    private static int Money => CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount;
    private static Incremental BabyUpgrade => IncrementalManager.Instance.GetIncrementalBy(IncrementalType.BabyLevel)!;

    /// <summary>
    /// Each text is well-formed JSON with one value its field cannot take: "5" or "lots" for a
    /// whole number, an unknown name or a bare number for the gender, and 1e39 for the cost
    /// multiplier, which is past the largest float of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("LevelData", """{"LevelData":{"currentLevelIndex":4,"displayLevelIndex":"5","isLevelRandomly":false}}""")]
    [InlineData("PersistData", """{"PersistData":{"isSoundEnabled":false,"characterName":"Ada","babyGender":"Dragon"}}""")]
    [InlineData("PersistData", """{"PersistData":{"isSoundEnabled":false,"babyGender":1}}""")]
    [InlineData("CollectibleData", """{"CollectibleData":[{"type":"Money","amount":"lots"},{"type":"BabyLevel","amount":0}]}""")]
    [InlineData("IncrementalData", """{"IncrementalData":[{"type":"BabyLevel","level":3,"costMultiplier":1e39},{"type":"UnlockJob","level":2}]}""")]
    public void A_save_holding_a_value_of_the_wrong_type_is_kept_aside_before_anything_overwrites_it(string file, string text)
    {
        using var log = new LogRecorder();
        Start(file, text);

        // Every record is written again by the time the player leaves.
        LevelManager.Instance.LoadNextLevel();
        // Together with the level load above and the two saves below, this gives the damaged
        // record an occasion to be overwritten, whichever file the row is about.
        PersistManager.Instance.SoundsEnabled = true;
        CollectibleManager.Instance.SaveData();
        IncrementalManager.Instance.SaveData();

        // One copy must exist after all those saves, holding the text exactly as it was written,
        // and the error line must give the path where the player's data can be found.
        var copy = Assert.Single(Directory.GetFiles(_folder, file + ".json.corrupt-*"));
        Assert.Equal(text, File.ReadAllText(copy));
        Assert.Contains(log.At(LogLevel.Error), e => e.Message.Contains($"'{file}'") && e.Message.Contains(copy));
    }

    /// <summary>
    /// The numbers after the text are the expected level index, display level, money, upgrade level
    /// and cost multiplier. The index is held to 0 to 999,999 and the display level to 1 to
    /// 1,000,000, each by itself: index 3 with display 0 becomes 3 and 1, not 3 and 4. A multiplier
    /// of -100 becomes 0 and one of 1e30 becomes 1,000,000.
    /// </summary>
    [Theory]
    [InlineData("LevelData", """{"LevelData":{"currentLevelIndex":2147483647,"displayLevelIndex":2147483647}}""", 999_999, 1_000_000, 0, 1, 100f)]
    [InlineData("LevelData", """{"LevelData":{"currentLevelIndex":-5,"displayLevelIndex":-5}}""", 0, 1, 0, 1, 100f)]
    [InlineData("LevelData", """{"LevelData":{"currentLevelIndex":3,"displayLevelIndex":0}}""", 3, 1, 0, 1, 100f)]
    [InlineData("CollectibleData", """{"CollectibleData":[{"type":"Money","amount":-50},{"type":"BabyLevel","amount":0}]}""", 0, 1, 0, 1, 100f)]
    [InlineData("IncrementalData", """{"IncrementalData":[{"type":"BabyLevel","level":-3,"costMultiplier":-100},{"type":"UnlockJob"}]}""", 0, 1, 0, 1, 0f)]
    [InlineData("IncrementalData", """{"IncrementalData":[{"type":"BabyLevel","level":2147483647,"costMultiplier":1e30},{"type":"UnlockJob"}]}""", 0, 1, 0, 1_000_000, 1_000_000f)]
    public void Saved_values_out_of_range_are_brought_back_into_it_with_a_warning(
        string file, string text, int index, int display, int money, int upgradeLevel, float costMultiplier)
    {
        using var log = new LogRecorder();
        Start(file, text);

        Assert.Equal((index, display, money, upgradeLevel, costMultiplier),
            (LevelManager.Instance.CurrentLevelIndex, LevelManager.Instance.DisplayLevelIndex, Money, BabyUpgrade.level, BabyUpgrade.costMultiplier));
        Assert.Contains(log.Warnings, w => w.Message.Contains($"\"{file}\""));

        // The next level follows on, never wrapping round to a negative number.
        LevelManager.Instance.LoadNextLevel();
        // The upper bound applies when the save is read, not to play that follows. From the capped
        // 999,999 and 1,000,000 the next level gives 1,000,000 and 1,000,001.
        Assert.Equal((index + 1, display + 1), (LevelManager.Instance.CurrentLevelIndex, LevelManager.Instance.DisplayLevelIndex));
    }

    /// <summary>
    /// Two limits act in turn. A level of 1e20 first becomes int.MaxValue and then the game's
    /// 1,000,000; money of 99999999999 stops at int.MaxValue, as money has no lower cap; -1e400
    /// falls to the lowest int and is then raised to 0; a room paid 1e99999 ends at its price of
    /// 1000. The room's number goes in through JsonNode.Parse, which keeps the digits as written,
    /// where a C# literal of that size would not compile.
    /// </summary>
    public static TheoryData<string, string, string, int> PastThirtyTwoBits => new()
    {
        // the file, its text, the value read, what it reads as: the type's end, then the game's own range
        { "LevelData", """{"LevelData":{"currentLevelIndex":1e20,"displayLevelIndex":99999999999999999999,"isLevelRandomly":false}}""", "display level", 1_000_000 },
        { "CollectibleData", """{"CollectibleData":[{"type":"Money","amount":99999999999,"inLevelAmount":0},{"type":"BabyLevel","amount":0,"inLevelAmount":0}]}""", "money", int.MaxValue },
        { "CollectibleData", """{"CollectibleData":[{"type":"Money","amount":-1e400,"inLevelAmount":0},{"type":"BabyLevel","amount":0,"inLevelAmount":0}]}""", "money", 0 },
        { "IncrementalData", """{"IncrementalData":[{"type":"BabyLevel","level":1e20},{"type":"UnlockJob","level":1}]}""", "upgrade level", 1_000_000 },
        { "HomeTier1", LivingRoomRecord(r => r["cost"]!["paidPrice"] = JsonNode.Parse("1e99999")), "room paid", 1000 },
    };

    [Theory]
    [MemberData(nameof(PastThirtyTwoBits))]
    public void A_whole_number_past_what_its_type_holds_is_brought_to_its_end_and_then_into_the_games_range_with_a_line(
        string file, string text, string read, int expected)
    {
        using var log = new LogRecorder();
        Start(file, text);

        // The last arm stands for "room paid". It searches inactive rooms as well, so the lookup
        // does not depend on whether the room is showing.
        var value = read switch
        {
            "display level" => LevelManager.Instance.DisplayLevelIndex,
            "money" => Money,
            "upgrade level" => BabyUpgrade.level,
            _ => _game!.World.FindAll<Room>(includeInactive: true).Single(r => r.roomItem.key == LivingRoom).roomItem.cost.paidPrice,
        };
        Assert.Equal(expected, value);
        Assert.Contains(log.Warnings, w => w.Message.Contains(Path.Combine(_folder, file + ".json")) && w.Message.Contains("past what it can hold"));
        Assert.Empty(log.Errors);
        // An oversized whole number is treated as out of range, not as a wrong type, so no copy is
        // put aside and no error is logged. This differs from the 1e39 float in the first theory.
        Assert.Empty(Directory.GetFiles(_folder, file + ".json.corrupt-*"));
    }

    /// <summary>
    /// These keys must equal the ones the game saves under. The records are filed by key, so with
    /// another spelling the game would not meet the damage at all.
    /// </summary>
    private const string Sofa = "living_room_sofagroup";
    private const string LivingRoom = "living_room";

    /// <summary>The sofa area's record as the game writes it, changed by <paramref name="change"/>.</summary>
    private static string SofaRecord(Action<JsonObject> change)
    {
        // A sound record to start from: the first of three levels is paid in full and the second
        // is next. With nothing else wrong in it, a reported line can be put down to the change a
        // case makes.
        var area = new AreaItem
        {
            key = Sofa,
            title = "SOFA",
            currentLevel = 1,
            available = true,
            levelItems = [new LevelItem { completed = true, cost = new Cost { price = 100, paidPrice = 100 } }, new LevelItem { cost = new Cost { price = 200 } }, new LevelItem { cost = new Cost { price = 300 } }],
        };
        return HomeFile(Sofa, area, change);
    }

    private static string LivingRoomRecord(Action<JsonObject> change) =>
        HomeFile(LivingRoom, new RoomItem { key = LivingRoom, title = "LIVING ROOM", available = true, cost = new Cost { price = 1000, paidPrice = 300, rewards = 1 } }, change);

    /// <summary>A home file holding the record of <paramref name="item"/> under <paramref name="key"/> as the game writes it, then changed by <paramref name="change"/>.</summary>
    private static string HomeFile<T>(string key, T item, Action<JsonObject> change)
    {
        // The object is serialized with the game's own options, so the property names match a real
        // save. The change is made on the JSON tree rather than on the object, which lets a case
        // null out or replace any part of the record.
        var node = JsonSerializer.SerializeToNode(item, JsonConventions.Options)!.AsObject();
        change(node);
        return new JsonObject { [key] = node }.ToJsonString();
    }

    /// <summary>
    /// Static fields are initialized from top to bottom, and the table below splices both texts in
    /// while it is being built. Moved beneath it they would still be null at that point, and the
    /// cases would silently get empty text.
    /// </summary>
    private static readonly string Money5 = """{"type":"Money","amount":5,"inLevelAmount":0}""";
    private static readonly string Baby0 = """{"type":"BabyLevel","amount":0,"inLevelAmount":0}""";

    /// <summary>Each case: the file, its damaged text, and what a line about it must name besides the file.</summary>
    private static readonly Dictionary<string, (string File, string Text, string Names)> Resets = new()
    {
        ["no progress record"] = ("LevelData", """{"LevelData":null}""", "'LevelData'"),
        ["an empty progress record"] = ("LevelData", """{"LevelData":{}}""", "'LevelData'"),
        ["no settings record"] = ("PersistData", """{"PersistData":null}""", "'PersistData'"),
        ["an empty currency"] = ("CollectibleData", $$"""{"CollectibleData":[null,{{Money5}},{{Baby0}}]}""", "currency 1"),
        ["a currency twice"] = ("CollectibleData", $$"""{"CollectibleData":[{{Money5}},{{Money5}},{{Baby0}}]}""", "Money"),
        ["no money"] = ("CollectibleData", $$"""{"CollectibleData":[{{Baby0}}]}""", "Money"),
        ["an empty upgrade"] = ("IncrementalData", """{"IncrementalData":[null,{"type":"BabyLevel","level":2},{"type":"UnlockJob","level":1}]}""", "empty upgrade"),
        ["no job upgrade"] = ("IncrementalData", """{"IncrementalData":[{"type":"BabyLevel","level":2,"initialLevel":1,"maxLevel":999,"isActive":true,"activateLevel":1,"costMultiplier":100,"prices":null}]}""", "UnlockJob"),
        ["no area record"] = ("HomeTier1", $$"""{"{{Sofa}}":null}""", Sofa),
        ["an area below its first level"] = ("HomeTier1", SofaRecord(a => a["currentLevel"] = -3), Sofa),
        ["an area without levels"] = ("HomeTier1", SofaRecord(a => a["levelItems"] = null), Sofa),
        ["an area level without a price"] = ("HomeTier1", SofaRecord(a => a["levelItems"]![1]!["cost"] = null), Sofa),
        ["an empty area level"] = ("HomeTier1", SofaRecord(a => a["levelItems"]![2] = null), Sofa),
        ["an area level paid past its price"] = ("HomeTier1", SofaRecord(a => a["levelItems"]![1]!["cost"]!["paidPrice"] = 900), Sofa),
        ["an area paid to the end but not completed"] = ("HomeTier1", SofaRecord(a =>
        {
            // Three is the number of levels in the record, one past the last index. The levels are
            // marked completed below while the area as a whole is not.
            a["currentLevel"] = 3;
            foreach (var level in a["levelItems"]!.AsArray()) level!["completed"] = true;
        }), Sofa),
        ["a room without a price"] = ("HomeTier1", LivingRoomRecord(r => r["cost"] = null), LivingRoom),
        ["a room paid below nothing"] = ("HomeTier1", LivingRoomRecord(r => r["cost"]!["paidPrice"] = -50), LivingRoom),
        ["a room with ads watched below none"] = ("HomeTier1", LivingRoomRecord(r => r["cost"]!["remainingRewards"] = -2), LivingRoom),
        ["a room named with half a character"] = ("HomeTier1", LivingRoomRecord(r => r["title"] = "LIVING").Replace("LIVING", "LIVING\\udc00"), LivingRoom),
        ["no consent answer"] = ("PublisherConsent", """{"Consent":null}""", "'Consent'"),
        ["an empty progress file"] = ("LevelData", "{}", "LevelData.json"),
        ["an empty money file"] = ("CollectibleData", "{ }", "CollectibleData.json"),
        ["an empty upgrade file"] = ("IncrementalData", "{}", "IncrementalData.json"),
        ["an empty home file"] = ("HomeTier1", "{\n}", "HomeTier1.json"),
    };

    /// <summary>
    /// Only the names are handed to the test, which looks the rest up in the table. A row added
    /// there becomes a case with no further change, and its name is what a failure shows.
    /// </summary>
    public static TheoryData<string> ResetCases => new(Resets.Keys);

    [Theory]
    [MemberData(nameof(ResetCases))]
    public void A_save_the_game_reads_past_or_brings_back_into_range_says_so_in_one_line_naming_its_file_and_key(string name)
    {
        var (file, text, names) = Resets[name];
        using var log = new LogRecorder();
        Start(file, text);
        // The level load and the extra frames give the game chances to repeat itself. The line
        // must still have been written just once by the end.
        LevelManager.Instance.LoadNextLevel();
        _game!.Run.Step(2);

        // Counts warnings and errors naming both the file and the record. Other lines may appear,
        // and on failure the whole log is printed with the case name.
        var lines = log.Entries.Where(e => e.Level >= LogLevel.Warning && e.Message.Contains(file) && e.Message.Contains(names)).ToList();
        Assert.True(lines.Count == 1, $"{name}: {string.Join(" | ", log.Entries.Select(e => e.Message))}");
        // Damage the game expects is told in words, so no entry at any level may carry a stack
        // trace.
        Assert.All(log.Entries, e => Assert.Null(e.StackTrace));
    }

    [Fact]
    public void A_link_to_nowhere_in_place_of_the_progress_is_one_line_and_the_next_save_replaces_it()
    {
        // Creating a symbolic link on Windows can need special rights, so nothing is checked
        // there.
        if (OperatingSystem.IsWindows()) return;
        using var log = new LogRecorder();
        // The folder "moved" is not created, so the link exists while its target does not. This
        // differs from a save that is simply absent, which would be an ordinary first launch.
        File.CreateSymbolicLink(Path.Combine(_folder, "LevelData.json"), Path.Combine(_folder, "moved", "LevelData.json"));
        _game = new GameWorld(saveFolder: _folder);
        _game.Run.Step();
        LevelManager.Instance.LoadNextLevel();

        Assert.Single(log.Warnings, w => w.Message.Contains("LevelData.json"));
        // A second store reads from disk, so the value cannot come from the running game's memory.
        // Play began at display level 1 and one level load makes it 2.
        Assert.Equal(2, new SaveStore(_folder).Load(LevelManager.SaveKey, new LevelData(), LevelManager.SaveKey).displayLevelIndex);
    }

    /// <summary>
    /// The limit is 20 UTF-16 code units and the smile takes two. Eighteen letters and the smile
    /// make exactly 20; nineteen and the smile make 21, so the smile goes whole and 19 letters
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, 'a', "aaaaaaaaaaaaaaaaaaaa")]
    [InlineData(18, 'b', "bbbbbbbbbbbbbbbbbb\U0001F600")] // the smile is two code units and fits
    [InlineData(19, 'c', "ccccccccccccccccccc")]            // a smile that would be split is left out
    public void A_saved_name_longer_than_a_name_can_be_is_cut_when_it_is_loaded(int letters, char letter, string shown)
    {
        using var log = new LogRecorder();
        var name = new string(letter, letters) + "\U0001F600" + "tail";
        // Three dollar signs make three braces the interpolation mark, so the two closing braces
        // at the end of the JSON stay plain text.
        Start("PersistData", $$$"""{"PersistData":{"isCharacterNameSet":true,"characterName":"{{{name}}}"}}""");

        Assert.Equal(shown, PersistManager.Instance.CharacterName);
        Assert.True(shown.Length <= PersistData.CharacterNameMaxLength);
        // The cut must hold where the player sees the name too, so a baby is built and stepped
        // once before its label is read.
        var baby = BabyLooks.BuildBaby(null, _game!.Events, GameManager.Instance.jobReferences!);
        _game.Run.Step();
        Assert.Equal(shown, baby.characterName!.Text);
        Assert.Contains(log.Warnings, w => w.Message.Contains(nameof(PersistData.characterName)));
    }
}
